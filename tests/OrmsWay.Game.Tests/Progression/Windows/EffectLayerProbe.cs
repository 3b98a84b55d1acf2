using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.View.Effects;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>What the building scene's event-effect layer shows and whether a frame draws it.</summary>
internal static class EffectLayerProbe
{
    public static EventEffectGroup Layer(MainRoadRun run) => run.Theme.EventEffects ?? throw new InvalidOperationException("the building screen has no event-effect layer");

    /// <summary>The one shown instance of an effect on the layer, or null.</summary>
    public static GameObject? Shown(EventEffectGroup layer, string key) =>
        layer.Transform.Children.Select(c => c.GameObject).SingleOrDefault(o => o.Name == key && o.ActiveSelf);

    /// <summary>Whether the next frame draws something of that colour (text aside) on the window.</summary>
    public static bool DrawsColour(MainRoadRun run, Color colour)
    {
        run.Host.Step();
        return run.Host.Backend.Renderer.WindowCalls.Any(c => c.Kind != DrawKind.GlyphRun
            && Math.Abs(c.Color.R - colour.R) < 0.01f && Math.Abs(c.Color.G - colour.G) < 0.01f && Math.Abs(c.Color.B - colour.B) < 0.01f && c.Color.A > 0f);
    }

    /// <summary>A press and release on the middle of a control that leaves the clock a few frames on, not a second.</summary>
    public static void QuickClick(MainRoadRun run, RectTransform rect)
    {
        run.Host.Backend.Input.MoveTo(Game.Composition.ScreenPoint.CentreOf(rect) ?? throw new InvalidOperationException(rect.GameObject.Name + " lies on no canvas"));
        run.Host.Step();
        run.Host.Backend.Input.Press();
        run.Host.Step(3);
        run.Host.Backend.Input.Release();
        run.Host.Step();
    }

    public static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.5f;
}
