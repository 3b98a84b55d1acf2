namespace CoreSystem;

/// <summary>
/// The core services the resource manager works with: the load registry, the atlas manager, the notification bus,
/// the clock's elapsed seconds for the load events and the retry pop-up. Taken from the root context, or given
/// directly where a load runs without one (the bench).
/// </summary>
public sealed class ResourceServices
{
    private const string PopupIcon = "popup_iconqueen";

    public required Func<AsyncOpManager?> Ops { get; init; }

    public required Func<SpriteAtlasManager> Atlases { get; init; }

    public required NotificationCenter Notifications { get; init; }

    /// <summary>Seconds since the previous reading of the clock's range mark.</summary>
    public Func<double> ElapsedSeconds { get; init; } = () => 0d;

    /// <summary>Shows the one-button pop-up with the text of that id.</summary>
    public Action<int> ShowRetryText { get; init; } = _ => { };

    public static ResourceServices Of(GameContext context) => new()
    {
        Ops = () => context.AsyncOpManager,
        Atlases = () => context.SpriteAtlasManager,
        Notifications = context.NotificationCenter,
        ElapsedSeconds = () => context.GlobalTimer.ElaspedSecTimeForRange,
        ShowRetryText = id => context.WindowController.ShowSimpleOneButton(PopupIcon, context.StringDataManager.GetString(id), "", null, null, true),
    };
}
