using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.SceneGraph;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// New objects join the host of their parent, or the host current on this thread.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the host current on this thread.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.Host ?? GameHost.Current ?? throw new InvalidOperationException("no GameHost on this thread: create the host first or pass it"), name, parent, false)
    {
    }

    /// <summary>Creates an object in the given host.</summary>
    public GameObject(GameHost host, string name, Transform? parent = null)
        : this(host, name, parent, false)
    {
    }

    private GameObject(GameHost host, string name, Transform? parent, bool rect)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (parent is not null && parent.Host != host) throw new ArgumentException("parent lives in another host", nameof(parent));
        Host = host;
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
        host.AddNew(this, parent);
    }

    /// <summary>Creates a UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null, GameHost? host = null)
    {
        host ??= parent?.Host ?? GameHost.Current ?? throw new InvalidOperationException("no GameHost on this thread");
        return new GameObject(host, name, parent, true);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The transform as a rect transform, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been asked for; the object goes at the end of the frame and gets no more frame calls.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept when a scene is replaced (set on the root of the tree).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Host.RefreshActivation(this);
    }

    /// <summary>Adds a component; it wakes at once when the object is active in the hierarchy.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException("an object has exactly one transform; use GameObject.CreateUI for a rect transform");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Host.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy() => Host.RequestDestroy(this);

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyImmediate() => Host.DestroyNow(this);

    /// <summary>Keeps the tree this object belongs to (its root) when a scene is replaced.</summary>
    public void DontDestroyOnLoad() => Transform.Root.GameObject.KeepAcrossLoads = true;

    internal void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectOwn(into);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public override string ToString() => Name;
}
