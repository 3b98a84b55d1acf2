using CoreSystem;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using Util;

namespace MiniGame.UI;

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
        if (GameContextHolder.GetInstance() is not null)
            NotificationCenter.AddObserver(GoToThemeNotification, _onGoToTheme);
    }

    protected override void OnDisable()
    {
        if (_onGoToTheme is not null && GameContextHolder.GetInstance() is not null)
            NotificationCenter.RemoveObserver(GoToThemeNotification, _onGoToTheme);
    }

    public void OnClick() =>
        Content.UI.Window.CommonPopUpWindow.ShowSimpleYesNo(Icon, LocalizedString.Get(QuestionTextId), Leave, null, true);

    /// <summary>The game's leave.</summary>
    protected virtual void Leave() => (GameContextHolder.GetInstance()?.MiniGamePlayManager as MiniGamePlayManager)?.Leave();
}
