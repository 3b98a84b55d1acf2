using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, never past the content's edges.
/// The normalised position is 0 at the left or bottom and 1 at the right or top. Put a <see cref="RectMask2D"/>
/// on the viewport to clip the content. A clipped view shows a <see cref="ScrollBar"/> over its far edge while its
/// content is larger than the view, so a player sees that there is more.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? GameObject.RectTransform ?? throw new InvalidOperationException($"scroll view '{Name}' needs a UI object");
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>A clipped view puts a scroll bar over its viewport when it starts (on by default).</summary>
    public bool ShowScrollBar { get; set; } = true;

    /// <summary>The scroll bar it shows, once started.</summary>
    public ScrollBar? ScrollBar { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(NormalizedOn(0), NormalizedOn(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalized(1, value);
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out var now)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position - eventData.Delta, out var before)) return;
        MoveBy(now - before);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        // A notch away from the player shows what lies above (or to the left).
        var step = eventData.ScrollDelta * ScrollSensitivity;
        MoveBy(Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
    }

    /// <summary>Moves the content by a distance in viewport units, clamped to its edges.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (Content is null) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        var (content, view) = Bounds();
        // An axis that does not scroll is left where its layout put it.
        delta = new Vector2(Horizontal ? ClampedMove(content.X, content.Width, view.X, view.Width, delta.X, startAtMin: true) : 0f,
            Vertical ? ClampedMove(content.Y, content.Height, view.Y, view.Height, delta.Y, startAtMin: false) : 0f);
        if (delta == Vector2.Zero) return;
        Content.Position += Viewport.TransformDirection(new Vector3(delta, 0f));
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected override void Start()
    {
        var viewport = Viewport;
        if (!ShowScrollBar || ScrollBar is not null || viewport.GameObject.GetComponent<RectMask2D>() is null) return;
        // The last child of the viewport, so it draws over the rows, stretched over the whole view.
        var bar = GameObject.CreateUI("ScrollBar", viewport, Host).RectTransform!;
        bar.SetAnchors(Vector2.Zero, Vector2.One);
        bar.SizeDelta = Vector2.Zero;
        bar.AnchoredPosition = Vector2.Zero;
        ScrollBar = bar.GameObject.AddComponent<ScrollBar>();
        ScrollBar.Scroll = this;
    }

    protected override void LateUpdate()
    {
        // Content that shrank or grew is brought back inside its edges.
        if (Content is not null && !IsDragging) MoveBy(Vector2.Zero);
    }

    // How far the content may move along one axis: never leaving a gap at either edge. Content smaller than the
    // viewport sits at the start (left, or top).
    private static float ClampedMove(float contentMin, float contentSize, float viewMin, float viewSize, float delta, bool startAtMin)
    {
        var newMin = contentMin + delta;
        if (contentSize <= viewSize)
            newMin = startAtMin ? viewMin : viewMin + viewSize - contentSize;
        else
            newMin = Math.Clamp(newMin, viewMin + viewSize - contentSize, viewMin);
        return newMin - contentMin;
    }

    private float NormalizedOn(int axis)
    {
        if (Content is null) return 0f;
        var (content, view) = Bounds();
        var (cMin, cSize, vMin, vSize) = axis == 0 ? (content.X, content.Width, view.X, view.Width) : (content.Y, content.Height, view.Y, view.Height);
        if (cSize <= vSize) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var (content, view) = Bounds();
        var (cMin, cSize, vMin, vSize) = axis == 0 ? (content.X, content.Width, view.X, view.Width) : (content.Y, content.Height, view.Y, view.Height);
        var target = vMin - Math.Clamp(value, 0f, 1f) * (cSize - vSize);
        var move = target - cMin;
        var horizontal = Horizontal;
        var vertical = Vertical;
        try
        {
            Horizontal = axis == 0;
            Vertical = axis == 1;
            MoveBy(axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move));
        }
        finally
        {
            Horizontal = horizontal;
            Vertical = vertical;
        }
    }

    // The content's and the viewport's rectangles in viewport units.
    private (Rect Content, Rect View) Bounds()
    {
        var viewport = Viewport;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = viewport.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (Rect.FromMinMax(min, max), viewport.Rect);
    }
}
