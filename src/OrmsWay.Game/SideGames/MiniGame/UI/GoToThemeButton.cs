using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>A side game's leave button: it, or the back key ("OnNotiGoToTheme"), asks whether to go back to the building.</summary>
public class GoToThemeButton : Component
{
    public const string GoToThemeNotification = "OnNotiGoToTheme";
    public const int QuestionTextId = 1097;
    public const string Icon = "popup_iconqueen";

    private NotificationDelegate? _onGoToTheme;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        _onGoToTheme ??= _ => OnClick();
        if (SideGamesServices.Of(Host).Notifications() is { } bus)
            bus.Register(GoToThemeNotification, _onGoToTheme);
    }

    protected override void OnDisable()
    {
        if (_onGoToTheme is not null && SideGamesServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(GoToThemeNotification, _onGoToTheme);
    }

    /// <summary>
    /// Asks whether to leave. While a play is showing its result the input is locked and the back key is not asked:
    /// a spin or an end show is never left before it has paid.
    /// </summary>
    public void OnClick()
    {
        var windows = SideGamesServices.Of(Host).Windows();
        if (windows is { IsInputLocked: true } || windows?.Top is not null || !CanLeave)
            return;
        CommonPopUpWindow.ShowSimpleYesNo(Icon, LocalizedString.Get(QuestionTextId), Leave, null, true);
    }

    /// <summary>Whether the game may be left now.</summary>
    protected virtual bool CanLeave => true;

    /// <summary>The game's leave.</summary>
    protected virtual void Leave() => SideGamesServices.Of(Host).MiniGame()?.Leave();
}
