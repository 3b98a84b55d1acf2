/*
 * Opens the gift box and the item showing window on a fixture and steps its host by fractions of a
 * second, checking what is visible at chosen moments of their animations. The waits add up within
 * a test, so changing one shifts the later checks. Closing is tested both with and without a
 * callback, since the two paths differ in when the gift box disappears and in what has to run.
 */
using OrmsWay.Engine.Mathematics;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.ItemGiftBox;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The gift box and the item showing window: what they show, in which order, and how they close.</summary>
public sealed class RewardWindowTests
{
    private readonly WindowFixture _f = new(probeNames: []);

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each, so both windows have a
    /// template before any is opened.
    /// </summary>
    public RewardWindowTests()
    {
        foreach (var name in new[] { ItemGiftBoxWindow.WindowName, ItemShowingWindow.WindowName })
            _f.Controller.SetAsset(name, CoreWindowTemplates.KeyOf(name));
    }

    private ItemGiftBoxWindow GiftBox => _f.Controller.GetWindow<ItemGiftBoxWindow>(ItemGiftBoxWindow.WindowName)!;

    /// <summary>
    /// Amounts grow with the position, so the first reward is 1000 coins and shows as "x 1,000".
    /// </summary>
    private static List<RewardItemEntry> Rewards(int n) =>
        Enumerable.Range(1, n).Select(i => new RewardItemEntry(ItemValue.Create(ItemType.Coin, i * 1000L), null)).ToList();

    /// <summary>
    /// A hidden row counts as 0 whatever the flags of its items say, because ActiveSelf on an item
    /// ignores its parent.
    /// </summary>
    private int[] ShownPerRow() => GiftBox.itemGroups!.groups
        .Select(g => g.GameObject.ActiveSelf ? g.items.Count(i => i.GameObject.ActiveSelf) : 0).ToArray();

    /// <summary>
    /// Rows fill from the top: four items give 3, 1, 0. Twelve give the same rows as nine, since
    /// the box has no room for more.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 0, 0 })]
    [InlineData(4, new[] { 3, 1, 0 })]
    [InlineData(6, new[] { 3, 3, 0 })]
    [InlineData(9, new[] { 3, 3, 3 })]
    [InlineData(12, new[] { 3, 3, 3 })]
    public void The_box_opens_then_the_items_pop_up_three_a_row_and_a_tap_closes_it_only_once_all_are_shown(int count, int[] rows)
    {
        bool closed = false;
        _f.Controller.Open(WindowRequest.Create(ItemGiftBoxWindow.WindowName, new RewardPopupRequest(null, Rewards(count), () => closed = true, "#F74E2F"), true));
        _f.Host.StepSeconds(0.3);
        // The request has no title, so its background stays hidden; the items wait for the box to
        // open.
        Assert.False(GiftBox.titleBg!.GameObject.ActiveSelf);
        Assert.False(GiftBox.itemGroups!.GameObject.ActiveSelf);
        _f.Host.StepSeconds(0.8);
        // The box has landed and opened; the first item pops up.
        Assert.Equal(ContentAtlas.GiftOpen, GiftBox.giftBoxGroup!.giftBox!.Sprite!.Name);
        Assert.Equal(1, ShownPerRow()[0]);
        // A tap while items are still to come must leave the box on the stack.
        GiftBox.OnClickWindow();
        Assert.True(_f.Controller.IsOnStack(ItemGiftBoxWindow.WindowName));

        // Items follow each other about half a second apart, so the wait grows with the number
        // shown: four items need 0.5 * 4 + 0.2 = 2.2 seconds. The cap keeps twelve from waiting
        // for items that never appear.
        int shown = Math.Min(count, GiftBoxItemGroups.MaxShown);
        _f.Host.StepSeconds(0.5 * shown + 0.2);
        Assert.Equal(rows, ShownPerRow());
        Assert.True(GiftBox.IsClickable);
        Assert.True(GiftBox.giftBoxGroup.tapToContinueLabel!.GameObject.ActiveSelf);
        Assert.Equal("x 1,000", GiftBox.itemGroups.groups[0].items[0].itemCountLabel!.Value);
        GiftBox.OnClickWindow();
        // With a close callback the box closes at once and runs it.
        Assert.False(_f.Controller.IsOnStack(ItemGiftBoxWindow.WindowName));
        Assert.False(GiftBox.GameObject.ActiveSelf);
        Assert.True(closed);
    }

