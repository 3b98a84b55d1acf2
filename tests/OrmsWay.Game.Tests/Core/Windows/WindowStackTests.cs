
/*
 * Pins the rules of the window stack: the order of hooks and notices, what happens to the window
 * below, the input lock, the round's pause and the currency bar. The fixture writes hooks and
 * notices to Log and pause changes to Pauses, and the tests compare these with the stack and with
 * what is shown. Tests that care only about a later step clear Log just before it. StackNames and
 * Requests list the top window first. Settle lets running animations finish, so a check placed
 * before it looks at the state in mid-animation.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Core.Windows;

public sealed class WindowStackTests
{
    /// <summary>
    /// A new fixture for each test, since xUnit creates the class anew, so the stack, Log and
    /// Pauses start empty.
    /// </summary>
    private readonly WindowFixture _f = new();

    [Fact]
    public void First_open_announces_bottom_before_preparing_and_last_close_announces_top_after_closing()
    {
        _f.Open("A");
        _f.Settle();
        _f.Controller.Close(true);
        // Compared before Settle on purpose: the hooks and notices of a close must all have come
        // by the time Close returns, with the group notice after the window's own hooks.
        Assert.Equal(
            ["OnNotiUIGroupBottom", "A.Prepare", "A.OnOpen", "OnNotiShowUserRubyGem(Ruby)", "A.OnClose", "A.OnHide", "OnNotiUIGroupTop", "OnNotiShowUserRubyGem(Ruby)"],
            _f.Log);
        _f.Settle();
        Assert.False(_f.IsShown("A"));
        Assert.Empty(_f.StackNames());
    }

    /// <summary>
    /// When B hides A, A is not shown beneath it, and closing B opens A again with one more OnOpen.
    /// When B leaves A shown, closing B only makes A the top window, with no second OnOpen.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void The_window_below_is_hidden_and_reshown_only_when_the_request_says_so(bool hidePrevious, bool belowStaysShown, int belowReopens)
    {
        _f.Open("A");
        _f.Settle();
        _f.Open("B", hidePrevious);
        Assert.Equal(WindowState.Bottom, _f.Window("A").State);
        Assert.Equal(belowStaysShown, _f.IsShown("A"));
        Assert.Equal(["B", "A"], _f.StackNames());
        _f.Settle();
        // Cleared so that the count below holds only the OnOpen calls caused by closing B.
        _f.Log.Clear();

        _f.Controller.Close(true);
        _f.Settle();
        Assert.Equal(WindowState.Top, _f.Window("A").State);
        Assert.True(_f.IsShown("A"));
        Assert.False(_f.IsShown("B"));
        Assert.Equal(belowReopens, _f.Log.Count(l => l == "A.OnOpen"));
        // A is still on the stack, and this notice belongs to the closing of the last window.
        Assert.DoesNotContain("OnNotiUIGroupTop", _f.Log);
    }

    [Fact]
    public void The_input_lock_covers_the_open_animation_and_goes_off_when_it_ends()
    {
        _f.Open("A");
        Assert.True(_f.Controller.IsInputLocked);
        Assert.Equal(System.Numerics.Vector3.Zero, _f.Window("A").panel!.LocalScale);
        // The lock must still be on after 0.1 seconds and off after 0.25, so a change to the
        // animation's length has to stay between those two.
        _f.Host.StepSeconds(0.1);
        Assert.True(_f.Controller.IsInputLocked);
        _f.Host.StepSeconds(0.15);
        Assert.False(_f.Controller.IsInputLocked);
        Assert.Equal(System.Numerics.Vector3.One, _f.Window("A").panel!.LocalScale);

        // Closing is animated too: the window stays shown and the input locked until the animation
        // ends, and only then is it hidden.
        _f.Window("A").CloseWindow();
        Assert.True(_f.Controller.IsInputLocked);
        Assert.True(_f.IsShown("A"));
        _f.Settle();
        Assert.False(_f.Controller.IsInputLocked);
        Assert.False(_f.IsShown("A"));
        // The back panel has its own active flag. Left off here, it would be missing when the
        // window is next shown.
        Assert.True(_f.Window("A").backPanel!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// What counts is what remains on the stack, not what is on top. "ShopWindow A" with one close
    /// leaves ShopWindow, so the round stays paused; "A ShopWindow" with one close leaves A, so it
    /// runs.
    /// </summary>
    [Theory]
    // Windows opened in order, then how many are closed, and the pause the round ends up with.
    [InlineData("ShopWindow", 0, true)]
    [InlineData("A", 0, false)]
    [InlineData("ShopWindow A", 1, true)]
    [InlineData("A ShopWindow", 1, false)]
    [InlineData("ShopWindow NeedMoneyWindow", 1, true)]
    [InlineData("ShopWindow NeedMoneyWindow", 2, false)]
    public void The_round_stays_paused_while_any_money_window_is_on_the_stack(string opened, int closes, bool paused)
    {
        foreach (var name in opened.Split(' '))
            _f.Open(name);
        for (var i = 0; i < closes; i++)
            _f.Controller.Close(false);
        // LastOrDefault gives false for an empty list, so a round that never received a pause
        // change counts as running.
        Assert.Equal(paused, _f.Pauses.LastOrDefault());
    }

    /// <summary>
    /// Closing the only window returns the bar to the scene's currency: Ruby in Theme, Diamond in
    /// Adventure. BoosterPurchaseWindow asks for Diamond in Adventure only. In replace mode the
    /// opening shows Diamond and the closing sends no notice.
    /// </summary>
    [Theory]
    // window, scene, replace mode on: the bar after the opening and after the closing ("" = not switched).
    [InlineData("A", "Theme", false, "Ruby", "Ruby")]
    [InlineData("ShopWindow", "Theme", false, "Diamond", "Ruby")]
    [InlineData("ReplaceThingWindow", "Theme", false, "Diamond", "Ruby")]
    [InlineData("BoosterPurchaseWindow", "Theme", false, "Ruby", "Ruby")]
    [InlineData("BoosterPurchaseWindow", "Adventure", false, "Diamond", "Diamond")]
    [InlineData("A", "Adventure", false, "Ruby", "Diamond")]
    [InlineData("A", "Theme", true, "Diamond", "")]
    public void The_currency_bar_follows_the_window_the_scene_and_the_replace_mode(string window, string scene, bool replacing, string onOpen, string onClose)
    {
        _f.Game.ActiveScene = scene;
        _f.Game.ReplaceActive = replacing;
        _f.Open(window);
        Assert.Equal("OnNotiShowUserRubyGem(" + onOpen + ")", _f.Log.Last(l => l.StartsWith("OnNotiShowUserRubyGem")));
        _f.Log.Clear();
        _f.Controller.Close(false);
        // The whole list is compared, so a second notice during the closing fails as well as a
        // wrong one.
        var bar = _f.Log.Where(l => l.StartsWith("OnNotiShowUserRubyGem")).ToArray();
        Assert.Equal(onClose == "" ? [] : ["OnNotiShowUserRubyGem(" + onClose + ")"], bar);
    }

    [Fact]
    public void Reopening_a_name_on_the_stack_reuses_its_one_instance()
    {
        _f.Open("A");
        _f.Open("B");
        _f.Open("A");
        var requests = _f.Controller.Requests.ToArray();
        // The stack reads A, B, A from the top, so indexes 0 and 2 are two requests for the same
        // name.
        Assert.Same(requests[0].GetWindow(), requests[2].GetWindow());
    }

    [Fact]
    public void The_top_window_asked_for_again_reads_the_new_argument_in_place_and_one_close_leaves_nothing_dimmed()
    {
        // A shortage's OK closes its window and opens the shop it was raised from on another tab.
        _f.Open("ShopWindow", param: 3);
        _f.Settle();
        _f.Open("NeedMoneyWindow");
        _f.Settle();
        // The shop is asked for again without a Settle in between, so the request arrives while
        // this window is still playing its closing animation.
        _f.Window("NeedMoneyWindow").CloseWindow();
        _f.Log.Clear();
        _f.Open("ShopWindow", param: 0);
        Assert.Equal(["ShopWindow"], _f.StackNames());
        Assert.Equal(0, _f.Controller.Top!.GetParam());
        // The filter would also let ShopWindow.Prepare through, so the two lines show that the
        // window is hidden and opened in place without being prepared again.
        Assert.Equal(["ShopWindow.OnHide", "ShopWindow.OnOpen"], _f.Log.Where(l => l.StartsWith("ShopWindow")));
        _f.Settle();

        _f.Window("ShopWindow").CloseWindow();
        _f.Settle();
        Assert.Empty(_f.StackNames());
        Assert.False(_f.IsShown("ShopWindow"));
        Assert.False(_f.Controller.IsInputLocked);
    }

    /// <summary>
    /// A seeded Random repeats the same run of actions, so a failure can be replayed from its seed
    /// and the step in the message.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_run_of_opens_and_closes_leaves_a_window_shown_off_the_stack_or_a_top_window_unseen(int seed)
    {
        var random = new Random(seed);
        string[] names = ["A", "B", "ShopWindow", "NeedMoneyWindow"];
        for (var step = 0; step < 300; step++)
        {
            // Next(4) gives 0 to 3: half of the steps open a window, a quarter close through the
            // controller and a quarter through the window itself. On an empty stack the last case
            // does nothing.
            switch (random.Next(4))
            {
                case 0 or 1:
                    _f.Open(names[random.Next(names.Length)], random.Next(2) == 0, step);
                    break;
                case 2:
                    _f.Controller.Close(random.Next(2) == 0);
                    break;
                default:
                    _f.Controller.Top?.GetWindow()?.CloseWindow();
                    break;
            }
            // Waits 0, 0.1, 0.2 or 0.3 seconds, so the next action often arrives in the middle of
            // an animation.
            _f.Host.StepSeconds(random.Next(4) * 0.1);
            // Four steps out of five skip the checks, so several unfinished opens and closes can
            // pile up before the state is settled and examined.
            if (random.Next(5) > 0)
                continue;
            _f.Settle();
            Assert.False(_f.Controller.IsInputLocked, $"input locked after step {step}");
            var onStack = _f.Controller.Requests.Select(r => r.GetWindow()).ToHashSet();
            foreach (var name in names)
            {
                var window = _f.Window(name);
                // Only one direction is checked: a window on the stack may rightly be hidden by
                // the one above it.
                Assert.False(window.GameObject.ActiveSelf && !onStack.Contains(window), $"{name} shown off the stack after step {step}");
            }
            if (_f.Controller.Top?.GetWindow() is { } top)
            {
                Assert.True(top.GameObject.ActiveSelf && top.backPanel!.GameObject.ActiveSelf, $"{top.Name} on top unseen after step {step}");
                // Catches a window left at a partial scale by an animation that was cut short.
                Assert.Equal(System.Numerics.Vector3.One, top.panel!.LocalScale);
            }
        }
    }

    [Fact]
    public void Release_empties_the_stack_without_hooks_and_parks_every_window_under_the_controller()
    {
        _f.Open("A");
        // B leaves A shown, so Release has two visible windows to hide.
        _f.Open("B", false);
        _f.Log.Clear();
        _f.Controller.Release();
        Assert.Empty(_f.StackNames());
        Assert.Empty(_f.Log);
        foreach (var name in new[] { "A", "B" })
        {
            Assert.False(_f.IsShown(name));
            Assert.Same(_f.Controller.Transform, _f.Window(name).Transform.Parent);
        }
    }

    [Fact]
    public void Opening_and_closing_an_unknown_name_or_an_empty_stack_changes_nothing()
    {
        _f.Open("NoSuchWindow");
        _f.Controller.Close(true);
        Assert.Empty(_f.StackNames());
        Assert.Empty(_f.Log);
        Assert.False(_f.Controller.IsInputLocked);
    }

    [Fact]
    public void The_overlay_leaves_the_stack_the_pause_and_the_bar_alone()
    {
        _f.Controller.OpenOverlay(new WindowRequest("A", null));
        _f.Settle();
        Assert.Empty(_f.StackNames());
        Assert.True(_f.IsShown("A"));
        // Checked without a Settle: closing the overlay with false hides the window at once.
        _f.Controller.CloseOverlay(false);
        Assert.False(_f.IsShown("A"));
        Assert.Null(_f.Controller.OverlayRequest);
        Assert.Empty(_f.Pauses);
        // Only the notices are ruled out; the window's own hooks may still be in Log.
        Assert.DoesNotContain(_f.Log, l => l.StartsWith("OnNoti"));
    }

    /// <summary>
    /// The first row stops after the application is paused. The other two send only the resume:
    /// with ShopWindow on the stack the round stays paused, with an empty stack it runs.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_paused_application_pauses_the_round_and_the_resume_looks_at_the_stack(bool pausedFirst, bool moneyOnStack, bool pausedAfterResume)
    {
        if (moneyOnStack)
            _f.Open("ShopWindow");
        if (pausedFirst)
        {
            _f.Host.SetApplicationPaused(true);
            Assert.True(_f.Pauses.Last());
            Assert.True(pausedAfterResume);
            return;
        }
        _f.Host.SetApplicationPaused(false);
        Assert.Equal(pausedAfterResume, _f.Pauses.Last());
    }

    [Fact]
    public void Show_need_money_opens_the_need_money_window_with_the_currency_but_a_confirm_for_diamonds()
    {
        _f.Controller.ShowNeedMoney(ItemType.Coin);
        var top = _f.Controller.Top!;
        Assert.Equal("NeedMoneyWindow", top.GetWindowName());
        Assert.Equal(ItemType.Coin, top.GetParam());
        _f.Controller.Close(false);

        // The text must be in place before the call, because the request's message is compared
        // with it below.
        _f.Game.Texts[1360] = "Not enough diamonds";
        _f.Controller.ShowNeedMoney(ItemType.Diamond);
        var popUp = Assert.IsType<CommonPopUpRequest>(_f.Controller.Top!.GetParam());
        Assert.Equal(("Not enough diamonds", CommonPopUpType.Confirm, "popup_iconqueen"),
            (popUp.Settings.message, popUp.Settings.type, popUp.Settings.iconName));
    }
}
