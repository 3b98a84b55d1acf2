using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>The shown step's target mode, its view, and the input mask that lets only its targets through.</summary>
public sealed partial class TutorialController
{
    private void ApplyTargetMode(TutorialStepInfo step)
    {
        switch (step.TargetMode)
        {
            case TutorialTargetMode.Finger:
            {
                var target = step.Targets is { Count: > 0 } t ? FindTarget(t[0]) : null;
                if (target is not null)
                    ShowFingerAt(target);
                MaskInputTo(target is null ? [] : [target]);
                break;
            }
            case TutorialTargetMode.Range:
            {
                var targets = (step.Targets ?? []).Select(FindTarget).OfType<Transform>().ToArray();
                MaskInputTo(targets);
                NotificationCenter.PostNotification(FingerModeNotice, new NotiArgs(this, step));
                break;
            }
            case TutorialTargetMode.RangeOnlyView:
                NotificationCenter.PostNotification(FingerModeNotice, new NotiArgs(this, step));
                TutorialLockInput(true);
                break;
            default:
                TutorialLockInput(true);
                break;
        }
    }

    private void ShowStepView(TutorialStepInfo step)
    {
        switch (step.ViewType)
        {
            case TutorialViewType.Dialog:
                ShowDialog(step, UpdateDialogNotice, DialogWindowName);
                break;
            case TutorialViewType.FullDialog:
                ShowDialog(step, UpdateFullDialogNotice, FullDialogWindowName);
                break;
            case TutorialViewType.CatBalloon:
                NotificationCenter.PostNotification(CatBalloonNotice, new NotiArgs(this, new BalloonTextMessage(true, step.TextId, false)));
                StartTapDelay();
                break;
        }
    }

    private void ShowDialog(TutorialStepInfo step, string updateNotice, string windowName)
    {
        var overlay = Windows?.OverlayRequest;
        if (_previousStep is not null && _previousStep.ViewType == step.ViewType
            && overlay?.GetWindowName() == windowName && overlay.GetWindow() is { } open && open.GameObject.ActiveSelf)
        {
            NotificationCenter.PostNotification(updateNotice, new NotiArgs(this, step));
            return;
        }
        if (overlay is not null)
            Windows?.CloseOverlay(false);
        Windows?.OpenOverlay(WindowRequest.Create(windowName, step, true));
    }

    // ---- the finger ----

    private void ShowFingerAt(Transform target)
    {
        if (_finger is null)
            return;
        _finger.PointAt(target);
    }

    /// <summary>The finger shown where the placer puts a world anchor (the stock card the round points at).</summary>
    public void PointFingerWith(Action<object> placer)
    {
        if (_finger is null)
            return;
        var anchor = _finger.WorldAnchor;
        placer(anchor);
        _finger.PointAt(anchor.Transform);
    }

    private void HideFinger() => _finger?.Hide(Transform);

    // ---- the input mask ----

    private IEnumerable<GameObject> Roots(string tag)
    {
        var root = Host.FindWithTag(tag, includeInactive: true);
        if (root is not null && root.IsAlive())
            yield return root;
    }

    /// <summary>
    /// Only the targets take input under the tagged roots: buttons, scroll views and colliders of the building view,
    /// the HUD's buttons, the windows' buttons, toggles and scroll views, and the cards' colliders. What masking
    /// turns off is remembered and turned on again by <see cref="Unmask"/>; what was off already stays off.
    /// The targets' own buttons and toggles get the step's end event.
    /// </summary>
    private void MaskInputTo(IReadOnlyList<Transform> targets)
    {
        bool IsTarget(Component c) => targets.Any(t => ReferenceEquals(t.GameObject, c.GameObject));
        foreach (var root in Roots(ThemeUiGroupTag))
        {
            MaskAll(root.GetComponentsInChildren<Button>(true), IsTarget);
            MaskAll(root.GetComponentsInChildren<ScrollRect>(true), IsTarget);
            MaskAll(root.GetComponentsInChildren<BoxCollider2D>(true), IsTarget);
        }
        foreach (var root in Roots("UIGroup"))
            MaskAll(root.GetComponentsInChildren<Button>(true), IsTarget);
        foreach (var root in Roots("WindowGroup"))
        {
            MaskAll(root.GetComponentsInChildren<Button>(true), IsTarget);
            MaskToggles(root.GetComponentsInChildren<Toggle>(true), IsTarget);
            MaskAll(root.GetComponentsInChildren<ScrollRect>(true), IsTarget);
        }
        foreach (var root in Roots("CardGroup"))
            MaskAll(root.GetComponentsInChildren<BoxCollider2D>(true), IsTarget);
    }

