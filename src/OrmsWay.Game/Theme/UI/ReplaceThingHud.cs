using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Theme.Scene;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The HUD button of the replace-thing mode: it enters the mode, and leaves it while no thing is being edited. It
/// is offered only while the mode is open to the player.
/// </summary>
public sealed class ReplaceThingButton : Component
{
    public const int LabelTextId = 2810;

    public bool IsOffered => GameObject.ActiveSelf;

    public void Init() => GameObject.SetActive(ThemeViews.Controller?.IsReplaceThingsOpen() ?? false);

    public void OnClick()
    {
        if (ThemeViews.Controller?.ReplaceMode is not { } mode)
            return;
        switch (mode.State)
        {
            case ReplaceThingModeState.None or ReplaceThingModeState.Exit:
                mode.EnterReplaceThingMode();
                break;
            case ReplaceThingModeState.Enter:
                mode.ExitReplaceThingMode();
                break;
        }
    }
}

/// <summary>
/// The bar shown while the replace-thing mode is on: its title and its close button; the back key leaves the mode
/// too. It slides out of the way while a thing is being edited and back when the edit ends; either slide's end
/// frees the input.
/// </summary>
public sealed class ReplaceThingGroup : Component
{
    /// <summary>The bar's resting height on the HUD, and where it waits above the screen while a thing is edited.</summary>
    public const float InY = 700f;
    public const float OutY = 1100f;

    public MoveInOutScreen? inOutMove;

    private bool _observing;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Init()
    {
        GameObject.SetActive(true);
        if (inOutMove is { } move)
        {
            move.SetIn();
            move.SetOnMovedIn(ReleaseInput);
            move.SetOnMovedOut(ReleaseInput);
        }
        if (_observing)
            return;
        NotificationCenter.AddObserver(ReplaceThingModeController.BeginEditNotification, OnBeginEdit);
        NotificationCenter.AddObserver(ReplaceThingModeController.EndEditNotification, OnEndEdit);
        _observing = true;
    }

    public void RemoveObservers()
    {
        StopObserving();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (_observing && ThemeServices.Of(Host).Notifications() is { } bus)
        {
            bus.Unregister(ReplaceThingModeController.BeginEditNotification, OnBeginEdit);
            bus.Unregister(ReplaceThingModeController.EndEditNotification, OnEndEdit);
        }
        _observing = false;
    }

    private void OnBeginEdit(NotiArgs args) => inOutMove?.MoveOut();

    private void OnEndEdit(NotiArgs args) => inOutMove?.MoveIn();

    private void ReleaseInput() => ThemeServices.Of(Host).LockInput(false);

    public void OnClickClose()
    {
        if (ThemeViews.Controller?.ReplaceMode is { } mode && mode.IsEnter())
            mode.ExitReplaceThingMode();
    }

    protected override void Update()
    {
        if (ThemeViews.Controller?.ReplaceMode is { } mode && mode.IsEnter() && AppUtil.IsBackKeyDown())
            mode.ExitReplaceThingMode();
    }

    /// <summary>
    /// The ToDo button's label from the string table, and its badge: an install that can be paid or one that waits
    /// for its confirmation.
    /// </summary>
    public static void AddToDoBadge(ToDoButton button)
    {
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = LocalizedString.Get(ThemeWindowTemplates.ToDoTitleId);
            label.GameObject.AddComponent<LocalizedText>().stringCode = ThemeWindowTemplates.ToDoTitleId;
        }
        var dot = UiFactory.Picture("RedDot", button.Transform, WindowAtlas.RedDot, new Vector2(44f, 44f), ThemeScene.HudBadgeAt);
        dot.RaycastTarget = false;
        var view = button.GameObject.AddComponent<RedDotView>();
        view.image = dot.GameObject;
        view.redDotTypes = [RedDotType.ToDoEnd, RedDotType.ToDoEnable];
        dot.GameObject.SetActive(false);
    }

    /// <summary>The button and the bar of the building screen's HUD.</summary>
    public static (ReplaceThingButton Button, ReplaceThingGroup Group) Build(Transform hud)
    {
        ReplaceThingButton? component = null;
        var button = UiFactory.Button("ReplaceThingButton", hud, WindowAtlas.ButtonBlue, ThemeScene.HudButtonSize, ThemeScene.HudSlot(right: true, 4), null,
            () => component?.OnClick());
        var label = UiFactory.Label("Label", button.Transform, LocalizedString.Get(ReplaceThingButton.LabelTextId), ThemeScene.HudButtonSize - new Vector2(24f, 16f), Vector2.Zero, 34f, Color.White);
        label.GameObject.AddComponent<LocalizedText>().stringCode = ReplaceThingButton.LabelTextId;
        UiFactory.Pin(button.GameObject, 1f);
        component = button.GameObject.AddComponent<ReplaceThingButton>();
        button.GameObject.SetActive(false);

        ReplaceThingGroup? group = null;
        // Between the HUD's side columns, under the currency bar.
        var bar = UiFactory.Picture("ReplaceThingGroup", hud, WindowAtlas.MoneyBar, new Vector2(600f, 130f), new Vector2(0f, ReplaceThingGroup.InY));
        var title = UiFactory.Label("Title", bar.Transform, LocalizedString.Get(ReplaceThingButton.LabelTextId), new Vector2(440f, 100f), new Vector2(-60f, 0f), 50f, Color.White);
        title.GameObject.AddComponent<LocalizedText>().stringCode = ReplaceThingButton.LabelTextId;
        UiFactory.Button("Close", bar.Transform, WindowAtlas.CloseButton, new Vector2(100f, 100f), new Vector2(235f, 0f), null, () => group?.OnClickClose());
        var move = bar.GameObject.AddComponent<MoveInOutScreen>();
        move.inPosition = ReplaceThingGroup.InY;
        move.outPosition = ReplaceThingGroup.OutY;
        group = bar.GameObject.AddComponent<ReplaceThingGroup>();
        group.inOutMove = move;
        bar.GameObject.SetActive(false);
        return (component, group);
    }
}
