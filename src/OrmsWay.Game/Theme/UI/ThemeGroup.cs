using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The root of the building view: it lays the pooled street and building objects out under the scroll content,
/// plays the scene entrance (the view slides down into place once the transition cover has gone), slides away when
/// the player leaves for another mode, and forwards the controller's building commands to the building view.
/// </summary>
public sealed class ThemeGroup : Component, ICaptureThemeGroup
{
    public const float SlideDuration = 1f;
    public const float SlideOutDepth = 1152f;
    public const string GroupTag = "ThemeGroup";

    public BuildingScrollRect? scrollRect;

    private Building? _building;
    private RectTransform? _rect;
    private readonly Vector2 _restPosition = Vector2.Zero;

    /// <summary>Called at the start and the end of the entrance slide (the theme controller's entrance hooks).</summary>
    public Action? EntranceBegan { get; set; }

    public Action? EntranceEnded { get; set; }

    public Building? Building => _building;

    public RectTransform Rect => _rect ??= GameObject.RectTransform!;

    protected override void Awake() => _rect = GameObject.RectTransform;

    protected override void Start() => Rect.AnchoredPosition = StartPosition;

    /// <summary>Where the entrance starts: one screen above the rest place, at the size the window has now.</summary>
    private Vector2 StartPosition => new(0f, scrollRect?.ScrollView.Viewport.Rect.Height is > 0f and var h ? h : BuildingScrollRect.ReferenceHeight);

    /// <summary>Lays the building out from its state and fits the scroll height to it.</summary>
    public void Init()
    {
        if (scrollRect is null || ThemeViews.Buildings is not { } pool)
            return;
        pool.AttachAll(scrollRect.Content);
        _building = pool.GetObject(BuildingPool.Building)?.GetComponent<Building>();
        _building?.Init();
        scrollRect.FitToBuilding();
    }

    public void StartEntrance() => TransitionCanvas.Vanish(OnCoverGone);

    private void OnCoverGone()
    {
        EntranceBegan?.Invoke();
        ScrollTo(1f);
        LockInput(true);
        Rect.KillTweens();
        Rect.AnchoredPosition = StartPosition;
        Rect.AnchoredMoveTo(_restPosition, SlideDuration).SetTarget(Rect).OnComplete(OnEntranceEnd);
    }

    private void OnEntranceEnd()
    {
        LockInput(false);
        _building?.RestartBalloonTexts();
        EntranceEnded?.Invoke();
    }

    /// <summary>Input locked, the view slides below the screen, then the callback.</summary>
    public void SlideOut(Action? callback)
    {
        LockInput(true);
        var contentY = scrollRect?.Content.AnchoredPosition.Y ?? 0f;
        Rect.KillTweens();
        Rect.AnchoredMoveTo(new Vector2(0f, -(contentY + SlideOutDepth)), SlideDuration).SetTarget(Rect).OnComplete(() => callback?.Invoke());
    }

    public void ScrollTo(float position) => scrollRect?.ScrollTo(position);

    public void ScrollToFloor(int floor, int top) => scrollRect?.ScrollToFloor(floor, top);

    public void CompleteToDo(ToDoInfo toDo)
    {
        _building?.CompleteToDo(toDo);
        if (toDo.ItemType == ItemType.Floor)
            scrollRect?.RefreshContentSize();
    }

    public void OnToDoChanged(ToDoInfo toDo) => _building?.OnToDoChanged(toDo);

    public void AddThing() => _building?.AddThing();

    public void EnterCaptureMode() => _building?.EnterCaptureMode();

    public void ExitCaptureMode() => _building?.ExitCaptureMode();

    /// <summary>For a full shot: the whole building fitted into the screen, scrolled to the top.</summary>
    public void ZoomOut()
    {
        var screen = Screen.Of(Host);
        scrollRect?.ZoomOut(screen.Width, screen.Height);
    }

    public void ZoomReset() => scrollRect?.ZoomReset();

    public void Release()
    {
        Rect.KillTweens();
        _building?.Release();
        _building = null;
    }

    private void LockInput(bool on) => ThemeServices.Of(Host).LockInput(on);
}
