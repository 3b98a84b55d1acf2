namespace OrmsWay.Engine.Routines;

/// <summary>Yielded from a routine: resume after this frame's render, before deferred destruction.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
