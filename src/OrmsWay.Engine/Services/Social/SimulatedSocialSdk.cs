namespace OrmsWay.Engine.Services.Social;

/// <summary>
/// The social SDK of the desktop build: it initialises later on a worker thread, as the platform's does, and
/// records the app activations it is told about. Nothing leaves the machine.
/// </summary>
public sealed class SimulatedSocialSdk
{
    private int _initialized;
    private int _activations;

    public Action<Action> Dispatch { get; set; } = work => ThreadPool.QueueUserWorkItem(_ => work());

    public bool IsInitialized => Volatile.Read(ref _initialized) == 1;

    public int Activations => Volatile.Read(ref _activations);

    /// <summary>Initialises; <paramref name="onInitialized"/> runs once it is done. The SDK never hides the game on the desktop.</summary>
    public void Init(Action onInitialized, Action<bool>? onHideGame)
    {
        Dispatch(() =>
        {
            Interlocked.Exchange(ref _initialized, 1);
            onInitialized();
        });
    }

    public void ActivateApp() => Interlocked.Increment(ref _activations);
}
