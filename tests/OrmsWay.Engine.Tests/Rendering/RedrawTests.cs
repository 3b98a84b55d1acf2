using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.Rendering;

using Text = Engine.UI.Text;

/// <summary>
/// A frame reaches the window only when it can look different from the one on screen; a still scene presents
/// nothing however long it runs, and every kind of change brings a frame again.
/// </summary>
public class RedrawTests
{
    // 540 x 960 at half scale: reference (0, 0) is screen (270, 480).
    private static readonly Vector2 Center = new(270, 480);
    private readonly RenderHost _host = new();
    private readonly Canvas _canvas;
    private readonly SpriteRenderer _card;
    private readonly Button _button;
    private readonly Text _label;

    /// <summary>Shows the whole seconds left of a countdown, set every frame as a play timer does.</summary>
    private sealed class CountdownLabel : Component
    {
        public float SecondsLeft = 100f;

        protected override void Update()
        {
            SecondsLeft = MathF.Max(0f, SecondsLeft - Host.DeltaTime);
            GetComponent<Text>()!.Value = ((int)MathF.Ceiling(SecondsLeft)).ToString(CultureInfo.InvariantCulture);
        }
    }

    public RedrawTests()
    {
        _host.AddCamera();
        var atlas = DefaultSprites.CreateAtlas();
        _card = _host.AddSprite("Card", new Vector3(-2f, 3f, 0f), atlas[DefaultSprites.White]);
        _canvas = _host.AddCanvas();
        _button = RenderHost.AddImage("Ok", _canvas.Transform, Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        _label = RenderHost.Ui("Timer", _canvas.Transform, new Vector2(0, 400), new Vector2(300, 100)).AddComponent<Text>();
        _label.Value = "100";
        _host.Step();
    }

    private long Presented => _host.Backend.Window.FramesEnded;

    /// <summary>Frames presented while the host runs the given virtual seconds.</summary>
    private long PresentedOver(double seconds)
    {
        var before = Presented;
        _host.StepSeconds(seconds);
        return Presented - before;
    }

    [Fact]
    public void A_still_scene_presents_no_frame_over_a_minute_of_virtual_time_and_keeps_its_last_frame_recorded()
    {
        Assert.Equal(1, Presented);
        var shown = _host.Calls.WindowCalls.Select(c => c.ToString()).ToArray();

        Assert.Equal(0, PresentedOver(60));
        Assert.Equal(60 * 60 + 1, _host.Driver.FramesRendered);
        Assert.Equal(shown, _host.Calls.WindowCalls.Select(c => c.ToString()));
    }

    public static TheoryData<string, Action<RedrawTests>, int> Changes => new()
    {
        // A press shows the button's pressed look; holding it changes nothing more; the release shows it again.
        { "input", t => { t._host.Mouse.PressAt(Center); t._host.Step(30); t._host.Mouse.Release(); }, 2 },
        // Every frame of a half-second move is a new picture, and the end stops them.
        { "tween", t => t._card.Transform.MoveTo(new Vector3(2f, 3f, 0f), 0.5f, Ease.Linear), 30 },
        { "changed text", t => t._label.Value = "99", 1 },
        { "window resize", t => t._host.Backend.Window.Resize(720, 1280), 1 },
        { "screenshot", t => t._host.Driver.RequestScreenshot("shot.png"), 1 },
        { "object hidden", t => t._card.GameObject.SetActive(false), 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_brings_frames_and_the_scene_rests_again(string what, Action<RedrawTests> change, int frames)
    {
        Assert.False(string.IsNullOrEmpty(what));
        var before = Presented;
        change(this);
        _host.StepSeconds(2);

        Assert.InRange(Presented - before, frames, frames + 1);
        Assert.Equal(0, PresentedOver(5));
    }

    [Fact]
    public void A_timer_label_presents_a_frame_for_each_new_second_and_none_between()
    {
        _label.AddComponent<CountdownLabel>();
        _host.Step();
        Assert.Equal("100", _label.Value);
        Assert.Equal(1, Presented);

        // 10 seconds at 60 frames a second: the shown number changes 10 times.
        Assert.Equal(10, PresentedOver(10));
        Assert.Equal("90", _label.Value);
    }
}
