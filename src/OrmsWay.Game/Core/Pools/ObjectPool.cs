using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.Pools;

/// <summary>
/// Inactive instances of often-used templates, one first-in first-out queue per template name, so views are reused
/// instead of made and destroyed during play. Every instance the pool makes is named like its template and so
/// belongs to that name's queue.
/// </summary>
public sealed class ObjectPool
{
    private static readonly ObjectPool ProcessPool = new();

    private readonly Dictionary<string, Queue<GameObject>> _queues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    /// <summary>The pool of the running host (one per process outside a host), made empty on first use.</summary>
    public static ObjectPool GetInstance() => GameHost.Current?.Services.GetOrAdd(() => new ObjectPool()) ?? ProcessPool;

    /// <summary>Instances waiting in the queue of a name.</summary>
    public int CountOf(string name) => _queues.TryGetValue(name, out var q) ? q.Count : 0;

    public ObjectTemplate? GetTemplate(string name) => _templates.GetValueOrDefault(name);

    /// <summary>
    /// Registers the template under its name (when the name is free or its template is gone) and queues count new
    /// inactive instances; false for no template or a count below 1.
    /// </summary>
    public bool Preload(ObjectTemplate? template, int count, Transform? parent)
    {
        if (template is null || count <= 0)
            return false;
        if (!_templates.TryGetValue(template.Name, out var registered) || !registered.Exists)
            _templates[template.Name] = template;
        var queue = QueueOf(template.Name);
        for (var i = 0; i < count; i++)
        {
            var instance = NewInstance(template.Name, parent);
            instance.SetActive(false);
            queue.Enqueue(instance);
        }
        return true;
    }

    /// <summary>
    /// Makes the template the one its name builds from now on. Scenes may each bring their own template under one
    /// name (every event-effect layer has its own coin blast), so the scene's layer takes the name when it wakes;
    /// instances of the template it replaces are dropped from the queue and destroyed.
    /// </summary>
    public void Adopt(ObjectTemplate template)
    {
        if (_templates.TryGetValue(template.Name, out var registered) && registered.Exists
            && ReferenceEquals(registered.Host, template.Host) && registered.Key == template.Key)
            return;
        _templates[template.Name] = template;
        Clear(template.Name, destroy: true);
    }

    /// <summary>
    /// The next queued instance, moved under the parent and activated; with forceNew, or an empty queue and
    /// createIfEmpty, a new instance outside the queue; otherwise null. An unknown name gives null.
    /// </summary>
    public GameObject? Get(string? name, bool forceNew, bool createIfEmpty, Transform? parent)
    {
        if (name is null || !_templates.ContainsKey(name))
            return null;
        if (!forceNew)
        {
            var taken = TakeLive(name);
            if (taken is not null)
            {
                taken.Transform.SetParent(parent, false);
                taken.SetActive(true);
                return taken;
            }
            if (!createIfEmpty)
                return null;
        }
        return NewInstance(name, parent);
    }

    /// <summary>Gives an instance back under its own name.</summary>
    public void Return(ref GameObject? instance, bool keep, Transform? parent)
    {
        if (instance is null)
            return;
        Return(instance.Name, ref instance, keep, parent);
    }

    /// <summary>With keep: moved under the parent when one is given, queued under the name, deactivated; else destroyed. The caller's reference is cleared.</summary>
    public void Return(string name, ref GameObject? instance, bool keep, Transform? parent)
    {
        if (instance is null)
            return;
        if (keep)
        {
            if (parent is not null)
                instance.Transform.SetParent(parent, false);
            QueueOf(name).Enqueue(instance);
            instance.SetActive(false);
        }
        else
        {
            instance.Destroy();
        }
        instance = null;
    }

    /// <summary>Empties the name's queue, destroying the instances or only forgetting them; the template stays registered.</summary>
    public void Clear(string name, bool destroy)
    {
        if (!_queues.TryGetValue(name, out var queue))
            return;
        while (queue.Count > 0)
        {
            var instance = queue.Dequeue();
            if (destroy && instance.IsAlive())
                instance.Destroy();
        }
    }

    private Queue<GameObject> QueueOf(string name)
    {
        if (!_queues.TryGetValue(name, out var queue))
            _queues[name] = queue = new Queue<GameObject>();
        return queue;
    }

    /// <summary>The first queued instance that still exists; instances destroyed with their scene are dropped.</summary>
    private GameObject? TakeLive(string name)
    {
        if (!_queues.TryGetValue(name, out var queue))
            return null;
        while (queue.Count > 0)
        {
            var instance = queue.Dequeue();
            if (instance.IsAlive())
                return instance;
        }
        return null;
    }

    private GameObject NewInstance(string name, Transform? parent) => _templates[name].Instantiate(parent);
}
