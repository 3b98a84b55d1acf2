using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Assets;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// The scene objects a pool keeps for the current building: one instance of each loaded template, inactive and
/// parented under the pool's own object (kept across scene loads), keyed by the request's name. A second template
/// of a stored name is ignored, so the first copy stays.
/// </summary>
internal sealed class PooledObjects(string rootName)
{
    private readonly Dictionary<string, GameObject> _objects = new(StringComparer.Ordinal);
    private GameObject? _root;

    public int Count => _objects.Count;

    public IEnumerable<GameObject> Objects => _objects.Values;

    /// <summary>The pool's object, or null before the first template arrived.</summary>
    public Transform? Root => _root.IsAlive() ? _root!.Transform : null;

    /// <summary>Instantiates the request's template under the pool; false when nothing was stored.</summary>
    public bool Store(AssetRequest request)
    {
        if (_objects.ContainsKey(request.name) || request.GetTemplateObject() is not { } template)
            return false;
        if (!_root.IsAlive())
        {
            _root = new GameObject(template.Host, rootName);
            _root.DontDestroyOnLoad();
        }
        var obj = template.Instantiate(_root!.Transform);
        obj.SetActive(false);
        _objects[request.name] = obj;
        return true;
    }

    public bool Contains(GameObject? obj) => obj is not null && _objects.ContainsValue(obj);

    public GameObject? Get(string name) => _objects.TryGetValue(name, out var obj) && obj.IsAlive() ? obj : null;

    /// <summary>Deactivates an object and parents it back under the pool.</summary>
    public void Return(GameObject? obj)
    {
        if (!obj.IsAlive())
            return;
        obj!.SetActive(false);
        if (Root is { } root)
            obj.Transform.SetParent(root, false);
    }

    public void ReturnAll()
    {
        foreach (var obj in _objects.Values)
            Return(obj);
    }

    /// <summary>Every object given back, then destroyed at once; the store is empty afterwards.</summary>
    public void DestroyAll()
    {
        ReturnAll();
        foreach (var obj in _objects.Values)
        {
            if (obj.IsAlive())
                obj.DestroyImmediate();
        }
        _objects.Clear();
    }
}
