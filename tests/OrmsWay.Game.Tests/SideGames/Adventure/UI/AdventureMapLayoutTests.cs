/*
 * Builds the adventure window from its template on a headless host and compares world boxes: each
 * figure against each stage's image and label. The host must be current and the templates
 * registered before the window is made, and one step runs before any box is measured.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.SideGames.Adventure.UI.Window;

namespace OrmsWay.Game.Tests.SideGames.Adventure.UI;

/// <summary>The adventure map's figures stand clear of every stage's marker and its label ("3 Fail" included).</summary>
public sealed class AdventureMapLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;

    /// <summary>
    /// Makes the host current for the length of the test; Dispose ends that.
    /// </summary>
    public AdventureMapLayoutTests() => _current = _host.MakeCurrent();

    public void Dispose() => _current.Dispose();

    [Fact]
    public void No_figure_stands_over_a_stage_or_its_label()
    {
        AdventureWindowTemplates.Register(_host);
        var window = _host.Templates.Instantiate(CoreWindowTemplates.KeyOf(PlayAdventureWindow.WindowName)).GetComponent<PlayAdventureWindow>()!;
        _host.Step();
        var figures = window.charRoots.Select(r => (r.GameObject.Name, Box: Box(r.GameObject.RectTransform!))).ToList();
        // Without figures the loops below would check nothing and still pass.
        Assert.NotEmpty(figures);
        foreach (var stage in window.stages)
            foreach (var part in new[] { stage.image!.RectTransform, stage.stageLabel!.RectTransform })
                foreach (var (name, figure) in figures)
                {
                    var box = Box(part);
                    // Two boxes overlap only if they do so on both axes. The comparisons are
                    // strict, so touching edges are allowed: a figure ending at X = 10 and a label
                    // starting at 10 do not overlap.
                    var overlaps = box.X < figure.Z && figure.X < box.Z && box.Y < figure.W && figure.Y < box.W;
                    Assert.False(overlaps, $"{name} {figure} over {stage.GameObject.Name}/{part.GameObject.Name} {box}");
                }
    }

    /// <summary>A rectangle's world box: (left, bottom, right, top).</summary>
    private static System.Numerics.Vector4 Box(Engine.SceneGraph.RectTransform rect)
    {
        // Taking the extremes of the four corners gives an upright enclosing box even for a
        // rotated rectangle.
        var c = rect.GetWorldCorners();
        return new(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }
}
