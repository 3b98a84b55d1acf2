/*
 * Plays the bonus game and the mini game on a fully composed game, mostly through pointer input,
 * and compares what is on screen with the models and the player's money. A test starts a run on
 * the temporary folder, goes to the building screen, enters a side game and waits for named states
 * between its actions. Where grants must last, the first run is disposed and a second one opens
 * the same folder. Fixed seeds or scripted random sources decide the outcomes, and small helpers
 * read the money, drag the cards and word the expected texts.
 */
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.SideGames;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>
/// Both side games on the composed game with a seeded random source, played by the pointer: spins of the slot
/// machine paid with coupons and then coins until it has both won and lost, and a bonus-game round of dragged
/// cards to its end show; each is left for the building screen and a second boot keeps what was granted.
/// </summary>
public sealed class SideGameRoadTests : IDisposable
{
    /// <summary>
    /// Runs within one test that are given this path share their saved data, which is what lets a
    /// second boot be compared with the first.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-side-games-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Money checks cover just these four, so a change in any other item would go unnoticed.
    /// </summary>
    private static readonly ItemType[] Currencies = [ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.CouponFreePlay];

    /// <summary>
    /// Copies the amounts at the moment of the call, so a snapshot taken before a play stays as it
    /// was when the game's money changes.
    /// </summary>
    private static Dictionary<ItemType, long> Money(MainRoadRun run) => Currencies.ToDictionary(c => c, run.Game.UserInfo.GetMoney);

    /// <summary>
    /// False while there is no window controller, so waits on it also last through a scene change
    /// that leaves none.
    /// </summary>
    private static bool Unlocked => WindowController.Instance is { IsInputLocked: false };

    [Fact]
    public void Spins_pay_a_coupon_first_then_the_price_and_every_win_is_granted_once_and_kept()
    {
        Dictionary<ItemType, long> kept;
        int plays = 0;
        // The block ends the first game before the second one opens the same folder.
        using (var run = new MainRoadRun(_dir.Path, 21))
        {
            run.RunToBuildingScreen();
            run.Theme.BeginMoveToMiniGame();
            run.RunUntil(() => run.ActiveScene == MiniGameScene.SceneName && run.State == GameStateType.StartMiniGame && Unlocked, "the mini game");
            MiniGamePlayManager mini = run.Game.MiniGame;
            GameGroup game = mini.GameGroup!;
            bool won = false, lost = false;
            int wins = 0;
            // One win and one loss are both needed, because they are checked by different
            // branches; twelve plays are the limit.
            while (plays < 12 && !(won && lost))
            {
                // The snapshot must precede the click, as both the expected payment and the
                // expected balance are worked out from it.
                var before = Money(run);
                AssertSaysTheCost(game.playGroup!, before[ItemType.CouponFreePlay], mini.Reels);
                run.Click(game.playGroup!.GameObject.RectTransform!);
                plays++;
                // The click must start exactly one play at once, before any further step is run.
                Assert.Equal(plays, game.Plays);
                // The payment follows from what was held before the click: with a coupon in hand
                // one coupon goes and the price is left alone, otherwise the whole price goes in
                // coins.
                var paid = before[ItemType.CouponFreePlay] > 0 ? (ItemType.CouponFreePlay, 1L) : (ItemType.Coin, mini.Reels.GetPrice().Value);
                // A spin is never left before it has paid: the back key asks nothing while it runs.
                run.Host.Backend.Input.PressBack();
                run.Host.Step(5);
                Assert.Null(run.TopWindow);
                run.RunUntil(() => !game.tableGroup!.IsSpinning && game.tableGroup.Phase == SpinPhase.None && Unlocked, "the spin's result", 3000);
                var after = Money(run);
                var expected = new Dictionary<ItemType, long>(before);
                // Payment and reward are applied to one copy of the old balance. With 2 coupons
                // and 500 coins, a win of 100 coins must leave 1 coupon and 600 coins; a loss must
                // leave 1 coupon and 500 coins.
                expected[paid.Item1] -= paid.Item2;
                if (mini.Reels.GetMatch() is { } match)
                {
                    won = true;
                    wins++;
                    // The reward is added once, so a win granted twice, or paid in the wrong
                    // currency, breaks the comparison below.
                    expected[match.RewardType] += match.RewardAmount;
                    Assert.Equal("Win", game.Character!.Shown);
                    Assert.Equal(match.RewardAmount, game.winRewardGroup!.itemCount!.Shown);
                }
                else
                {
                    lost = true;
                    Assert.Equal("Lose", game.Character!.Shown);
                }
                Assert.Equal(expected, after);
                // The three dishes in the window are the ones drawn.
                Assert.Equal(mini.Reels.TargetIndex, game.tableGroup!.MiddleIndex);
            }
            Assert.True(won && lost, $"{plays} plays of this seed did not both win and lose");
            Assert.Equal(plays, mini.PlayCountForDay);
            // Each play logs its spend with the price paid (a coupon while one was held); each win its reward.
            var spends = run.Game.Analytics.Records.Where(r => r.EventName == AnalyticsStandard.SpendVirtualCurrency
                && r.Find(AnalyticsStandard.ItemName)?.Text == "MiniGamePlay").ToList();
            Assert.Equal(plays, spends.Count);
            // The first play is expected to be paid with a coupon, so the new player must start
            // with at least one.
            Assert.Equal("CouponFreePlay", spends[0].Find(AnalyticsStandard.VirtualCurrencyName)?.Text);
            Assert.Equal(wins, run.Game.Analytics.Records.Count(r => r.EventName == "MiniGamePlayReward"));
            // At rest after its result the machine draws nothing.
            run.Host.Step(300);
            long presented = run.Host.Driver.FramesPresented;
            run.Host.Step(120);
            Assert.Equal(presented, run.Host.Driver.FramesPresented);
            mini.Leave();
            run.RunUntil(() => run.ActiveScene == "Theme" && run.State == GameStateType.StartTheme, "the way back to the building");
            // Read after the way back and before the run is disposed, so it holds the final
            // balance that the second boot has to show.
            kept = Money(run);
        }
        // The other seed makes sure that equal money comes from the saved data and not from the
        // same draws being repeated.
        using (var again = new MainRoadRun(_dir.Path, 22))
        {
            again.RunToBuildingScreen();
            Assert.Equal(kept, Money(again));
            Assert.Equal(plays, again.Game.MiniGame.PlayCountForDay);
        }
    }

