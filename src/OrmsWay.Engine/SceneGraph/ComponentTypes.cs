using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace OrmsWay.Engine.SceneGraph;

/// <summary>
/// The component types' per-frame calls looked up ahead. Ahead-of-time compiled reflection makes the first look at
/// each type slow (some 5 ms over a start's two hundred types); a program does it on a thread of its own while its
/// window opens, and the first object of each type then finds its answer kept.
/// </summary>
public static class ComponentTypes
{
    /// <summary>Looks up every component type of the assembly that can be made, on the calling thread; how many.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A type that trimming took away is never made, so it needs no answer ahead.")]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "A component type's methods are kept by Component's annotation.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A component type's methods are kept by Component's annotation.")]
    public static int LookUpAhead(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The types that loaded; the others are looked at on first use as before.
            types = e.Types;
        }
        int looked = 0;
        foreach (var type in types)
        {
            if (type is null || type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(Component))) continue;
            ComponentTypeInfo.Of(type);
            looked++;
        }
        return looked;
    }
}
