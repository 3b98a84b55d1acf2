using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>What a step's dialog must leave uncovered, in window pixels.</summary>
public sealed partial class TutorialController
{
    /// <summary>
    /// The window rectangles a step's dialog keeps clear of: its targets (for a step without a finger, the objects
    /// its text is about), the finger, what its step object points out on the table, and for a text with nothing
    /// of its own the targets of the step after it, which it announces.
    /// </summary>
    public IReadOnlyList<Rect> KeepClearRects(TutorialStepInfo? step)
    {
        var rects = new List<Rect>();
        if (step is null)
            return rects;
        void AddTargets(TutorialStepInfo s)
        {
            foreach (var path in s.Targets ?? [])
                if (FindTarget(path) is { } t && t.GameObject.ActiveInHierarchy && ScreenRectOf(t) is { } r)
                    rects.Add(r);
        }
        AddTargets(step);
        var steps = Info.GetSteps(step.TutorialType);
        int at = -1;
        for (int i = 0; i < steps.Count; i++)
            if (ReferenceEquals(steps[i], step))
                at = i;
        if (step.Targets is not { Count: > 0 } && at >= 0 && at + 1 < steps.Count)
            AddTargets(steps[at + 1]);
        if (ReferenceEquals(_shownStep, step) && _finger is { } finger && finger.GameObject.ActiveInHierarchy && ScreenRectOf(finger.Transform) is { } f)
            rects.Add(f);
        foreach (var t in StepObjectOf(step.TutorialType).Explained())
            if (t.IsAlive() && t.GameObject.ActiveInHierarchy && ScreenRectOf(t) is { } r)
                rects.Add(r);
        return rects;
    }

    /// <summary>
    /// A UI rectangle through its canvas; a world object by its 2D box colliders (a card by its touch area) through
    /// the main camera, or a small square round its place when it has none.
    /// </summary>
    public Rect? ScreenRectOf(Transform t)
    {
        if (t is RectTransform rect)
        {
            if (rect.GetComponentInParent<Canvas>() is not { } canvas)
                return null;
            var r = rect.Rect;
            return Bounds(RenderMath.To2D(rect.LocalToWorldMatrix) * canvas.WorldToScreenMatrix, r.Min, r.Max);
        }
        if (Camera.MainOf(Host) is not { } camera)
            return null;
        Rect? all = null;
        foreach (var box in t.GameObject.GetComponentsInChildren<BoxCollider2D>(true))
        {
            var half = box.Size / 2f;
            var b = Bounds(RenderMath.To2D(box.Transform.LocalToWorldMatrix) * camera.WorldToScreenMatrix, box.Offset - half, box.Offset + half);
            all = all is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
        }
        if (all is not null)
            return all;
        var p = camera.WorldToScreenPoint(t.Position);
        return new Rect(p.X - 20f, p.Y - 20f, 40f, 40f);
    }

    private static Rect Bounds(Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
