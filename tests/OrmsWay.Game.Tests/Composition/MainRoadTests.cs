using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The main road on the composed game, every step by the pointer on the window's pixels: a new player's building
/// screen, the solitaire entrance, the enter-ready window, a round played by a simple player, the result counted
/// up on the virtual clock, the grant, and back to the building screen; a second boot keeps what was granted.
/// </summary>
public sealed class MainRoadTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-main-road-");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(5, false)]
    [InlineData(1, true)]
    public void A_new_player_plays_a_round_from_the_building_screen_and_keeps_its_coins_after_a_restart(long seed, bool won)
    {
        long coins, coupons, kept, granted;
        using (var run = new MainRoadRun(_dir.Path, seed))
        {
            run.RunToBuildingScreen();
            coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
            coupons = run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay);
            Assert.True(coupons > 0, "a new player starts with free-play coupons");
            Assert.Contains(AmountFormat.FormatFull(coins), run.DrawnText());

            // The entrance opens the enter-ready window, which shows the coupons instead of the price.
            run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
            var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
            var price = ready.playButtonGroup!;
            Assert.True(price.freeTickCountLabel!.GameObject.ActiveInHierarchy);
            Assert.Equal(AmountFormat.FormatFull(coupons), price.freeTickCountLabel.Value);
            // The count stands beside the coupon's own icon, where the coin stands before a paid play.
            Assert.True(price.freeTicketObj!.ActiveInHierarchy);
            Assert.Equal(nameof(ItemType.CouponFreePlay), price.freeTicketIcon!.Sprite?.Name);
            Assert.False(price.priceItemObj!.ActiveInHierarchy);
            Assert.False(price.playPriceLabel!.GameObject.ActiveInHierarchy);

            // Play pays a coupon and moves through the building screen's slide-out and cover to the dealt table.
            run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
            run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
            Assert.Equal((coins, coupons - 1), (run.Game.UserInfo.GetMoney(ItemType.Coin), run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay)));
            Assert.Null(run.TopWindow);
            // A new player stands on floor 0, whose band picks one of the normal maps.
            Assert.NotEqual(PeakCardMapManager.TutorialMap.Name, run.Play.Maps.CurrentMapRef.Name);
            Assert.DoesNotContain(run.Log, l => l.Contains("map", StringComparison.Ordinal));

            run.PlayOut();
            run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");

            // The result counts up on the virtual clock before its buttons come.
            var result = (SolitaireGameResultWindow)WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName)!;
            run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result's count-up");
            var outcome = result.Result!;
            Assert.Equal(won, outcome.Success);
            Assert.Equal(outcome.Total, result.totalCoinCount!.Shown);
            granted = outcome.TimeBonus.Amount + outcome.SuccessBonus.Amount + outcome.ComboBonus.Amount;
            Assert.False(outcome.IsGranted);

            // A won round leaves by confirm, a lost one by next; the button slides in and then takes touches.
            var leave = outcome.Success ? result.confirmButton! : result.nextButton!;
            run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
            // The coins the play itself paid out are already in; the leave adds the result's bonuses.
            long played = run.Game.UserInfo.GetMoney(ItemType.Coin);
            Assert.True(played >= coins);
            run.Click(leave);
            Assert.True(outcome.IsGranted);
            run.RunToBuildingScreen();
            kept = played + granted;
            Assert.True(kept > coins, "the round earned nothing");
            Assert.Equal(kept, run.Game.UserInfo.GetMoney(ItemType.Coin));
            Assert.Equal(coupons - 1, run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay));
            Assert.Contains(AmountFormat.FormatFull(kept), run.DrawnText());
            Assert.Empty(run.Host.Errors);
        }

        using (var again = new MainRoadRun(_dir.Path, seed))
        {
            again.RunToBuildingScreen();
            Assert.Equal(kept, again.Game.UserInfo.GetMoney(ItemType.Coin));
            Assert.Equal(coupons - 1, again.Game.UserInfo.GetMoney(ItemType.CouponFreePlay));
        }
    }
}
