using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// One frame's view of the scene: the world's renderers and canvases in draw order, the overlay canvases over
/// them, and the colliders. Built by one walk of the tree; drawing and pointer hits both read it. The renderer builds
/// its one snapshot again in place each frame (<see cref="Rebuild"/>), so a frame allocates nothing for it once its
/// lists have grown to the scene's size.
/// </summary>
internal sealed class SceneSnapshot
{
    internal enum UiKind { Draw, PushClip, PopClip }

    internal readonly record struct UiEntry(UiKind Kind, Graphic? Graphic, float Alpha, bool BlocksRaycasts, Rect? Clip);

    internal sealed class CanvasBatch
    {
        public Canvas Canvas { get; private set; } = null!;
        public Matrix3x2 View { get; private set; }
        public List<UiEntry> Entries { get; } = new();

        public CanvasBatch Set(Canvas canvas, Matrix3x2 view)
        {
            Canvas = canvas;
            View = view;
            Entries.Clear();
            return this;
        }

        /// <summary>An unused pooled batch lets go of its canvas and graphics, so it keeps no object of a left scene alive.</summary>
        public void Release()
        {
            Canvas = null!;
            Entries.Clear();
        }
    }

    internal readonly record struct SortKey(int Layer, int Order, float Z, int Sequence) : IComparable<SortKey>
    {
        // Back to front: lower layer, lower order, farther (larger z), earlier in the hierarchy.
        public int CompareTo(SortKey o)
        {
            var c = Layer.CompareTo(o.Layer);
            if (c == 0) c = Order.CompareTo(o.Order);
            if (c == 0) c = o.Z.CompareTo(Z);
            return c != 0 ? c : Sequence.CompareTo(o.Sequence);
        }
    }

    /// <summary>The sorting groups an entry sorts inside, innermost first.</summary>
    internal sealed class GroupScope
    {
        public SortKey Key { get; private set; }
        public GroupScope? Outer { get; private set; }
        public int Depth { get; private set; }

        public GroupScope Set(SortKey key, GroupScope? outer)
        {
            Key = key;
            Outer = outer;
            Depth = outer is null ? 1 : outer.Depth + 1;
            return this;
        }
    }

    internal readonly record struct WorldEntry(SortKey Key, GroupScope? Scope, Renderer2D? Renderer, CanvasBatch? Batch);

    internal readonly record struct ColliderEntry(SortKey Key, GroupScope? Scope, Collider2D Collider);

    /// <summary>
    /// Orders two entries: entries of one group (or of none) by their own keys; otherwise by the keys of the
    /// outermost groups (or entries) where their chains part, so a group sorts as one unit.
    /// </summary>
    internal static int Compare(SortKey a, GroupScope? aScope, SortKey b, GroupScope? bScope)
    {
        if (aScope == bScope) return a.CompareTo(b);
        int aDepth = aScope?.Depth ?? 0, bDepth = bScope?.Depth ?? 0;
        // Lift the deeper one to the other's depth, then both until they share a scope.
        while (aDepth > bDepth) { a = aScope!.Key; aScope = aScope.Outer; aDepth--; }
        while (bDepth > aDepth) { b = bScope!.Key; bScope = bScope.Outer; bDepth--; }
        while (aScope != bScope) { a = aScope!.Key; aScope = aScope.Outer; b = bScope!.Key; bScope = bScope.Outer; }
        return a.CompareTo(b);
    }

    private readonly List<CanvasBatch> _batches = new();
    private readonly List<GroupScope> _scopes = new();
    private int _batchesUsed;
    private int _scopesUsed;
    private SortingLayers _layers = null!;
    private int _sequence;

    public Camera? Camera { get; private set; }

    public List<WorldEntry> World { get; } = new();

    public List<(SortKey Key, CanvasBatch Batch)> Overlays { get; } = new();

    public List<ColliderEntry> Colliders { get; } = new();

    public static SceneSnapshot Build(GameHost host) => new SceneSnapshot().Rebuild(host);

