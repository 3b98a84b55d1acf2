using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Scenes;

/// <summary>
/// Object templates as builders registered by key. Instantiating runs the builder with wake calls held back
/// until the whole tree exists; a builder that leaves its root inactive wakes nothing until it is activated.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Func<Transform?, GameObject>> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameHost host) => _host = host;

    /// <summary>Registers a builder that creates the template's root under the given parent (null: a root).</summary>
    public void Register(string key, Func<Transform?, GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[key] = builder;
    }

    public bool Contains(string key) => _builders.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _builders.Keys;

    public GameObject Instantiate(string key, Transform? parent = null)
    {
        if (!_builders.TryGetValue(key, out var builder)) throw new KeyNotFoundException($"no template '{key}' is registered");
        using (_host.MakeCurrent())
        using (_host.BeginBuild())
        {
            var root = builder(parent) ?? throw new InvalidOperationException($"template '{key}' built nothing");
            if (root.Transform.Parent != parent) root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
    }
}
