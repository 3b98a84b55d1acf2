/*
 * Tests that a ToggleGroup keeps at most one of its toggles on and that listeners hear of each
 * change in order. The constructor puts three toggles in a row on a canvas, each with a check mark
 * as its Graphic, and logs their OnValueChanged calls as "T0=True". The tests turn toggles on by
 * property or by a simulated click, then compare states and log.
 */
using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.UI;

public class ToggleGroupTests
{
    private readonly RenderHost _host = new();
    private readonly List<string> _log = new();
    private readonly ToggleGroup _group;
    private readonly Toggle[] _toggles;

    public ToggleGroupTests()
    {
        var canvas = _host.AddCanvas();
        _group = canvas.AddComponent<ToggleGroup>();
        _toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var image = RenderHost.AddImage($"T{i}", canvas.Transform, new Vector2(-300 + 300 * i, 0), new Vector2(200, 200));
            var toggle = image.AddComponent<Toggle>();
            toggle.Graphic = RenderHost.AddImage($"Check{i}", image.Transform, Vector2.Zero, new Vector2(50, 50));
            toggle.Group = _group;
            var name = image.Name;
            toggle.OnValueChanged.AddListener(on => _log.Add($"{name}={on}"));
            _toggles[i] = toggle;
        }
    }

    /// <summary>
    /// Toggles stand 300 units apart, 150 pixels at half scale, so the clicks land at x 120, 270
    /// and 420.
    /// </summary>
    private void ClickToggle(int i) => _host.Click(new Vector2(270 + (-300 + 300 * i) / 2f, 480));

    [Fact]
    public void Turning_one_on_turns_the_others_off_and_without_switch_off_a_click_on_the_one_on_changes_nothing()
    {
        _toggles[0].IsOn = true;
        ClickToggle(2);
        Assert.Equal([false, false, true], _toggles.Select(t => t.IsOn));
        // The order matters: the toggle that was on reports False before the new one reports True.
        Assert.Equal(["T0=True", "T0=False", "T2=True"], _log);
        Assert.Equal([false, false, true], _toggles.Select(t => t.Graphic!.Enabled));

        // The log is cleared so that the second click on the same toggle can be shown to notify
        // nobody.
        _log.Clear();
        ClickToggle(2);
        Assert.True(_toggles[2].IsOn);
        Assert.Empty(_log);
    }

    [Fact]
    public void With_switch_off_the_one_on_can_be_turned_off_and_all_off_can_be_forced()
    {
        _group.AllowSwitchOff = true;
        ClickToggle(1);
        ClickToggle(1);
        Assert.False(_group.AnyTogglesOn());

        // Switching off is forbidden again here, so SetAllTogglesOff is shown to work in spite of
        // it, and it still notifies the listener.
        _group.AllowSwitchOff = false;
        _toggles[0].IsOn = true;
        _group.SetAllTogglesOff();
        Assert.False(_group.AnyTogglesOn());
        Assert.Equal(["T1=True", "T1=False", "T0=True", "T0=False"], _log);
    }

    [Fact]
    public void Setting_without_notify_is_silent_and_an_explicit_invoke_reaches_the_listeners()
    {
        _toggles[1].SetIsOnWithoutNotify(true);
        Assert.Empty(_log);
        // Silent only towards listeners: the group still counts the toggle as active.
        Assert.Equal(_toggles[1], Assert.Single(_group.ActiveToggles));
        _toggles[1].OnValueChanged.Invoke(true);
        Assert.Equal(["T1=True"], _log);
    }
}
