using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;

namespace OrmsWay.Game.Core.Resources;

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

    private readonly NotificationCenter? _notifications;
    private readonly Func<NotificationCenter?>? _notificationSource;

    /// <summary>The bus the load progress is posted on: the one given, else the one the source answers when a load runs.</summary>
    public NotificationCenter Notifications
    {
        get => _notifications ?? _notificationSource?.Invoke() ?? throw new InvalidOperationException("the resource manager has no notification bus");
        init => _notifications = value;
    }

    /// <summary>Where the bus is found when it does not exist yet as the services are made (the root context makes it after the resource manager).</summary>
    public Func<NotificationCenter?> NotificationSource { init => _notificationSource = value; }

    /// <summary>Seconds since the previous reading of the clock's range mark.</summary>
    public Func<double> ElapsedSeconds { get; init; } = () => 0d;

    /// <summary>Shows the one-button pop-up with the text of that id.</summary>
    public Action<int> ShowRetryText { get; init; } = _ => { };

    public static ResourceServices Of(GameContext context) => new()
    {
        Ops = () => context.AsyncOpManager,
        Atlases = () => context.SpriteAtlasManager,
        NotificationSource = () => context.NotificationCenter,
        ElapsedSeconds = () => context.GlobalTimer.ElaspedSecTimeForRange,
        ShowRetryText = id => context.WindowController.ShowSimpleOneButton(PopupIcon, context.StringDataManager.GetString(id), "", null, null, true),
    };
}