    /// <summary>
    /// Before a spin the button says what it takes: one coupon, with the coupon's own icon, and how many are held,
    /// while one is held; the price and its currency's icon once none is left.
    /// </summary>
    private static void AssertSaysTheCost(PlayGroup group, long coupons, SlotMachineReels reels)
    {
        // Exactly one of the two displays is visible, depending on whether the number of coupons
        // is zero.
        Assert.Equal(coupons > 0, group.freeTicketObj!.ActiveInHierarchy);
        Assert.Equal(coupons == 0, group.priceItemObj!.ActiveInHierarchy);
        if (coupons > 0)
        {
            // Only active images are searched, and there must be a single one, so the icon
            // compared is the one the player sees.
            Assert.Same(SideGameTweens.Sprite(group.Host, nameof(ItemType.CouponFreePlay)), group.freeTicketObj.GetComponentsInChildren<Image>(false).Single().Sprite);
            Assert.Equal($"1 coupon ({coupons} held)", group.freeTickCountLabel!.Value);
        }
        else
        {
            Assert.Same(SideGameTweens.Sprite(group.Host, reels.GetPriceItemName()), group.playPriceItemIcon!.Sprite);
            Assert.Equal(reels.GetPriceAmountText(), group.playPriceLabel!.Value);
        }
    }

    /// <summary>A random source whose every draw is the lowest: every pick of the bonus game wins.</summary>
    private sealed class LowestDraws : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public double NextDouble() => 0;

