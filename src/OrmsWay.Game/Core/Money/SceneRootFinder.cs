using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.Money;

/// <summary>
/// Finds scene objects by a slash path under the tagged roots, in the order "ThemeGroup", "UIGroup",
/// "WindowGroup", "MoneyGroup"; each segment is the first object of that name in a depth-first walk below
/// the previous hit (inactive ones included, the root itself first).
/// </summary>
public static class SceneRootFinder
{
    private static readonly string[] RootTags = ["ThemeGroup", "UIGroup", "WindowGroup", "MoneyGroup"];

    public static Transform? FindTransform(string path) =>
        GameHost.Current is { } host ? FindTransform(host, path) : null;

    public static Transform? FindTransform(GameHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var segments = path.Split('/');
        foreach (var tag in RootTags)
        {
            var root = host.FindWithTag(tag, includeInactive: true);
            if (root is null)
                continue;
            var found = FindUnder(root.Transform, segments);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Null for a null list, else one result per path, possibly empty.</summary>
    public static Transform?[]? FindTransforms(string[]? paths) =>
        paths is null ? null : Array.ConvertAll(paths, p => FindTransform(p));

    private static Transform? FindUnder(Transform root, string[] segments)
    {
        var current = FirstNamed(root, segments[0]);
        for (var i = 1; i < segments.Length && current is not null; i++)
            current = FirstNamedBelow(current, segments[i]);
        return current;
    }

    private static Transform? FirstNamed(Transform start, string name) =>
        start.IsAlive() && string.Equals(start.GameObject.Name, name, StringComparison.Ordinal) ? start : FirstNamedBelow(start, name);

    private static Transform? FirstNamedBelow(Transform start, string name)
    {
        foreach (var child in start.Children)
        {
            var found = FirstNamed(child, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
