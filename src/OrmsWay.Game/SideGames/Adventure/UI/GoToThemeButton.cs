using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.SideGames.Adventure.UI;

/// <summary>
/// Opens the adventure window over the paused stage (continue or leave); the back key with no window open asks the
/// same through "OnNotiGoToTheme".
/// </summary>
public sealed class GoToThemeButton : Component
{
    private NotificationDelegate? _onGoToTheme;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        _onGoToTheme ??= _ => OnClick();
        SolitaireServices.Of(Host).Bus.Register(Solitaire.View.Hud.GoToThemeButton.GoToThemeNotification, _onGoToTheme);
    }

    protected override void OnDisable()
    {
        if (_onGoToTheme is not null)
            SolitaireServices.Of(Host).FindBus()?.Unregister(Solitaire.View.Hud.GoToThemeButton.GoToThemeNotification, _onGoToTheme);
    }

    public void OnClick() => AdventureServices.Of(Host)?.Controller?.OpenWindow();
}
