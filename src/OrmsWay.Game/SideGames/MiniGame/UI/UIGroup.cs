using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>
/// A side game's HUD on the object tagged "UIGroup": the money bar, refreshed whenever the window stack starts or
/// stops being empty, and the slide elements, which move in when the scene is entered.
/// </summary>
public class UIGroup : Component
{
    public const string GroupTag = "UIGroup";

    public UserMoneyGroup? userMoneyGroup;

    private NotificationDelegate? _refresh;

    public void Init()
    {
        _refresh ??= _ => userMoneyGroup?.RefreshViews();
        NotificationCenter.AddObserver("OnNotiUIGroupTop", _refresh);
        NotificationCenter.AddObserver("OnNotiUIGroupBottom", _refresh);
        userMoneyGroup?.Init();
        foreach (MoveInOutScreen screen in GameObject.GetComponentsInChildren<MoveInOutScreen>())
            screen.Init();
        AppUtil.PostMoveInUI();
    }

    public void Release()
    {
        if (_refresh is not null && SideGamesServices.Of(Host).Notifications() is { } bus)
        {
            bus.Unregister("OnNotiUIGroupTop", _refresh);
            bus.Unregister("OnNotiUIGroupBottom", _refresh);
        }
        userMoneyGroup?.Reset();
    }
}
