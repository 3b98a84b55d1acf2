using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// Sits on every thing object: places it in a slot by its "ThingEnd" child, tints it and turns a click on it into
/// the tap action (outside the replace-thing mode) or the replace action (inside it). A click counts only when the
/// pointer moved at most 5 pixels between press and release.
/// </summary>
public sealed class ThingController : Component, IPointerDownHandler, IPointerClickHandler
{
    public const string TopTag = "ThingTop";
    public const string EndTag = "ThingEnd";
    public const string CenterTag = "ThingCenter";
    public const float TapTolerance = 5f;
    public const string SelectSound = "selectobject_sfx";

    private Action? _tapAction;
    private Action? _replaceAction;
    private Image[] _sprites = [];
    private bool _pressed;
    private Vector2 _pressPosition;
    private Transform? _topAnchor;
    private Transform? _endAnchor;
    private Transform? _centerAnchor;

    public Action? TapAction => _tapAction;

    public Action? ReplaceAction => _replaceAction;

    /// <summary>Whether the object takes clicks: only while it has something to do with one.</summary>
    public bool IsClickable => _tapAction is not null || _replaceAction is not null;

    public Transform? centerTransform => _centerAnchor;

    protected override void Awake()
    {
        _sprites = GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        SetClickTarget(false);
    }

    /// <summary>Into the slot with the "ThingEnd" child on the slot's point; characters stand in front (local z -10).</summary>
    public void PlaceInSlot(ThingData thing, RectTransform slot, bool alignTop)
    {
        Transform.SetParent(slot, false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        _topAnchor ??= FindTop();
        _endAnchor ??= FindEnd();
        if (_endAnchor is { } end)
        {
            var e = end.LocalPosition;
            var y = -e.Y;
            if (alignTop && (_centerAnchor ??= FindCenter()) is { } center)
                y = -center.LocalPosition.Y;
            else if (alignTop && _topAnchor is { } top)
                y = -0.5f * (top.LocalPosition.Y + e.Y);
            Transform.LocalPosition = new Vector3(-e.X, y, 0f);
        }
        if (thing.thingType == (int)ThingType.Character)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, -10f);
        }
        GameObject.SetActive(true);
    }

    /// <summary>A window copy draws with its window, not at a floor's depth order.</summary>
    public void SetWindowSortingLayer()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.OverrideSorting = false;
    }

    /// <summary>Into a window place with the "ThingEnd" child on the place's point.</summary>
    public void PlaceInWindowSlot(ThingData thing, RectTransform slot, bool alignTop)
    {
        Transform.SetParent(slot, false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        _endAnchor ??= FindEnd();
        if (_endAnchor is { } end)
            Transform.LocalPosition = new Vector3(-end.LocalPosition.X, -end.LocalPosition.Y, 0f);
        if (thing.thingType == (int)ThingType.Character)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, -10f);
        }
        GameObject.SetActive(true);
    }

    public void SetTapActions(Action? tap, Action? replace)
    {
        _tapAction = tap;
        _replaceAction = replace;
        SetClickTarget(IsClickable);
    }

    public void SetBrightness(float v)
    {
        foreach (var sprite in _sprites)
            sprite.Color = new Color(v, v, v, 1f);
    }

    public void SetAlpha(float a)
    {
        foreach (var sprite in _sprites)
            sprite.Alpha = a;
    }

    public float Brightness => _sprites.Length == 0 ? 1f : _sprites[0].Color.R;

    public const int BlinkFrames = 120;

    private RoutineHandle? _blink;

    public bool IsBlinking => _blink is not null;

    /// <summary>The thing being edited pulses between half and full alpha, two seconds a round, until stopped.</summary>
    public void StartBlink()
    {
        StopBlink();
        var frame = 0;
        _blink = EveryFrame(() =>
        {
            frame = (frame + 1) % BlinkFrames;
            SetAlpha(0.75f + 0.25f * MathF.Cos(frame * 2f * MathF.PI / BlinkFrames));
        });
    }

    /// <summary>The pulse stops and the alpha is whole again.</summary>
    public void StopBlink()
    {
        if (_blink is null)
            return;
        _blink.Stop();
        _blink = null;
        SetAlpha(1f);
    }

    public Transform? FindTop() => FindTagged(TopTag);

    public Transform? FindEnd() => FindTagged(EndTag);

    public Transform? FindCenter() => FindTagged(CenterTag);

    private Transform? FindTagged(string tag) => FindTagged(Transform, tag);

    private static Transform? FindTagged(Transform t, string tag)
    {
        foreach (var child in t.Children)
        {
            if (!child.GameObject.ActiveSelf)
                continue;
            if (child.GameObject.CompareTag(tag))
                return child;
            if (FindTagged(child, tag) is { } found)
                return found;
        }
        return null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        _pressPosition = eventData.Position;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_pressed)
            return;
        _pressed = false;
        if (Vector2.Distance(eventData.Position, _pressPosition) > TapTolerance)
            return;
        var services = ThemeServices.Of(Host);
        if (services.IsReplacing())
        {
            UiSound.Play(Host, SelectSound);
            _replaceAction?.Invoke();
            return;
        }
        if (services.IsBusy() || _tapAction is null)
            return;
        UiSound.Play(Host, SelectSound);
        _tapAction();
    }

    // The click target is the object's pictures: they take clicks only while the thing has an action.
    private void SetClickTarget(bool on)
    {
        foreach (var sprite in _sprites)
            sprite.RaycastTarget = on;
    }
}
