namespace OrmsWay.Game.Core;

/// <summary>
/// The notification bus: a table from notification name to its handlers in registration order.
/// A post is delivered at once over the handlers registered when it began; handlers may add or remove
/// observers (also of the name being delivered) without disturbing that delivery, and a handler that
/// fails is skipped so the others still hear the post.
/// </summary>
public sealed class NotificationCenter
{
    private readonly Dictionary<string, List<NotificationDelegate>> _handlers = new(StringComparer.Ordinal);
    private readonly Action<string, Exception>? _handlerFailureLog;

    /// <param name="handlerFailureLog">Told about each handler that failed (debug builds pass a logger); may be empty.</param>
    public NotificationCenter(Action<string, Exception>? handlerFailureLog = null)
    {
        _handlerFailureLog = handlerFailureLog;
    }

    /// <summary>The bus of the running context.</summary>
    private static NotificationCenter Current =>
        GameContextHolder.GetInstance()?.NotificationCenter
        ?? throw new InvalidOperationException("the notification bus is reached before the game context exists");

    public static void AddObserver(string name, NotificationDelegate handler) => Current.Register(name, handler);

    public static void RemoveObserver(string name, NotificationDelegate handler) => Current.Unregister(name, handler);

    public static void PostNotification(string name, NotiArgs payload) => Current.Post(name, payload);

    public static void PostNotification(string name) => Current.Post(name);

    /// <summary>Appends the handler to the name's list; an equal handler already there is taken out first.</summary>
    public void Register(string name, NotificationDelegate handler)
    {
        if (string.IsNullOrEmpty(name) || handler is null)
            throw new ArgumentException("a notification needs a name and a handler", "p_notificationDelegate");
        if (!_handlers.TryGetValue(name, out var list))
        {
            list = [];
            _handlers.Add(name, list);
        }
        list.Remove(handler);
        list.Add(handler);
    }

    /// <summary>Removes the first equal handler; an unknown name or handler changes nothing.</summary>
    public void Unregister(string name, NotificationDelegate handler)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException("a notification needs a name", "p_notificationName");
        ArgumentNullException.ThrowIfNull(handler, "p_notificationDelegate");
        if (_handlers.TryGetValue(name, out var list))
            list.Remove(handler);
    }

    /// <summary>Calls every handler of the name with the same payload.</summary>
    public void Post(string name, NotiArgs payload)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException("a notification needs a name", "p_notificationName");
        ArgumentNullException.ThrowIfNull(payload, "p_notification");
        Deliver(name, payload);
    }

    /// <summary>Calls every handler of the name, each with its own fresh empty payload.</summary>
    public void Post(string name)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException("a notification needs a name", "p_notificationName");
        Deliver(name, null);
    }

    /// <summary>Whether any handler stands under the name now.</summary>
    public bool HasObservers(string name) => _handlers.TryGetValue(name, out var list) && list.Count > 0;

    private void Deliver(string name, NotiArgs? payload)
    {
        if (!_handlers.TryGetValue(name, out var list) || list.Count == 0)
            return;
        var snapshot = list.ToArray();
        foreach (var handler in snapshot)
        {
            try
            {
                handler(payload ?? NotiArgs.Empty());
            }
            catch (Exception e)
            {
                _handlerFailureLog?.Invoke(name, e);
            }
        }
    }
}