    /// <summary>Walks the tree again into this snapshot; what it held before is gone.</summary>
    public SceneSnapshot Rebuild(GameHost host)
    {
        World.Clear();
        Overlays.Clear();
        Colliders.Clear();
        _batchesUsed = 0;
        _scopesUsed = 0;
        _sequence = 0;
        _layers = SortingLayers.Of(host);
        Camera = Camera.MainOf(host);
        var roots = host.RootList;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], null, null, 1f, true, null);
        World.Sort(static (a, b) => Compare(a.Key, a.Scope, b.Key, b.Scope));
        Overlays.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        Colliders.Sort(static (a, b) => Compare(a.Key, a.Scope, b.Key, b.Scope));
        // Drop what the entries of a smaller frame no longer reach, so a pooled batch keeps no canvas or graphic alive.
        for (var i = _batchesUsed; i < _batches.Count; i++) _batches[i].Release();
        return this;
    }

    private CanvasBatch NextBatch(Canvas canvas, Matrix3x2 view)
    {
        if (_batchesUsed == _batches.Count) _batches.Add(new CanvasBatch());
        return _batches[_batchesUsed++].Set(canvas, view);
    }

    private GroupScope NextScope(SortKey key, GroupScope? outer)
    {
        if (_scopesUsed == _scopes.Count) _scopes.Add(new GroupScope());
        return _scopes[_scopesUsed++].Set(key, outer);
    }

    private SortKey KeyOf(string layer, int order, Transform t) => new(_layers.IndexOf(layer), order, t.Position.Z, _sequence++);

    private void Visit(Transform t, GroupScope? scope, CanvasBatch? batch, float alpha, bool blocks, Rect? clip)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        // Inside a canvas the hierarchy decides; a group sorts the world's renderers and canvases.
        if (batch is null && go.GetComponent<SortingGroup>() is { Enabled: true, IsDestroyed: false } sortingGroup)
            scope = NextScope(KeyOf(sortingGroup.SortingLayerName, sortingGroup.SortingOrder, t), scope);

        Graphic? graphic = null;
        RectMask2D? mask = null;
        Renderer2D? sortingRenderer = null;
        // Indexed loops over the lists themselves: this runs for every object on every frame, presented or not.
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas canvas when batch is null || canvas.OverrideSorting:
                    if (batch is null) canvas.FitToScreen();
                    batch = NextBatch(canvas, canvas.WorldToScreenMatrix);
                    var key = KeyOf(canvas.SortingLayerName, canvas.SortingOrder, t);
                    if (canvas.RootCanvas.DrawsAsOverlay) Overlays.Add((key, batch));
                    else World.Add(new WorldEntry(key, scope, null, batch));
                    alpha = 1f;
                    blocks = true;
                    clip = null;
                    break;
                case Renderer2D renderer:
                    sortingRenderer ??= renderer;
                    World.Add(new WorldEntry(KeyOf(renderer.SortingLayerName, renderer.SortingOrder, t), scope, renderer, null));
                    break;
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
                case RectMask2D m:
                    mask ??= m;
                    break;
            }
        }
        // A collider sorts as the renderer on its object (or as the default layer at order 0).
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Collider2D collider || !c.Enabled || c.IsDestroyed) continue;
            var key = sortingRenderer is null ? KeyOf(SortingLayers.Default, 0, t) : KeyOf(sortingRenderer.SortingLayerName, sortingRenderer.SortingOrder, t);
            Colliders.Add(new ColliderEntry(key, scope, collider));
        }

        if (batch is not null)
        {
            if (graphic is not null) batch.Entries.Add(new UiEntry(UiKind.Draw, graphic, alpha, blocks, clip));
            if (mask is not null && go.RectTransform is { } rect)
            {
                var bounds = RenderMath.Bounds(rect.Rect, RenderMath.To2D(t.LocalToWorldMatrix) * batch.View);
                clip = clip is { } outer ? RenderMath.Intersect(outer, bounds) : bounds;
                batch.Entries.Add(new UiEntry(UiKind.PushClip, null, alpha, blocks, clip));
            }
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], scope, batch, alpha, blocks, clip);
        if (batch is not null && mask is not null && go.RectTransform is not null)
            batch.Entries.Add(new UiEntry(UiKind.PopClip, null, alpha, blocks, clip));
    }
}