    [Fact]
    public void A_titled_box_takes_its_colour_and_a_box_without_callback_closes_with_its_animation()
    {
        _f.Controller.Open(WindowRequest.Create(ItemGiftBoxWindow.WindowName, new RewardPopupRequest("Thanks", Rewards(1), "#32B16C"), true));
        Assert.True(GiftBox.titleBg!.GameObject.ActiveSelf);
        Assert.Equal("Thanks", GiftBox.titleLabel!.Value);
        Assert.Equal(Color.FromHex("#32B16C"), GiftBox.titleBg.Color);
        // Long enough for the single item to appear, after which the tap is accepted.
        _f.Host.StepSeconds(3);
        GiftBox.OnClickWindow();
        // With no callback the tap only starts the closing animation, so the box is still active
        // here and goes once the host has settled.
        Assert.True(GiftBox.GameObject.ActiveSelf);
        _f.Settle();
        Assert.False(GiftBox.GameObject.ActiveSelf);
    }

    /// <summary>Every item kind a reward can carry: the box shows an icon, its amount and the sound of its kind.</summary>
    public static TheoryData<ItemType, string> EveryKind()
    {
        var data = new TheoryData<ItemType, string>();
        // Taken from the enum itself, so a kind added later is tested without a change here. Kinds
        // other than coin, ruby and IC are expected to use the artifact sound.
        foreach (var kind in Enum.GetValues<ItemType>().Where(k => k != ItemType.None))
            data.Add(kind, kind switch { ItemType.Coin => "gold_sfx", ItemType.Ruby => "ruby_sfx", ItemType.IC => "potion_sfx", _ => "artifactupgrade_sfx" });
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void The_box_shows_every_item_kind_with_an_icon_its_amount_and_its_sound(ItemType kind, string sound)
    {
        _f.Controller.Open(WindowRequest.Create(ItemGiftBoxWindow.WindowName,
            new RewardPopupRequest(null, [new RewardItemEntry(ItemValue.Create(kind, 1u, 12345), null)], "#816AED"), true));
        // By now the first item is out, and with one reward it sits in the first slot of the first
        // row.
        _f.Host.StepSeconds(1.3);
        var item = GiftBox.itemGroups!.groups[0].items[0];
        Assert.True(item.GameObject.ActiveSelf);
        Assert.NotNull(item.itemIcon!.Sprite);
        // A large amount is shortened: 12345 becomes 12.3K, where the 1000 of the other test is
        // written out in full.
        Assert.Equal("x 12.3K", item.itemCountLabel!.Value);
        // Checks the sound chosen for the kind, not that it was played.
        Assert.Equal(sound, TheItemGiftBoxItem.SoundOf(kind));
    }

    [Fact]
    public void An_item_shows_its_name_and_amount_and_closes_by_itself_and_the_back_key_still_runs_its_callback()
    {
        var window = _f.Controller.GetWindow<ItemShowingWindow>(ItemShowingWindow.WindowName)!;
        int called = 0;
        var request = WindowRequest.Create(ItemShowingWindow.WindowName, new RewardItemEntry(ItemValue.Create(ItemType.Ruby, 5), () => called++), true);
        request.SetHidePrevious(false);
        _f.Controller.Open(request);
        // The amount is there from the start, while the name appears only later in the animation.
        Assert.False(window.itemNameLabel!.GameObject.ActiveSelf);
        Assert.Equal("x 5", window.itemCountLabel!.Value);
        _f.Host.StepSeconds(0.5);
        Assert.True(window.itemNameLabel.GameObject.ActiveSelf);
        // Three seconds after opening, the window has closed with no input and has run its
        // callback once.
        _f.Host.StepSeconds(2.5);
        Assert.False(_f.Controller.IsOnStack(ItemShowingWindow.WindowName));
        Assert.Equal(1, called);

        // The same counter goes on, so the second opening has to bring it from 1 to 2.
        _f.Controller.Open(WindowRequest.Create(ItemShowingWindow.WindowName, new RewardItemEntry(ItemValue.Create(ItemType.Coin, 1), () => called++), false));
        _f.Host.Step();
        // One frame has passed since the opening, and the back key comes on the next, well before
        // the window would close by itself.
        _f.PressBackAt(_f.Host.FrameCount + 1);
        _f.Host.StepSeconds(0.4);
        Assert.False(_f.Controller.IsOnStack(ItemShowingWindow.WindowName));
        Assert.Equal(2, called);
        // Waits past the time of the automatic close: a window already closed by the back key must
        // not run its callback a second time.
        _f.Host.StepSeconds(3);
        Assert.Equal(2, called);
    }
}
