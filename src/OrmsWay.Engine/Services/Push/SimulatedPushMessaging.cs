namespace OrmsWay.Engine.Services.Push;

/// <summary>
/// The push-messaging and analytics SDK of the desktop build. Its dependency check answers on a worker thread with
/// the configured status; once a registration-token handler is subscribed it hands out this install's token, as
/// the platform's does after registering. No message ever arrives on the desktop.
/// </summary>
public sealed class SimulatedPushMessaging(DependencyStatus status, string token)
{
    private Action<string>? _tokenReceived;
    private int _collection;

    public DependencyStatus Status { get; } = status;

    /// <summary>Whether analytics collection was switched on.</summary>
    public bool AnalyticsCollectionEnabled => Volatile.Read(ref _collection) == 1;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    public void SetAnalyticsCollectionEnabled(bool on) => Interlocked.Exchange(ref _collection, on ? 1 : 0);

    /// <summary>The registration token, handed to a handler as soon as it subscribes.</summary>
    public event Action<string> TokenReceived
    {
        add
        {
            _tokenReceived += value;
            value(token);
        }
        remove => _tokenReceived -= value;
    }

    public event Action<string>? MessageReceived;

    public bool HasMessageHandler => MessageReceived is not null;
}