        /// <summary>
        /// Returning itself keeps derived streams on the lowest draw too.
        /// </summary>
        public IRandomSource Derive(int stream) => this;
    }

    /// <summary>Every draw the lowest, except a pick's draw after the given number of wins, which is the highest: the bomb.</summary>
    private sealed class WinsThenBomb(int wins) : IRandomSource
    {
        /// <summary>
        /// Counts just the draws asked for with the bounds 0 and 101, so shuffles or other draws in
        /// between do not bring the bomb nearer.
        /// </summary>
        private int _picks;

        public int Range(int minInclusive, int maxExclusive) =>
            (minInclusive, maxExclusive) == (0, 101) && _picks++ >= wins ? 100 : minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public double NextDouble() => 0;

        /// <summary>
        /// The same object is handed out, so picks drawn from a derived stream share the one
        /// counter.
        /// </summary>
        public IRandomSource Derive(int stream) => this;
    }

    /// <summary>
    /// The row says what it is for before a pick; each won card shows what it holds as soon as its face turns, and
    /// the summary adds it up; the bomb says the round is over and what is kept, and both stay readable over the
    /// end show's dim until the building screen is back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_bonus_round_says_what_each_card_holds_and_what_the_bomb_leaves(int wins)
    {
        using var run = new MainRoadRun(_dir.Path, 8);
        run.RunToBuildingScreen();
        // The scripted source is set before the scene is entered, so the whole round is played
        // with it.
        run.Game.BonusGame.SetRandom(new WinsThenBomb(wins));
        run.Theme.BeginMoveToBonusGame();
        run.RunUntil(() => run.ActiveScene == BonusGameScene.SceneName && run.Game.BonusGame.CardGroup is { IsStarted: true } && Unlocked, "the dealt cards", 2400);
        BonusGameManager bonus = run.Game.BonusGame;
        CardGroup group = bonus.CardGroup!;
        WinBonusCardRange row = group.winBonusCardRange!;
        Text summary = row.summaryLabel!, message = group.tableCirCle!.decriptionLabel!;
        Assert.True(row.emptyLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal("Cards you win line up here", row.emptyLabel.Value);
        // The summary starts empty, while the hint is shown in the still empty row.
        Assert.Equal("", summary.Value);

        Vector2 circle = ScreenPoint.CentreOf(group.tableCirCle.GameObject.RectTransform!)!.Value;
        var sums = new Dictionary<ItemType, long>();
        // Cards are taken from the end of the array, the top of the fan, where their middles are
        // free to be pressed. With zero wins the loop is skipped and the bomb is the first pick.
        foreach (Card card in group.playCardArray.Reverse().Take(wins))
        {
            Drag(run, ScreenPoint.CentreOf(card.Rect)!.Value, circle);
            // A won card counts as turned only when its sprite is the face for its kind, so the
            // value is checked at that moment and not after some later animation.
            run.RunUntil(() => card.IsWon && card.cardSprite!.Sprite == SideGameTweens.Sprite(card.Host, card.Won!.Kind + "Card"), "the face of card " + card.CardIndex);
            var reward = card.Won!.Reward!;
            Assert.True(card.bonusValueGroup!.ActiveInHierarchy);
            Assert.Equal((reward.Amount.ToString("N0", CultureInfo.InvariantCulture), 1f), (card.bonusValueLabel!.Value, card.bonusValueLabel.Alpha));
            Assert.Same(SideGameTweens.Sprite(card.Host, reward.Currency.ToString()), card.bonusValueIcon!.Sprite);
            // Amounts of one currency are added together: cards of 100 and 200 coins must read as
            // 300 coins, not as two entries.
            sums[reward.Currency] = sums.GetValueOrDefault(reward.Currency) + reward.Amount;
            Assert.False(row.emptyLabel.GameObject.ActiveInHierarchy);
            Assert.Equal("Won so far: " + Words(sums), summary.Value);
            // The next drag waits until the won card has reached its row, so the model and the
            // view agree before another pick.
            run.RunUntil(() => group.PlacedCount == bonus.Model.WonCount, "the won card in its row");
        }

        // The cards won so far are skipped, which leaves the next one of the fan for the draw that
        // is the bomb.
        Card bomb = group.playCardArray.Reverse().Skip(wins).First();
        Drag(run, ScreenPoint.CentreOf(bomb.Rect)!.Value, circle);
        run.RunUntil(() => bonus.Model.IsRoundOver, "the bomb");
        // The summary changes its wording at the bomb: the same sums are now said to be kept, or
        // nothing to have been won.
        string kept = wins == 0 ? "Nothing was won this round" : "You keep " + Words(sums);
        Assert.Equal(("Bomb! The round is over.", kept), (message.Value, summary.Value));
        var stage = group.showBonusEventGroup!;
        // Won cards may stay, but each other card must be inactive before the end show's layering
        // is checked.
        run.RunUntil(() => group.playCardArray.All(c => c.IsWon || !c.GameObject.ActiveSelf), "the remaining cards sent away");
        foreach (Text text in new[] { message, summary })
        {
            // A later sibling is drawn over an earlier one, so both texts must come after the
            // show's stage to stay readable.
            Assert.True(text.Transform.GetSiblingIndex() > stage.Transform.GetSiblingIndex(), text.GameObject.Name + " lies under the dim");
            Assert.Equal(text == message ? "Bomb! The round is over." : kept, text.Value);
        }
        run.RunUntil(() => run.ActiveScene == "Theme" && run.State == GameStateType.StartTheme, "the end show and the way back", 6000);
        // One grant is expected for each won card, none for the bomb, even when two cards hold the
        // same currency.
        Assert.Equal(wins, bonus.Granted.Count);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// Builds the text expected in the summary from the sums, joined by commas; any currency other
    /// than coins and rubies is worded as potions.
    /// </summary>
    private static string Words(Dictionary<ItemType, long> sums) => string.Join(", ", sums.Select(s => s.Key switch
    {
        ItemType.Coin => $"{s.Value:N0} coins",
        ItemType.Ruby => $"{s.Value:N0} rubies",
        _ => $"{s.Value:N0} potions",
    }));

    /// <summary>
    /// With false the seed's own draws decide when the round ends; with true each pick wins and the
    /// round ends because no card is left.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_round_of_dragged_cards_ends_in_its_show_which_grants_every_won_card_and_the_grants_are_kept(bool everyPickWins)
    {
        Dictionary<ItemType, long> kept;
        using (var run = new MainRoadRun(_dir.Path, 8))
        {
            run.RunToBuildingScreen();
            if (everyPickWins) run.Game.BonusGame.SetRandom(new LowestDraws());
            // Taken before the bonus game is entered, so that it can serve as the base for all
            // grants of the round.
            var before = Money(run);
            run.Theme.BeginMoveToBonusGame();
            run.RunUntil(() => run.ActiveScene == BonusGameScene.SceneName && run.Game.BonusGame.CardGroup is { IsStarted: true } && Unlocked, "the dealt cards", 2400);
            BonusGameManager bonus = run.Game.BonusGame;
            CardGroup group = bonus.CardGroup!;
            Vector2 circle = ScreenPoint.CentreOf(group.tableCirCle!.GameObject.RectTransform!)!.Value;
            // The last of the ten cards lies on top of the fan, so the press reaches it and no
            // other.
            var miss = group.playCardArray[9];
            Vector2 missHome = miss.Rect.AnchoredPosition;
            // Releasing the card 400 units away from the circle must count as no pick, and 60
            // steps give it time to return to its place.
            Drag(run, ScreenPoint.CentreOf(miss.Rect)!.Value, circle + new Vector2(0f, -400f));
            run.Host.Step(60);
            Assert.Equal((0, missHome), (bonus.Model.PickCount, miss.Rect.AnchoredPosition));

            // The top card of the fan first: each card's middle lies under its right neighbour.
            foreach (Card card in group.playCardArray.Reverse())
            {
                // After the bomb the remaining cards are no longer played, so the loop ends before
                // the next drag.
                if (bonus.Model.IsRoundOver) break;
                int picks = bonus.Model.PickCount;
                Drag(run, ScreenPoint.CentreOf(card.Rect)!.Value, circle);
                // Each drag must raise the number of picks by one; waiting for it keeps a late
                // pick from being taken for the next card's.
                run.RunUntil(() => bonus.Model.PickCount == picks + 1, "a pick of card " + card.CardIndex);
                // The bomb is never placed in the row, so the end of the round has to satisfy this
                // wait as well.
                run.RunUntil(() => bonus.Model.IsRoundOver || group.PlacedCount == bonus.Model.WonCount, "the won card in its row");
            }
            Assert.True(bonus.Model.IsRoundOver);
            // The end show runs to its end: the back key asks nothing once the round is over.
            run.Host.Backend.Input.PressBack();
            run.Host.Step(5);
            Assert.Null(run.TopWindow);
            int won = bonus.Model.WonCount;
            // In a round ended by the bomb the last pick wins nothing, so five picks mean four won
            // cards; a round of wins alone takes all ten.
            Assert.Equal(everyPickWins ? 10 : bonus.Model.PickCount - 1, won);
            // The show is expected to grant in the reverse of the order in the model's list, and
            // the grants are compared in that order, one by one.
            var shown = bonus.Model.WonCards.Select(c => c.Reward!).Reverse().ToList();
            run.RunUntil(() => run.ActiveScene == "Theme" && run.State == GameStateType.StartTheme, "the end show and the way back", 6000);
            Assert.Equal(shown.Select(r => (r.Currency, r.Amount)), bonus.Granted.Select(g => (g.Key.ItemType, g.Amount)));
            var expected = new Dictionary<ItemType, long>(before);
            foreach (var reward in shown) expected[reward.Currency] += reward.Amount;
            Assert.Equal(expected, Money(run));
            // Without a won card the checks of the grants and of the second boot would pass with
            // nothing to compare.
            Assert.True(won > 0, "this seed's round won no card");
            kept = Money(run);
        }
        using (var again = new MainRoadRun(_dir.Path, 9))
        {
            again.RunToBuildingScreen();
            Assert.Equal(kept, Money(again));
        }
    }

    /// <summary>
    /// Both seeds must deal a round that the test can win and then bring up the offer; if a change
    /// to the draws alters that, other seeds have to be found.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(13)]
    public void A_won_round_whose_offer_hits_is_paid_in_IC_and_leads_to_a_bonus_round_and_back(long seed)
    {
        using var run = new MainRoadRun(_dir.Path, seed);
        run.RunToBuildingScreen();
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.PlayOut();
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        var result = WindowController.Instance!.GetWindow<SolitaireGameResultWindow>(SolitaireGameResultWindow.WindowName)!;
        // Showing the buttons is not enough: the confirm button must also be interactable, or the
        // click would do nothing.
        run.RunUntil(() => result.ButtonsShown && result.confirmButton!.GameObject.GetComponent<Button>()!.Interactable, "the result's confirm");
        Assert.True(result.Result!.Success, "this seed's round was not won");
        run.Click(result.confirmButton!);
        const string offer = BonusGameInducedWindow.WindowName;
        run.RunUntil(() => run.TopWindow == offer, "the bonus-game offer");
        // Read while the offer is open, after the round's own rewards, so the difference below is
        // the price of 3 IC alone.
        long ic = run.Game.UserInfo.GetMoney(ItemType.IC);
        WindowController.Instance!.GetWindow<BonusGameInducedWindow>(offer)!.OnClickIC();
        run.RunUntil(() => run.ActiveScene == BonusGameScene.SceneName && run.State == GameStateType.StartBonusGame, "the bonus game", 2400);
        Assert.Equal(ic - 3, run.Game.UserInfo.GetMoney(ItemType.IC));
        // The bonus game is left only after the cards are dealt and the input is free; no card is
        // picked, so leaving needs no finished round.
        run.RunUntil(() => run.Game.BonusGame.CardGroup is { IsStarted: true } && Unlocked, "the dealt cards", 2400);
        run.Game.BonusGame.Leave();
        run.RunUntil(() => run.ActiveScene == "Theme" && run.State == GameStateType.StartTheme, "the way back to the building", 2400);
    }

    [Fact]
    public void The_free_window_says_the_mini_game_is_closed_until_it_opens_and_then_enters_it()
    {
        using var run = new MainRoadRun(_dir.Path, 4);
        run.RunToBuildingScreen();
        run.Theme.OpenFreeWindow();
        const string free = FreeWindow.WindowName;
        run.RunUntil(() => run.TopWindow == free && Unlocked, "the free window");
        var window = WindowController.Instance!.GetWindow<FreeWindow>(free)!;
        int row = window.Items.ToList().FindIndex(i => i.Kind == FreeItemKind.PlayMiniGame);
        Assert.True(row >= 0, "the free window does not offer the mini game");
        // The row may lie outside the visible part of the list, so the list is moved to it and
        // given a few steps before its button is looked up.
        window.listView!.JumpToIndex(row);
        run.Host.Step(5);
        // Looks the button up again at each call, so a click uses the item shown at that time;
        // exactly one active item may offer the mini game.
        Button Play() => run.Host.FindObjectsOfType<FreeItem>()
            .Single(c => c.GameObject.ActiveInHierarchy && c.Info?.Kind == FreeItemKind.PlayMiniGame).playButton!;

        run.Click(Play().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the closed feature's pop-up");
        // Closing the pop-up must bring the free window back on top, from where the same button is
        // tried again.
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow == free && Unlocked, "the free window again");

        // Only the opening rule is replaced, so the different result of the second click comes
        // from it.
        run.Game.MiniGame.IsOpen = _ => true;
        run.Click(Play().GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == MiniGameScene.SceneName && run.State == GameStateType.StartMiniGame, "the mini game", 2400);
    }

    /// <summary>A press on the card, a drag in steps to the point, a release.</summary>
    internal static void Drag(MainRoadRun run, Vector2 from, Vector2 to)
    {
        var input = run.Host.Backend.Input;
        input.MoveTo(from);
        // One step with the pointer at the start lets the game see it over the card before the
        // press.
        run.Host.Step();
        input.Press();
        run.Host.Step(3);
        for (int i = 1; i <= 10; i++)
        {
            // The pointer moves a tenth of the way per step and reaches the target exactly at the
            // tenth, so the game sees a drag rather than a jump.
            input.MoveTo(Vector2.Lerp(from, to, i / 10f));
            run.Host.Step();
        }
        // The card gets two steps at the target before the release, and two after it for the drop
        // to be handled.
        run.Host.Step(2);
        input.Release();
        run.Host.Step(2);
    }
}
