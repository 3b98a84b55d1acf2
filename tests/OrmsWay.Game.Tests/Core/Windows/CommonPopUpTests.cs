/*
 * Covers the shared pop-up window: its button layouts, its place on the window stack, its answers
 * and the queue behind it. Show opens one of the layouts with callbacks that write a word to
 * _answers, so a test can tell which callback ran and how often. There is one pop-up window for
 * all requests, so a second request waits until the first is answered. Tests that show two in a
 * row therefore close the first, or are about the waiting itself. Settle lets the open and close
 * animations finish before the next input.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Core.Windows;

public sealed class CommonPopUpTests
{
    private readonly WindowFixture _f = new();
    private readonly List<string> _answers = [];

    /// <summary>
    /// Looked up by name on each use, and available before any pop-up has been shown.
    /// </summary>
    private CommonPopUpWindow PopUp => (CommonPopUpWindow)_f.Window(CommonPopUpWindow.WindowName);

    private Action Answer(string name) => () => _answers.Add(name);

    /// <summary>
    /// A button the window does not have comes back as null and counts as hidden.
    /// </summary>
    private string[] ShownButtons() =>
        Enum.GetValues<CommonPopUpButton>().Where(b => PopUp.GetButton(b)?.ActiveSelf == true).Select(b => b.ToString()).ToArray();

    private void Show(string helper, bool withClose)
    {
        // Only the helpers that take a close callback use this; the question layouts ignore
        // withClose. A null callback also decides the layout: Confirm shows its Close button only
        // when one is given.
        Action? onClose = withClose ? Answer("close") : null;
        switch (helper)
        {
            case "Confirm": CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", "m", Answer("confirm"), onClose, true); break;
            case "OneButton": CommonPopUpWindow.ShowSimpleOneButton("popup_iconqueen", "m", "OK", Answer("confirm"), onClose, true); break;
            case "ItemCountConfirm": CommonPopUpWindow.ShowSimpleItemCountConfirm("i", "m", "Buy", ItemType.Ruby, 1234, Answer("confirm"), onClose, false); break;
            case "ItemCountConfirmYes": CommonPopUpWindow.ShowSimpleItemCountConfirmYes("i", "m", "Buy", ItemType.Coin, 5, Answer("confirm"), Answer("yes"), onClose, false); break;
            case "YesNo": CommonPopUpWindow.ShowSimpleYesNo("i", "m", Answer("yes"), Answer("no"), true); break;
            case "YesHate": CommonPopUpWindow.ShowSimpleYesHate("i", "m", Answer("yes"), Answer("no"), false); break;
            case "YesNotInterested": CommonPopUpWindow.ShowSimpleYesNotInterested("i", "m", Answer("yes"), Answer("no"), true); break;
            case "ItemCountYesNo": CommonPopUpWindow.ShowItemCountYesNo("i", "Buy", ItemType.IC, 7, "m", Answer("yes"), Answer("no")); break;
            case "HiddenReward": CommonPopUpWindow.ShowHiddenRewardItemCountConfirm("i", "m", ItemType.Coin, 30, Answer("confirm"), onClose); break;
        }
    }

    [Theory]
    [InlineData("Confirm", false, "Confirm")]
    [InlineData("Confirm", true, "Close Confirm")]
    [InlineData("OneButton", false, "OnlyOne")]
    [InlineData("ItemCountConfirm", true, "Close ItemCountConfirm")]
    [InlineData("ItemCountConfirmYes", false, "Yes ItemCountConfirmYes")]
    [InlineData("YesNo", false, "Yes No")]
    [InlineData("YesHate", false, "Yes Hate")]
    [InlineData("YesNotInterested", false, "Yes NotInterested")]
    [InlineData("ItemCountYesNo", false, "Yes No")]
    [InlineData("HiddenReward", false, "Confirm")]
    public void Each_helper_lays_out_its_buttons(string helper, bool withClose, string buttons)
    {
        Show(helper, withClose);
        // Both sides are sorted, so the order of the enum values does not matter.
        Assert.Equal(buttons.Split(' ').Order(), ShownButtons().Order());
        Assert.Equal("CommonPopUpWindow", _f.Controller.Top!.GetWindowName());
        Assert.False(_f.Controller.Top!.GetHidePrevious());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_opened_while_a_pop_up_is_shown_goes_under_it_and_the_pop_ups_answer_closes_the_pop_up(bool hidePrevious)
    {
        _f.Open("A");
        Show("Confirm", false);
        _f.Settle();
        _f.Open("B", hidePrevious);
        _f.Settle();
        // The stack is listed from the top down. B was opened last but goes in below the pop-up,
        // and its hidePrevious still acts on A, not on the pop-up.
        Assert.Equal(["CommonPopUpWindow", "B", "A"], _f.StackNames());
        Assert.Equal(!hidePrevious, _f.IsShown("A"));
        // The key reaches the pop-up only.
        _f.PressBackAt(_f.Host.FrameCount + 1);
        _f.Host.Step(6);
        _f.Settle();
        // B is still here after six frames, enough for another window turn, so the press was used
        // up by the pop-up.
        Assert.Equal(["B", "A"], _f.StackNames());
        Show("Confirm", false);
        _f.Settle();
        PopUp.OnClickConfirm();
        _f.Settle();
        // The back key gave no answer to the first pop-up, so the only entry comes from the click
        // on the second.
        Assert.Equal(["confirm"], _answers);
        Assert.Equal(["B", "A"], _f.StackNames());
        Assert.True(_f.IsShown("B"));
        Assert.False(_f.IsShown(CommonPopUpWindow.WindowName));
        _f.Controller.Close(false);
        // A must be active again at once when B closes, even if B had hidden it; no frame is run
        // in between.
        Assert.True(_f.IsShown("A"));
    }

    [Fact]
    public void The_exit_question_drawn_over_the_pop_ups_stays_above_a_shown_pop_up()
    {
        Show("Confirm", false);
        _f.Open(WindowController.GameExitWindowName, hidePrevious: false);
        // Unlike an ordinary window, this one is not put below the pop-up, although it too is
        // opened second.
        Assert.Equal([WindowController.GameExitWindowName, "CommonPopUpWindow"], _f.StackNames());
    }

    [Fact]
    public void A_count_beside_the_icon_replaces_the_icon_and_the_top_image_follows_its_flag()
    {
        Show("ItemCountYesNo", false);
        // In order: the count group is shown, the plain icon is hidden, the count reads 7 and the
        // top image is off.
        Assert.Equal((true, false, "7", false), (PopUp.iconValueGroupObj!.ActiveSelf, PopUp.icon!.ActiveSelf, PopUp.ValueLabel, PopUp.topImage!.ActiveSelf));
        // Without this close the next pop-up would wait in the queue, and the check would still
        // read the first one.
        _f.Controller.Close(false);
        Show("HiddenReward", false);
        Assert.True(PopUp.topImage!.ActiveSelf);
    }

    [Fact]
    public void An_icon_without_a_sprite_keeps_the_templates_icon()
    {
        // Only this one name is said to have a sprite. The later YesNo asks for "i", which is
        // refused, so the icon must not change to it.
        PopUp.HasSprite = name => name == "popup_iconqueen";
        Show("Confirm", false);
        Assert.Equal("popup_iconqueen", PopUp.IconSprite);
        _f.Controller.Close(false);
        Show("YesNo", false);
        Assert.Equal("popup_iconqueen", PopUp.IconSprite);
    }

    [Theory]
    [InlineData("YesNo", "OnClickYes", "yes")]
    [InlineData("YesNo", "OnClickNo", "no")]
    [InlineData("YesHate", "OnClickNo", "no")]
    [InlineData("Confirm", "OnClickConfirm", "confirm")]
    [InlineData("Confirm", "OnClickClose", "close")]
    [InlineData("ItemCountConfirmYes", "OnClickYes", "yes")]
    [InlineData("OneButton", "OnClickClose", "")]
    public void A_button_closes_the_pop_up_then_runs_its_answer(string helper, string handler, string answer)
    {
        // Only Confirm gets a close callback. OneButton is closed without one, which must work and
        // leave no answer.
        Show(helper, helper == "Confirm");
        _f.Settle();
        // The handler is found by its name, so renaming it breaks this test at run time, not when
        // compiling. It has to stay public and without parameters.
        typeof(CommonPopUpWindow).GetMethod(handler)!.Invoke(PopUp, null);
        // The stack is already empty when the handler returns; the closing animation is not waited
        // for.
        Assert.Empty(_f.StackNames());
        Assert.Equal(answer == "" ? [] : [answer], _answers);
    }

    [Theory]
    [InlineData("YesNo", "no")]
    [InlineData("YesHate", "no")]
    [InlineData("YesNotInterested", "no")]
    [InlineData("Confirm", "")]
    [InlineData("OneButton", "")]
    public void The_back_key_answers_no_on_a_question_and_nothing_elsewhere(string helper, string answer)
    {
        Show(helper, false);
        _f.Settle();
        _f.PressBackAt(_f.Host.FrameCount + 1);
        // Four frames cover the press and the wait of at most two more for the next window turn.
        _f.Host.Step(4);
        Assert.Empty(_f.StackNames());
        // The second button answers "no" in all three question layouts, whatever its label, and
        // the back key counts as that button. Confirm and OneButton simply close.
        Assert.Equal(answer == "" ? [] : [answer], _answers);
    }

    [Fact]
    public void A_second_pop_up_waits_for_the_first_and_both_keep_their_answers()
    {
        _f.Open("A");
        CommonPopUpWindow.ShowSimpleYesNo("i", "first", Answer("first yes"), Answer("first no"), true);
        CommonPopUpWindow.ShowSimpleConfirm("i", "second", Answer("second confirm"), null, true);
        // The second request is neither stacked nor allowed to overwrite the text of the one being
        // shown.
        Assert.Equal(["CommonPopUpWindow", "A"], _f.StackNames());
        Assert.Equal("first", PopUp.Description);
        _f.Settle();

        PopUp.OnClickYes();
        // One frame after the answer the waiting pop-up has taken the place of the first, without
        // waiting for a closing animation.
        _f.Host.Step();
        Assert.Equal(["CommonPopUpWindow", "A"], _f.StackNames());
        Assert.Equal("second", PopUp.Description);
        _f.Settle();
        // Both requests share one window object, so the end of the first one's closing must not
        // hide it again under the second.
        Assert.True(PopUp.GameObject.ActiveSelf);

        PopUp.OnClickConfirm();
        _f.Settle();
        Assert.Equal(["A"], _f.StackNames());
        Assert.Equal(["first yes", "second confirm"], _answers);
        // The last pause call must be false, so play goes on once both pop-ups are gone. Last
        // throws on an empty list, so at least one call is needed.
        Assert.False(_f.Pauses.Last());
    }

    [Fact]
    public void Releasing_the_stack_drops_the_waiting_pop_ups()
    {
        CommonPopUpWindow.ShowSimpleConfirm("i", "first", null, null, true);
        CommonPopUpWindow.ShowSimpleConfirm("i", "second", null, null, true);
        _f.Controller.Release();
        // Gives a pop-up left in the queue the frames it would need to open.
        _f.Host.Step(3);
        Assert.Empty(_f.StackNames());
        Assert.Equal(0, CommonPopUpWindow.QueuedCount);
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "0")]
    [InlineData(12345, "12,345")]
    public void The_item_count_button_shows_its_count_with_group_separators(int count, string label)
    {
        var host = _f.Host;
        var button = GameObject.CreateUI("B", null, host).AddComponent<ItemCountButton>();
        // A negative count leaves the label blank, while 0 is a real count and is shown. The icon
        // name is the item type's own name.
        button.Init(new CommonPopUpSettings("Buy", ItemType.Diamond, count));
        Assert.Equal(("Buy", "Diamond", label), (button.LabelText, button.IconName, button.CountText));
    }
}
