using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Assets;

/// <summary>
/// A loaded object template: the key of a builder in the host's template registry and the template's short name.
/// Instances are made by running the builder; the template stands as long as its builder stays registered.
/// </summary>
public sealed class ObjectTemplate(GameHost host, string key, string name)
{
    public GameHost Host { get; } = host;

    /// <summary>The registry key of the builder.</summary>
    public string Key { get; } = key;

    /// <summary>The name every instance is given.</summary>
    public string Name { get; } = name;

    /// <summary>True while the host can still build it.</summary>
    public bool Exists => Host.Templates.Contains(Key);

    /// <summary>A new instance named like the template, under the given parent (none: a root).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var obj = Host.Instantiate(Key, parent);
        obj.Name = Name;
        return obj;
    }

    public override string ToString() => Name;
}
