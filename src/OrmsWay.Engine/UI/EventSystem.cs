using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>
/// Turns each frame's input into pointer events. A hit picks the topmost UI raycast target (overlay canvases from
/// the front, then the world's canvases; inside a canvas the last drawn first; clipped by masks, skipped under canvas
/// groups that do not block), and when no UI is hit the topmost world collider. Events go to the nearest handler up
/// from the hit object: down, up (to the pressed object), click (released over the pressed object), and begin drag,
/// drag and end drag once the pointer moved past the drag threshold.
/// </summary>
public sealed class EventSystem
{
    private readonly GameHost _host;
    private PointerEventData? _pointer;
    private Vector2 _lastPosition;

    public EventSystem(GameHost host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        host.Services.Set(this);
    }

    /// <summary>Pixels the pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Off, input is still recorded for polling but no pointer events are sent.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer being held, or null.</summary>
    public PointerEventData? CurrentPointer => _pointer;

    public static EventSystem? Of(GameHost host) => host.Services.Find<EventSystem>();

    /// <summary>The frame's input: record it for polling, then send the pointer events.</summary>
    public void Process(InputFrame frame)
    {
        InputState.Of(_host).Set(frame);
        var position = frame.MousePosition;
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (!Enabled)
        {
            Cancel();
            return;
        }
        using var _ = _host.MakeCurrent();
        if (frame.LeftPressed) Press(position);
        if (_pointer is not null && (frame.LeftDown || frame.LeftReleased)) Move(position, frame.LeftPressed ? Vector2.Zero : delta);
        if (frame.LeftReleased && _pointer is not null) Release(position);
        if (frame.Wheel != 0f) Scroll(position, frame.Wheel);
    }

    /// <summary>The topmost thing under a screen point, UI first.</summary>
    public RaycastResult Raycast(Vector2 screen) => Raycast(Snapshot(), screen);

    public bool IsPointerOverUI(Vector2 screen) => Raycast(screen).IsUI;

    private SceneSnapshot Snapshot() => _host.Services.Find<SceneRenderer>()?.Snapshot() ?? SceneSnapshot.Build(_host);

    private static RaycastResult Raycast(SceneSnapshot snapshot, Vector2 screen)
    {
        for (var i = snapshot.Overlays.Count - 1; i >= 0; i--)
            if (HitBatch(snapshot.Overlays[i].Batch, screen) is { IsValid: true } hit) return hit;
        for (var i = snapshot.World.Count - 1; i >= 0; i--)
            if (snapshot.World[i].Batch is { } batch && HitBatch(batch, screen) is { IsValid: true } hit) return hit;
        if (snapshot.Camera is not { } camera) return default;
        var world = camera.ScreenToWorldPoint(screen);
        for (var i = snapshot.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = snapshot.Colliders[i].Collider;
            if (collider.OverlapPoint(new Vector2(world.X, world.Y))) return new RaycastResult(collider.GameObject, collider, screen, world);
        }
        return default;
    }

    private static RaycastResult HitBatch(SceneSnapshot.CanvasBatch batch, Vector2 screen)
    {
        var entries = batch.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Kind != SceneSnapshot.UiKind.Draw || !e.BlocksRaycasts || e.Graphic is not { RaycastTarget: true } g) continue;
            if (e.Clip is { } clip && !clip.Contains(screen)) continue;
            if (!Matrix3x2.Invert(g.LocalToScreen(batch.View), out var toLocal)) continue;
            var local = Vector2.Transform(screen, toLocal);
            if (!g.ContainsLocalPoint(local)) continue;
            var world = g.Transform.TransformPoint(new Vector3(local, 0f));
            return new RaycastResult(g.GameObject, g, screen, world);
        }
        return default;
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        var p = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            EligibleForClick = true,
            PointerCurrentRaycast = hit,
            PointerPressRaycast = hit,
            RawPointerPress = hit.GameObject,
        };
        _pointer = p;
        var target = hit.GameObject;
        p.PointerPress = Execute<IPointerDownHandler>(FindHandler<IPointerDownHandler>(target), p, (h, e) => h.OnPointerDown(e))
            ?? FindHandler<IPointerClickHandler>(target);
        p.PointerDrag = FindHandler<IDragHandler>(target);
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        var p = _pointer!;
        p.Position = position;
        p.Delta = delta;
        if (p.PointerDrag is not { } drag || !drag.IsAlive()) return;
        if (!p.IsDragging && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            p.IsDragging = true;
            Execute<IBeginDragHandler>(drag, p, (h, e) => h.OnBeginDrag(e));
            if (p.PointerPress != drag)
            {
                // Another object takes the gesture over: the pressed one is let go and gets no click.
                Execute<IPointerUpHandler>(p.PointerPress, p, (h, e) => h.OnPointerUp(e));
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        if (p.IsDragging && delta != Vector2.Zero) Execute<IDragHandler>(drag, p, (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 position)
    {
        var p = _pointer!;
        _pointer = null;
        var hit = Raycast(position);
        p.Position = position;
        p.PointerCurrentRaycast = hit;
        var press = p.PointerPress;
        Execute<IPointerUpHandler>(press, p, (h, e) => h.OnPointerUp(e));
        if (press is not null && p.EligibleForClick && FindHandler<IPointerClickHandler>(hit.GameObject) == press)
            Execute<IPointerClickHandler>(press, p, (h, e) => h.OnPointerClick(e));
        if (p.IsDragging) Execute<IEndDragHandler>(p.PointerDrag, p, (h, e) => h.OnEndDrag(e));
    }

    private void Scroll(Vector2 position, float wheel)
    {
        var hit = Raycast(position);
        var p = _pointer ?? new PointerEventData { Position = position };
        p.ScrollDelta = wheel;
        p.PointerCurrentRaycast = hit;
        Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit.GameObject), p, (h, e) => h.OnScroll(e));
        p.ScrollDelta = 0f;
    }

    /// <summary>Lets go of a held pointer without a click (input switched off mid-press).</summary>
    private void Cancel()
    {
        if (_pointer is not { } p) return;
        _pointer = null;
        using var _ = _host.MakeCurrent();
        Execute<IPointerUpHandler>(p.PointerPress, p, (h, e) => h.OnPointerUp(e));
        if (p.IsDragging) Execute<IEndDragHandler>(p.PointerDrag, p, (h, e) => h.OnEndDrag(e));
    }

    /// <summary>The nearest object, from the given one up its parents, with a live component handling T.</summary>
    public static GameObject? FindHandler<T>(GameObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every live handler of T on the object; returns the object when one was called.</summary>
    private GameObject? Execute<T>(GameObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!obj.IsAlive()) return null;
        var handled = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception e) { _host.ReportError(e, $"{c} {typeof(T).Name}"); }
        }
        return handled ? obj : null;
    }
}
