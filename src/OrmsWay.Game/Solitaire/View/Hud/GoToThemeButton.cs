using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Windows;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>Asks whether to leave for the building scene; the back key in the play scene asks the same.</summary>
public sealed class GoToThemeButton : Component
{
    public const string GoToThemeNotification = "OnNotiGoToTheme";
    public const int QuestionTextId = 1097;

    private NotificationDelegate? _onGoToTheme;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        _onGoToTheme ??= _ => Ask();
        SolitaireServices.Of(Host).Bus.Register(GoToThemeNotification, _onGoToTheme);
    }

    protected override void OnDisable()
    {
        if (_onGoToTheme is not null) SolitaireServices.Of(Host).FindBus()?.Unregister(GoToThemeNotification, _onGoToTheme);
    }

    public void OnClick() => Ask();

    private void Ask()
    {
        // On the result window the back key settles the result (confirm or next) instead of leaving without it.
        if (CoreServices.Of(Host).Windows()?.Top?.GetWindow() is SolitaireGameResultWindow result)
        {
            result.CloseWindow();
            return;
        }
        SolitaireServices links = SolitaireServices.Of(Host);
        CommonPopUpWindow.ShowSimpleYesNo("popup_iconqueen", links.GetString(QuestionTextId), () => links.Play?.ExitToTheme(), null, false);
    }

    public void OnClickTestRefreshCardLayout() => SolitaireServices.Of(Host).Play?.RefreshCardLayout();
}