    private const string ThemeUiGroupTag = "ThemeGroup";

    private void MaskAll<T>(IEnumerable<T> components, Func<Component, bool> isTarget) where T : Component
    {
        foreach (var c in components)
        {
            if (ReferenceEquals(c, _tapCollider))
                continue;
            if (isTarget(c))
            {
                c.Enabled = true;
                if (c is Button button)
                    Hook(button);
                continue;
            }
            if (!c.Enabled)
                continue;
            c.Enabled = false;
            switch (c)
            {
                case Button b: _maskedButtons.Add(b); break;
                case ScrollRect s: _maskedScrollViews.Add(s); break;
                case Collider2D col: _maskedColliders.Add(col); break;
            }
        }
    }

    private void MaskToggles(IEnumerable<Toggle> toggles, Func<Component, bool> isTarget)
    {
        foreach (var toggle in toggles)
        {
            if (isTarget(toggle))
            {
                toggle.Interactable = true;
                Hook(toggle);
                continue;
            }
            if (!toggle.Interactable)
                continue;
            toggle.Interactable = false;
            _maskedToggles.Add(toggle);
        }
    }

    /// <summary>
    /// Every button, scroll view and collider under the tagged roots stops taking input until <see cref="UnmaskInput"/>;
    /// a step object then opens the few it wants (the round's fitting cards).
    /// </summary>
    public void MaskAllInput() => MaskInputTo([]);

    public void UnmaskInput() => Unmask();

    private void Unmask()
    {
        foreach (var b in _maskedButtons)
            if (b.IsAlive()) b.Enabled = true;
        foreach (var s in _maskedScrollViews)
            if (s.IsAlive()) s.Enabled = true;
        foreach (var c in _maskedColliders)
            if (c.IsAlive()) c.Enabled = true;
        foreach (var t in _maskedToggles)
            if (t.IsAlive()) t.Interactable = true;
        _maskedButtons.Clear();
        _maskedScrollViews.Clear();
        _maskedColliders.Clear();
        _maskedToggles.Clear();
    }

    /// <summary>The shown step's end event on a target button (none for the end events that hook nothing).</summary>
    public void HookEndEvent(Button button) => Hook(button);

    private void Hook(Button button)
    {
        if (_shownStep is null || !_buttonEndEvents.TryGetValue(_shownStep.EndEvent, out var action))
            return;
        Action listener = () => action();
        button.OnClick.AddListener(listener);
        _hookedButtons.Add((button, listener));
    }

    private void Hook(Toggle toggle)
    {
        if (_shownStep is null || !_toggleEndEvents.TryGetValue(_shownStep.EndEvent, out var action))
            return;
        Action<bool> listener = on => action(on);
        toggle.OnValueChanged.AddListener(listener);
        _hookedToggles.Add((toggle, listener));
    }

    /// <summary>The end-event listeners of the hooked toggles removed (the toggles then work as usual).</summary>
    public void RemoveToggleEndEvents()
    {
        foreach (var (toggle, listener) in _hookedToggles)
            toggle.OnValueChanged.RemoveListener(listener);
        _hookedToggles.Clear();
    }

    private void Unhook()
    {
        foreach (var (button, listener) in _hookedButtons)
            button.OnClick.RemoveListener(listener);
        _hookedButtons.Clear();
        RemoveToggleEndEvents();
    }
}
