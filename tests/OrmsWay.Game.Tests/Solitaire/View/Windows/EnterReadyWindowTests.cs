/*
 * Opens the window that stands before a round and checks what it shows and what its buttons do to
 * coins, coupons, boosters, artifacts and the scene flow. Each test first sets the player, the
 * links or the scene, then calls Open, then presses buttons and reads the outcome from the bed or
 * the fakes. The constructor links the boosters and the texts, so a test adds just what it varies.
 * xUnit makes a new instance for each case, so the bed and both boosters start afresh.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

public sealed class EnterReadyWindowTests : IDisposable
{
    private readonly SolitaireWindowBed _bed = new();
    /// <summary>
    /// Booster 4 with a count of 2 and, below, booster 7 with none. The sprite name "Booster4" and
    /// the call "Purchase 7" in the booster test come from these numbers.
    /// </summary>
    private readonly FakeBooster _owned = new(4, 2);
    private readonly FakeBooster _none = new(7, 0);
    private readonly FakeBoosterOffer _offer;

    public EnterReadyWindowTests()
    {
        _offer = new FakeBoosterOffer(_owned, _none);
        _bed.Links.Boosters = _offer;
        // The floor title gets a real format, so floor 3 reads "Floor 3". Other texts come back as
        // "Text " and their id, which lets a test tell which text the window asked for.
        _bed.Links.GetString = id => id == SolitaireEnterReadyWindow.FloorTitleTextId ? "Floor {0}" : "Text " + id;
    }

    private SolitaireEnterReadyWindow Window => _bed.Window<SolitaireEnterReadyWindow>(SolitaireEnterReadyWindow.WindowName);

    private SolitaireEnterReadyWindow Open(WindowFollowUp followUp = WindowFollowUp.None)
    {
        _bed.Open(SolitaireEnterReadyWindow.WindowName, followUp);
        // Steps past the opening, so the checks and presses that follow meet a window that has had
        // time to come up.
        _bed.Run(0.3);
        return Window;
    }

    /// <summary>
    /// Brings the coupons to exactly n from whatever the player has: with 5 owned and n = 3 it
    /// removes 5 and then adds 3. Both steps are left out at zero, so no empty purchase or gift is
    /// made.
    /// </summary>
    private void SetCoupons(long n)
    {
        UserInfoManager user = _bed.Round.Player.User;
        long have = user.GetMoney(ItemType.CouponFreePlay);
        if (have > 0) user.Buy(new Price(ItemType.CouponFreePlay, have), ItemUseType.Remove);
        if (n > 0) user.AddItem(ItemValue.Create(ItemType.CouponFreePlay, n));
    }

    /// <summary>
    /// Reads the object's own flag, not its parents': a label in a hidden group still counts as
    /// shown here.
    /// </summary>
    private static bool Shown(Component? c) => c!.GameObject.ActiveSelf;

    /// <summary>
    /// Without coupons the title is text 1 and the play costs 200 coins; with 3 coupons on floor 3
    /// the title names the floor and one coupon pays instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Text 1")]
    [InlineData(3, 3, "Floor 3")]
    public void The_play_button_shows_the_price_or_the_coupons_and_play_pays_with_them(long coupons, int floor, string title)
    {
        SetCoupons(coupons);
        _bed.Links.SelectedFloor = () => floor;
        long coins = _bed.Coins;
        SolitaireEnterReadyWindow w = Open();
        PlayButtonGroup price = w.playButtonGroup!;
        Assert.Equal(title, w.title!.Value);
        Assert.Equal(coupons == 0, price.priceItemObj!.ActiveSelf);
        Assert.Equal(coupons == 0, Shown(price.playPriceLabel));
        Assert.Equal(coupons > 0, Shown(price.freeTickCountLabel));
        // Checked in both cases: the price label holds 200 even while the coupon count has taken
        // its place.
        Assert.Equal("200", price.playPriceLabel!.Value);
        if (coupons > 0) Assert.Equal("3", price.freeTickCountLabel!.Value);

        w.playButton!.OnClick.Invoke();
        // Just one of the two balances moves. With 3 coupons the coins stay and 2 coupons are
        // left; with none, 200 coins go and Max keeps the expected coupons at 0 instead of -1.
        Assert.Equal(coins - (coupons == 0 ? 200 : 0), _bed.Coins);
        Assert.Equal(Math.Max(0, coupons - 1), _bed.Round.Player.User.GetMoney(ItemType.CouponFreePlay));
        Assert.Empty(_bed.Stack());
        Assert.Contains("achievement PlayCount 1", _bed.Round.Neighbours.Events); // the play went on past the payment
    }

    [Fact]
    public void A_play_the_player_cannot_pay_leaves_the_window_as_it_was()
    {
        SetCoupons(0);
        UserInfoManager user = _bed.Round.Player.User;
        // Takes all coins but 50, too few for the price of 200. With the coupons at zero as well
        // there is no other way to pay.
        user.Buy(new Price(ItemType.Coin, user.GetMoney(ItemType.Coin) - 50), ItemUseType.Remove);
        SolitaireEnterReadyWindow w = Open();
        w.playButton!.OnClick.Invoke();
        Assert.Equal(50, _bed.Coins);
        // The stack lists the front window first, so the last entry is the bottom one: the ready
        // window is still there, whatever may have opened over it.
        Assert.Equal(SolitaireEnterReadyWindow.WindowName, _bed.Stack()[^1]);
        Assert.Equal([ItemType.Coin], _bed.Round.Player.NeedMoney);
        Assert.DoesNotContain("achievement PlayCount 1", _bed.Round.Neighbours.Events);
    }

    [Fact]
    public void Boosters_toggle_their_choice_and_count_and_an_unowned_one_goes_to_the_purchase()
    {
        SolitaireEnterReadyWindow w = Open();
        BoosterSlotItem[] slots = w.boosterGroup!.boosterSlots;
        // The offer holds two boosters, so the third slot has nothing to show and is hidden.
        Assert.Equal([true, true, false], slots.Take(3).Select(s => s.GameObject.ActiveSelf));
        Booster owned = slots[0].booster!, none = slots[1].booster!;
        // Puts the count and the three marks in one string, so a failed check prints the whole
        // state of the slot. A hidden count reads "-".
        string Marks(Booster b) =>
            $"{(Shown(b.countLabel) ? b.countLabel!.Value : "-")} plus={Shown(b.addPlus)} v={Shown(b.checkV)} active={Shown(b.checkActive)}";
        Assert.Equal("2 plus=False v=True active=False", Marks(owned));
        Assert.Equal("- plus=True v=False active=False", Marks(none));
        Assert.Equal("Booster4", owned.icon!.Sprite?.Name);

        slots[0].OnClickSlot();
        Assert.True(_owned.IsSelected);
        // The label already leaves out the chosen one, 2 - 1 = 1, while the booster's own Count
        // stays 2, as the last check shows.
        Assert.Equal("1 plus=False v=False active=True", Marks(owned));
        slots[0].OnClickSlot();
        Assert.False(_owned.IsSelected);
        Assert.Equal("2 plus=False v=True active=False", Marks(owned));

        slots[1].OnClickSlot();
        // The press does no more than ask for the purchase. The test itself reports it as done
        // through Bought, and the slot then goes straight to chosen, with no second press.
        Assert.Equal(["Purchase 7"], _offer.Calls);
        _offer.Bought(_none);
        Assert.Equal("- plus=False v=False active=True", Marks(none));
        Assert.Equal(2, _owned.Count); // nothing is taken before the play
    }

    /// <summary>
    /// The first array holds the indices of filled slots: { 1 } of three slots shows the middle one
    /// and takes the hint away.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { false, false, false }, true)]
    [InlineData(new[] { 1 }, new[] { false, true, false }, false)]
    public void Only_filled_artifact_slots_show_and_the_hint_stands_for_none(int[] filled, bool[] shown, bool hint)
    {
        var artifacts = new FakeArtifacts(3, filled);
        _bed.Links.Artifacts = artifacts;
        SolitaireEnterReadyWindow w = Open();
        ArtifactSlotItem[] items = w.artifactSlotGroup!.artifactSlots;
        Assert.Equal(shown, items.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal(shown, items.Select(i => i.button!.Interactable));
        Assert.Equal(hint, w.emptyArtifactSlot!.ActiveSelf);
        if (filled.Length > 0)
        {
            items[filled[0]].button!.OnClick.Invoke();
            Assert.Equal(["Info " + filled[0]], artifacts.Calls);
        }
    }

    /// <summary>
    /// Both conditions are needed to leave: the follow-up Next and a game state of ResultSolitaire.
    /// The second and third cases each break one of them, and the window then just closes.
    /// </summary>
    [Theory]
    [InlineData(WindowFollowUp.Next, GameStateType.ResultSolitaire, true)]
    [InlineData(WindowFollowUp.None, GameStateType.ResultSolitaire, false)]
    [InlineData(WindowFollowUp.Next, GameStateType.StartTheme, false)]
    public void Closing_after_a_play_leaves_for_the_building_scene(WindowFollowUp followUp, GameStateType state, bool leaves)
    {
        _bed.Round.Flow.CurrentState = state;
        SolitaireEnterReadyWindow w = Open(followUp);
        w.closeButton!.OnClick.Invoke();
        _bed.Run(0.3);
        Assert.Empty(_bed.Stack());
        Assert.Equal(leaves, _bed.Round.Flow.Log.Contains("MoveOutUI"));
    }

    /// <summary>
    /// In the theme scene the artifact window opens even with nothing owned. In the solitaire scene
    /// it needs an owned artifact, or a popup with text 1312 comes up, and in the start scene the
    /// press does nothing.
    /// </summary>
    [Theory]
    [InlineData("Theme", false, "ArtifactWindow")]
    [InlineData("Solitaire", true, "ArtifactWindow")]
    [InlineData("Solitaire", false, "popup Text 1312")]
    [InlineData("Start", true, "")]
    public void The_change_artifact_button_depends_on_the_scene(string scene, bool owned, string outcome)
    {
        // The scene is registered with an empty builder, since its name is what matters here, and
        // loaded before the window opens so that the press finds it current.
        _bed.Host.Scenes.Register(scene, _ => { });
        _bed.Host.Scenes.LoadScene(scene);
        _bed.Run(0.1);
        var artifacts = new FakeArtifacts(3, owned ? [0] : []);
        _bed.Links.Artifacts = artifacts;
        SolitaireEnterReadyWindow w = Open();
        w.changeArtifactButton!.OnClick.Invoke();
        var popup = (CommonPopUpWindow)_bed.Windows.Window(WindowController.CommonPopUpWindowName);
        // The popup counts only when it is in front. Calls and popup are joined into one text, so
        // a press that caused both would match none of the expected outcomes.
        string shown = _bed.Stack()[0] == WindowController.CommonPopUpWindowName ? "popup " + popup.description!.Value : "";
        Assert.Equal(outcome, string.Join("", artifacts.Calls) + shown);
    }

    public void Dispose() => _bed.Dispose();
}
