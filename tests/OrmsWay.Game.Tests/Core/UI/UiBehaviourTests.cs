/*
 * Runs small UI components on a headless host and checks what a player would see or hear. Sprite
 * counters are read back through their active slots, sounds through the audio toolkit registered
 * in the host's services, and the camera and canvas through their computed sizes. Components find
 * the toolkit and the screen by way of the host, so each test sets these up there rather than
 * passing them in.
 */
using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Tests.Core.UI;

public sealed class UiBehaviourTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so services and screen size set by one case do
    /// not reach the next.
    /// </summary>
    private readonly HeadlessBackendHost _host = new();

    [Theory]
    [InlineData(-5, 3, "Num- Num5 -")]
    [InlineData(12345, 3, "Num1 Num2 Num3")]
    [InlineData(7, 3, "Num7 - -")]
    public void A_sprite_number_fills_one_slot_per_character_and_hides_the_rest(int number, int slots, string expected)
    {
        var group = GameObject.CreateUI("Counter", null, _host).AddComponent<SpriteCounterGroup>();
        group.spriteNumbers = Enumerable.Range(0, slots)
            .Select(i => GameObject.CreateUI("Slot" + i, group.Transform).AddComponent<SpriteCounterNumber>()).ToArray();
        group.SetNumber(number);
        // A hidden slot is written as "-", while a shown minus sign is "Num-". With too few slots
        // the leading characters win: 12345 in three slots shows 1, 2, 3.
        Assert.Equal(expected, string.Join(" ", group.spriteNumbers.Select(s => s.GameObject.ActiveSelf ? s.ShownSprite : "-")));
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void A_toggle_sound_plays_only_when_turned_on_unmuted(bool muted, bool on, int plays)
    {
        var audio = new AudioToolkit(_host.Backend.Audio);
        _host.Services.Set(audio);
        var obj = GameObject.CreateUI("Toggle", null, _host);
        var toggle = obj.AddComponent<Toggle>();
        obj.AddComponent<ToggleSound>().muted = muted;
        // For the turning-off case the toggle is first turned on, so that the later assignment is
        // a real change.
        if (!on)
            toggle.IsOn = true;
        // Silences whatever the preparation started; otherwise the final check could hear that
        // sound instead of the one under test.
        audio.StopSound(UiSound.ButtonSfx);
        toggle.IsOn = on;
        Assert.Equal(plays == 1, audio.IsSoundPlaying(UiSound.ButtonSfx));
    }

    [Fact]
    public void A_button_sound_plays_on_click_while_enabled_and_a_host_without_audio_plays_nothing()
    {
        var obj = GameObject.CreateUI("Button", null, _host);
        var button = obj.AddComponent<Button>();
        var sound = obj.AddComponent<ButtonSound>();
        button.OnClick.Invoke(); // no audio toolkit: nothing to play, nothing fails
        var audio = new AudioToolkit(_host.Backend.Audio);
        // The toolkit is registered after ButtonSound was added, so the last check passes only if
        // the component does not settle on its audio when it is created.
        _host.Services.Set(audio);
        sound.Enabled = false;
        button.OnClick.Invoke();
        // The silent case is checked before the audible one, because a sound already playing would
        // hide the difference.
        Assert.False(audio.IsSoundPlaying(UiSound.ButtonSfx));
        sound.Enabled = true;
        button.OnClick.Invoke();
        Assert.True(audio.IsSoundPlaying(UiSound.ButtonSfx));
    }

    /// <summary>
    /// The camera size is 5.4 x height / width with a floor of 9.6: 300 x 900 gives 16.2. The
    /// canvas scale is width / 1080 on the narrow screens (300 / 1080 = 0.2778) and height / 1920
    /// on the wide one (1080 / 1920 = 0.5625).
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 12f, 1f)]
    [InlineData(1080, 1920, 9.6f, 1f)]
    [InlineData(1920, 1080, 9.6f, 0.5625f)]
    [InlineData(300, 900, 16.2f, 0.2778f)]
    public void The_camera_and_the_canvas_fit_the_screen_and_follow_it_when_it_is_resized(int width, int height, float size, float scale)
    {
        // Built on a 9:16 screen, then the window takes the case's size: both fits follow.
        Screen.Of(_host).SetSize(540, 960);
        new GameObject(_host, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject(_host, "Fit").AddComponent<ScreenMatchCamera>();
        var canvasObject = GameObject.CreateUI("Canvas", null, _host);
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasMatchScreen>();
        Assert.Equal(0.5f, canvas.ScaleFactor, 3);

        Screen.Of(_host).SetSize(width, height);
        // No frame is stepped after the resize; the canvas is refitted by this call.
        canvas.FitToScreen();
        Assert.Equal(size, Camera.MainOf(_host)!.OrthographicSize, 3);
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The whole 1080 x 1920 layout lies inside the canvas.
        Assert.True(canvas.RectTransform.SizeDelta.X >= 1079.9f && canvas.RectTransform.SizeDelta.Y >= 1919.9f, $"canvas {canvas.RectTransform.SizeDelta}");
    }
}
