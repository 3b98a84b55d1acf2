using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>
/// A scroll view over a long list that keeps only the cells in sight: cells leaving the viewport go back to a pool
/// and are bound again for the indices coming in. Index 0 is at the top (or the left). After a drag it can snap
/// so the cell nearest the start edge lines up with it. Needs a <see cref="ScrollRect"/> on the same object, whose
/// content holds the cells.
/// </summary>
public sealed class ListView : Component, IBeginDragHandler, IEndDragHandler
{
    private readonly Dictionary<int, RectTransform> _active = new();
    private readonly Stack<RectTransform> _pool = new();
    private float[] _starts = [];
    private float _total;
    private float? _snapFrom, _snapTo;
    private float _snapTime;
    private int _snapIndex;

    public IListViewDataSource? DataSource { get; set; }

    /// <summary>Scrolls up and down (true) or left and right.</summary>
    public bool Vertical { get; set; } = true;

    public float Spacing { get; set; }

    public bool Snapping { get; set; }

    /// <summary>Seconds a snap takes (unscaled time).</summary>
    public float SnapDuration { get; set; } = 0.2f;

    /// <summary>Told the index a snap lined up when it ends.</summary>
    public UiEvent<int> OnSnapped { get; } = new();

    public ScrollRect ScrollRect => GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"list view '{Name}' needs a ScrollRect");

    public int CellCount => _starts.Length;

    /// <summary>The indices bound to cells now, in order.</summary>
    public IEnumerable<int> VisibleIndices => _active.Keys.Order();

    /// <summary>Every cell made so far, in use or pooled.</summary>
    public int CreatedCellCount => _active.Count + _pool.Count;

    public RectTransform? GetCell(int index) => _active.GetValueOrDefault(index);

    /// <summary>How far the content is scrolled from its start, in canvas units.</summary>
    public float ScrollOffset
    {
        get
        {
            var content = ScrollRect.Content;
            if (content is null) return 0f;
            return Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
        set
        {
            var content = ScrollRect.Content;
            if (content is null) return;
            var offset = Math.Clamp(value, 0f, MaxOffset);
            content.AnchoredPosition = Vertical ? new Vector2(content.AnchoredPosition.X, offset) : new Vector2(-offset, content.AnchoredPosition.Y);
            Refresh();
        }
    }

    public float MaxOffset => Math.Max(0f, _total - ViewLength);

    private float ViewLength => Vertical ? ScrollRect.Viewport.Rect.Height : ScrollRect.Viewport.Rect.Width;

    /// <summary>The offset of a cell's start edge from the content's start.</summary>
    public float CellStart(int index) => _starts[index];

    protected override void Awake() => ScrollRect.OnValueChanged.AddListener(_ => Refresh());

    /// <summary>Reads the data source again: the cell count and sizes, then binds every visible cell anew.</summary>
    public void Reload()
    {
        var source = DataSource;
        var scroll = ScrollRect;
        scroll.Horizontal = !Vertical;
        scroll.Vertical = Vertical;
        var count = source?.GetCellCount(this) ?? 0;
        _starts = new float[count];
        var at = 0f;
        for (var i = 0; i < count; i++)
        {
            _starts[i] = at;
            at += source!.GetCellSize(this, i) + (i < count - 1 ? Spacing : 0f);
        }
        _total = at;
        var content = scroll.Content;
        if (content is not null)
        {
            if (Vertical)
            {
                content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
                content.Pivot = new Vector2(0.5f, 1f);
                content.SizeDelta = new Vector2(0f, _total);
            }
            else
            {
                content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
                content.Pivot = new Vector2(0f, 0.5f);
                content.SizeDelta = new Vector2(_total, 0f);
            }
        }
        foreach (var index in _active.Keys.ToArray()) Release(index);
        ScrollOffset = ScrollOffset;
    }

    /// <summary>Scrolls so the cell's start edge is at the viewport's start (as far as the content allows).</summary>
    public void JumpToIndex(int index)
    {
        if (_starts.Length == 0) return;
        _snapTo = null;
        ScrollOffset = _starts[Math.Clamp(index, 0, _starts.Length - 1)];
    }

    /// <summary>The cell whose start edge is nearest the current offset (the offset a snap goes to).</summary>
    public int NearestIndex()
    {
        var offset = ScrollOffset;
        var best = 0;
        for (var i = 1; i < _starts.Length; i++)
            if (MathF.Abs(Math.Min(_starts[i], MaxOffset) - offset) < MathF.Abs(Math.Min(_starts[best], MaxOffset) - offset)) best = i;
        return best;
    }

    public void OnBeginDrag(PointerEventData eventData) => _snapTo = null;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!Snapping || _starts.Length == 0) return;
        _snapIndex = NearestIndex();
        _snapFrom = ScrollOffset;
        _snapTo = Math.Min(_starts[_snapIndex], MaxOffset);
        _snapTime = 0f;
    }

    protected override void Update()
    {
        if (_snapTo is not { } to) return;
        _snapTime += Host.UnscaledDeltaTime;
        var t = SnapDuration <= 0f ? 1f : Math.Min(1f, _snapTime / SnapDuration);
        ScrollOffset = _snapFrom!.Value + (to - _snapFrom.Value) * t;
        if (t < 1f) return;
        _snapTo = null;
        OnSnapped.Invoke(_snapIndex);
    }

    /// <summary>Binds the cells now in sight and pools the others.</summary>
    public void Refresh()
    {
        var source = DataSource;
        var content = ScrollRect.Content;
        if (source is null || content is null) return;
        var offset = ScrollOffset;
        var end = offset + ViewLength;
        int first = -1, last = -1;
        for (var i = 0; i < _starts.Length; i++)
        {
            var cellEnd = i + 1 < _starts.Length ? _starts[i + 1] - Spacing : _total;
            if (cellEnd <= offset || _starts[i] >= end) continue;
            if (first < 0) first = i;
            last = i;
        }
        foreach (var index in _active.Keys.ToArray())
            if (index < first || index > last) Release(index);
        if (first < 0) return;
        for (var i = first; i <= last; i++)
        {
            if (_active.ContainsKey(i)) continue;
            var cell = _pool.Count > 0 ? _pool.Pop() : source.CreateCell(this);
            if (cell.Parent != content) cell.SetParent(content, worldPositionStays: false);
            cell.GameObject.SetActive(true);
            Place(cell, i, source.GetCellSize(this, i));
            _active[i] = cell;
            source.BindCell(this, cell, i);
        }
    }

    private void Place(RectTransform cell, int index, float size)
    {
        if (Vertical)
        {
            cell.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            cell.Pivot = new Vector2(0.5f, 1f);
            cell.SizeDelta = new Vector2(0f, size);
            cell.AnchoredPosition = new Vector2(0f, -_starts[index]);
        }
        else
        {
            cell.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            cell.Pivot = new Vector2(0f, 0.5f);
            cell.SizeDelta = new Vector2(size, 0f);
            cell.AnchoredPosition = new Vector2(_starts[index], 0f);
        }
    }

    private void Release(int index)
    {
        var cell = _active[index];
        _active.Remove(index);
        if (!cell.IsAlive()) return;
        cell.GameObject.SetActive(false);
        _pool.Push(cell);
    }
}
