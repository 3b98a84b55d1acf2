using OrmsWay.Engine.SceneGraph;

namespace Solitaire;

/// <summary>
/// Queues of inactive card and bonus-item views, one first-in first-out queue per template name, shaped like the
/// core's object pool so the groups can move onto it: Preload registers a template by its name, Get takes or makes
/// an instance, Return queues it again or destroys it, Clear empties a queue.
/// </summary>
public sealed class CardViewPool
{
    private readonly Dictionary<string, Queue<GameObject>> _queues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Transform?, GameObject>> _templates = new(StringComparer.Ordinal);

    /// <summary>Instances waiting in the queue of a name.</summary>
    public int CountOf(string name) => _queues.TryGetValue(name, out var q) ? q.Count : 0;

    public bool IsRegistered(string name) => _templates.ContainsKey(name);

    /// <summary>Gives-back of an instance that was already waiting in its queue; they are ignored and counted here.</summary>
    public int RepeatedReturns { get; private set; }

    /// <summary>Registers the template builder under the name and queues count new inactive instances; false for a count below 1.</summary>
    public bool Preload(string name, Func<Transform?, GameObject> template, int count, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (count <= 0) return false;
        _templates[name] = template;
        var queue = QueueOf(name);
        for (var i = 0; i < count; i++)
        {
            var instance = NewInstance(name, parent);
            instance.SetActive(false);
            queue.Enqueue(instance);
        }
        return true;
    }

    /// <summary>
    /// The next queued instance, moved under the parent and activated; with forceNew, or an empty queue and
    /// createIfEmpty, a new instance; otherwise none. A name never registered gives none.
    /// </summary>
    public GameObject? Get(string name, bool forceNew, bool createIfEmpty, Transform? parent)
    {
        if (!_templates.ContainsKey(name)) return null;
        if (!forceNew)
        {
            if (_queues.TryGetValue(name, out var queue))
            {
                while (queue.Count > 0)
                {
                    var taken = queue.Dequeue();
                    if (taken.IsDestroyed || taken.IsDestroyPending) continue;
                    taken.Transform.SetParent(parent, false);
                    taken.SetActive(true);
                    return taken;
                }
            }
            if (!createIfEmpty) return null;
        }
        return NewInstance(name, parent);
    }

    /// <summary>
    /// With keep: moved under the parent when one is given, deactivated and queued under the name; else destroyed.
    /// An empty reference is ignored; an instance already queued is not queued twice.
    /// </summary>
    public void Return(string name, GameObject? instance, bool keep, Transform? parent)
    {
        if (instance is null) return;
        if (!keep)
        {
            instance.Destroy();
            return;
        }
        if (parent is not null) instance.Transform.SetParent(parent, false);
        instance.SetActive(false);
        var queue = QueueOf(name);
        if (queue.Contains(instance)) RepeatedReturns++;
        else queue.Enqueue(instance);
    }

    /// <summary>Empties the name's queue, destroying the instances when asked.</summary>
    public void Clear(string name, bool destroy)
    {
        if (!_queues.TryGetValue(name, out var queue)) return;
        while (queue.Count > 0)
        {
            var instance = queue.Dequeue();
            if (destroy && !instance.IsDestroyed) instance.Destroy();
        }
    }

    private Queue<GameObject> QueueOf(string name)
    {
        if (!_queues.TryGetValue(name, out var queue)) _queues[name] = queue = new Queue<GameObject>();
        return queue;
    }

    private GameObject NewInstance(string name, Transform? parent)
    {
        var instance = _templates[name](parent);
        instance.Name = name;
        return instance;
    }
}
