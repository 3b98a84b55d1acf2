using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The building's vertical scroll view: the content grows by one floor height per completed floor above the
/// 1080 x 1920 screen, scrolls to floors, and shrinks to fit the screen for a full screenshot.
/// </summary>
public sealed class BuildingScrollRect : Component
{
    public const float ReferenceHeight = 1920f;
    public const float ReferenceWidth = 1080f;
    public const float ScrollDuration = 0.5f;

    private ScrollRect? _scrollRect;
    private Vector2 _baseSize = new(ReferenceWidth, ReferenceHeight);
    private float _savedPosition;

    public ScrollRect ScrollView => _scrollRect ??= GetComponent<ScrollRect>()!;

    public RectTransform Content => ScrollView.Content!;

    public float ContentHeight => Content.SizeDelta.Y;

    public float VerticalPosition
    {
        get => ScrollView.VerticalNormalizedPosition;
        set => ScrollView.VerticalNormalizedPosition = value;
    }

    protected override void Awake()
    {
        _scrollRect = GetComponent<ScrollRect>();
        if (_scrollRect?.Content is { } content)
        {
            _baseSize = new Vector2(content.SizeDelta.X, ViewHeight(_scrollRect));
            content.SizeDelta = _baseSize;
        }
    }

    /// <summary>A resized window changes the viewport: the content grows with it, so the street stays at the bottom.</summary>
    protected override void Update()
    {
        if (_scrollRect?.Content is null) return;
        var height = ViewHeight(_scrollRect);
        if (MathF.Abs(height - _baseSize.Y) < 0.5f) return;
        _baseSize = new Vector2(_baseSize.X, height);
        RefreshContentSize();
    }

    // The safe area is the whole screen here; its height in layout units is the viewport's.
    private static float ViewHeight(ScrollRect scroll)
    {
        var view = scroll.Viewport.Rect;
        return view.Height > 0f ? view.Height * ReferenceWidth / Math.Max(1f, view.Width) : ReferenceHeight;
    }

    public void FitToBuilding()
    {
        RefreshContentSize();
        VerticalPosition = 0f;
    }

    public void RefreshContentSize() => SetContentHeight(ThemeViews.Progress?.CurrentBuilding?.GetCompletedFloorCount() ?? 0);

    /// <summary>The greater of the screen's height and 1920 + floors x 414.</summary>
    public void SetContentHeight(int floors) =>
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, ContentHeightFor(floors, _baseSize.Y));

    public static float ContentHeightFor(int floors, float baseHeight) => Math.Max(baseHeight, ReferenceHeight + floors * Floor.Height);

    /// <summary>The normalised position that brings the floor into view: the top for the top floor or above.</summary>
    public static float FloorTarget(int floor, int top, float contentHeight) =>
        floor >= top || contentHeight <= ReferenceHeight ? 1f : floor * Floor.Height / (contentHeight - ReferenceHeight);

    public void ScrollToFloor(int floor, int top) => ScrollTo(FloorTarget(floor, top, ContentHeight));

    public void ScrollTo(float position)
    {
        Host.Tweens().To(() => VerticalPosition, v => VerticalPosition = v, position, ScrollDuration).SetTarget(this);
    }

    /// <summary>The scale at which the whole content fits the screen's height.</summary>
    public static float FitScale(float screenWidth, float screenHeight, float contentHeight)
    {
        var unit = screenWidth / screenHeight > 0.5625f ? screenHeight / ReferenceHeight : screenWidth / ReferenceWidth;
        return screenHeight / (unit * contentHeight);
    }

    public void ZoomOut(float screenWidth, float screenHeight)
    {
        _savedPosition = VerticalPosition;
        VerticalPosition = 1f;
        var s = FitScale(screenWidth, screenHeight, ContentHeight);
        Content.LocalScale = new Vector3(s, s, s);
    }

    public void ZoomReset()
    {
        Content.LocalScale = Vector3.One;
        VerticalPosition = _savedPosition;
    }
}
