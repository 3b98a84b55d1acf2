namespace OrmsWay.Engine.Hosting;

/// <summary>
/// Per-host services and holders, one value per type. Game-wide singletons live here rather than in statics,
/// so several hosts can run side by side in one process.
/// </summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _items = new();

    public void Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        _items[typeof(T)] = value;
    }

    /// <summary>The value registered for the type; throws when there is none.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var value) ? value : throw new InvalidOperationException($"no {typeof(T).Name} registered with this host");

    public bool TryGet<T>(out T value) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var o))
        {
            value = (T)o;
            return true;
        }
        value = null!;
        return false;
    }

    public T? Find<T>() where T : class => TryGet<T>(out var value) ? value : null;

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (TryGet<T>(out var value)) return value;
        value = create();
        Set(value);
        return value;
    }

    public bool Remove<T>() where T : class => _items.Remove(typeof(T));

    public bool Contains<T>() where T : class => _items.ContainsKey(typeof(T));
}
