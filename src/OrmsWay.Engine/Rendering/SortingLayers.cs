using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// The host's sorting layers, back to front. "Default" is always there; a name that was never defined sorts as
/// "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> _names = [Default];

    public IReadOnlyList<string> Names => _names;

    public static SortingLayers Of(GameHost host) => host.Services.GetOrAdd(() => new SortingLayers());

    /// <summary>Appends layers in front of those defined so far (names already defined keep their place).</summary>
    public void Define(params string[] names)
    {
        foreach (var name in names)
            if (!_names.Contains(name)) _names.Add(name);
    }

    public int IndexOf(string? name)
    {
        if (name is null) return 0;
        var index = _names.IndexOf(name);
        return index < 0 ? 0 : index;
    }
}
