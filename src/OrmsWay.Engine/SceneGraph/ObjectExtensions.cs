using System.Diagnostics.CodeAnalysis;

namespace OrmsWay.Engine.SceneGraph;

/// <summary>Liveness checks that also answer for a null reference, so "gone" reads the same for both.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the component exists and neither it nor its object has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
