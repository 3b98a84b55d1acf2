using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core;

/// <summary>
/// Shared scene objects by name, children of the container's own object. Only table-skin decorations are
/// loaded into it; a borrower gives an object back with <see cref="Keep"/>.
/// </summary>
public sealed class ObjectShareContainer : GenericSingletonClass<ObjectShareContainer>
{
    private readonly Dictionary<string, GameObject> _objects = new(StringComparer.Ordinal);

    public void Init()
    {
    }

    public GameObject? Get(string name) => _objects.GetValueOrDefault(name);

    public int Count => _objects.Count;

    /// <summary>Takes a borrowed object back under the container, inactive; its registration is untouched.</summary>
    public void Keep(GameObject obj)
    {
        obj.Transform.SetParent(Transform, false);
        obj.SetActive(false);
    }

    /// <summary>
    /// Receives a finished load: for a table-skin path, a new instance of the loaded template becomes a child
    /// of the container at local position zero and scale one, registered under the key unless the key is
    /// taken (then the first object stays registered). Other paths are ignored.
    /// </summary>
    public void SetAsset(string path, string key, string? templateKey)
    {
        if (!path.Contains("TableSkin", StringComparison.Ordinal) || templateKey is null)
            return;
        var instance = Host.Instantiate(templateKey, Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        _objects.TryAdd(key, instance);
    }
}
