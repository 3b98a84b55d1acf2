using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Transition;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// While the player chooses what to install or which look a thing takes, the choice window lies over the top of the
/// screen: the buttons of the HUD's side columns slide out sideways so none lies under it, and come back when the
/// choice ends.
/// </summary>
public sealed class HudColumnsAside : Component
{
    /// <summary>How far a column slides, in layout units: past the edge of the widest window.</summary>
    public const float Distance = 1600f;

    private static readonly MoveInOutMode[] Reasons = [MoveInOutMode.InstallFloor, MoveInOutMode.InstallThing, MoveInOutMode.ReplaceThing];

    private readonly Dictionary<RectTransform, float> _home = new();
    private bool _aside;

    /// <summary>The buttons that slide: the side columns' own.</summary>
    public List<RectTransform> buttons = [];

    public bool IsAside => _aside;

    protected override void OnEnable()
    {
        if (ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Register(MoveInOutScreen.MoveOutNotification, OnMoveOut);
        bus.Register(MoveInOutScreen.MoveInNotification, OnMoveIn);
    }

    protected override void OnDisable()
    {
        if (ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Unregister(MoveInOutScreen.MoveOutNotification, OnMoveOut);
        bus.Unregister(MoveInOutScreen.MoveInNotification, OnMoveIn);
    }

    private static bool Concerns(NotiArgs args) =>
        args.GetData() is MoveInUIArgs data && data.reasons.Exists(r => Array.IndexOf(Reasons, r) >= 0);

    private void OnMoveOut(NotiArgs args)
    {
        if (_aside || !Concerns(args))
            return;
        _aside = true;
        foreach (var button in buttons)
        {
            if (button.GameObject.IsDestroyed)
                continue;
            button.KillTweens();
            var x = _home.TryGetValue(button, out var home) ? home : button.AnchoredPosition.X;
            _home[button] = x;
            button.AnchoredMoveXTo(x + MathF.Sign(x) * Distance, MoveInOutScreen.MoveDuration);
        }
    }

    private void OnMoveIn(NotiArgs args)
    {
        if (!_aside || !Concerns(args))
            return;
        _aside = false;
        foreach (var (button, x) in _home)
        {
            if (button.GameObject.IsDestroyed)
                continue;
            button.KillTweens();
            button.AnchoredMoveXTo(x, MoveInOutScreen.MoveDuration);
        }
    }
}
