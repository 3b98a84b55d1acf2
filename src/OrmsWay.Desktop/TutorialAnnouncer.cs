using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content.Tutorial;

namespace OrmsWay.Desktop;

/// <summary>
/// Prints the tutorial step on screen, so a run can follow it from outside: "tutorial TYPE STEP finger X Y" while the
/// finger points (window pixels of its tip), "tutorial TYPE STEP tap" once a tap anywhere closes the step,
/// "tutorial TYPE STEP" while it waits for something else, and "tutorial none" when a shown step has gone. A line
/// is printed once the step has held still for a moment, and again only when it changes.
/// </summary>
public sealed class TutorialAnnouncer(Func<TutorialController?> controller, TextWriter output) : IFrameSystem
{
    public const int StillFrames = 10;

    private string? _candidate;
    private int _stillFor;
    private string? _shown;

    public void Update(in FrameTime time)
    {
        string? line = Describe();
        if (line != _candidate)
        {
            _candidate = line;
            _stillFor = 0;
            return;
        }
        if (++_stillFor < StillFrames || line == _shown || (line is null && _shown is null)) return;
        _shown = line;
        output.WriteLine(line ?? "tutorial none");
    }

    private string? Describe()
    {
        if (controller() is not { ShownStep: { } step } c) return null;
        string head = string.Format(CultureInfo.InvariantCulture, "tutorial {0} {1}", step.TutorialType, step.Step);
        if (c.Finger is { } finger && finger.GameObject.ActiveInHierarchy && finger.GetComponentInParent<Canvas>() is { } canvas)
        {
            var p = finger.Transform.Position;
            var pixel = Vector2.Transform(new Vector2(p.X, p.Y), canvas.WorldToScreenMatrix);
            return string.Format(CultureInfo.InvariantCulture, "{0} finger {1} {2}", head, (int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));
        }
        return c.IsTapEnabled ? head + " tap" : head;
    }
}
