using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>The composed game opens the new-offer pop-up on the idle building screen once its interval ended, and its close starts the interval again.</summary>
public sealed class EventShopNewOfferRoadTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-new-offer-");

    public void Dispose() => _dir.Dispose();

    private static WindowController Windows => WindowController.Instance!;

    [Fact]
    public void The_new_offer_pop_up_opens_on_the_idle_building_screen_after_its_interval_and_its_close_restarts_the_interval()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var run = new MainRoadRun(_dir.Path, 21, clock);
        run.RunToBuildingScreen();
        run.RunUntil(() => !Windows.IsInputLocked && Windows.StackCount == 0, "the idle building screen");
        EventShopInfo shop = run.Game.EventShop;
        Assert.NotNull(shop.NewOfferTimer);
        Assert.Null(run.TopWindow);
        float interval = shop.Config!.minShowingTimeInterval * 60f;

        bool back = false;
        BackKeyLatch.Of(run.Host).Source = () => back;

        // Closed by its button, then by the back key: either way the offer's closing runs and the interval starts again.
        foreach (bool byBackKey in new[] { false, true })
        {
            // Each ended interval draws the pop-up's odds once; a miss waits a whole interval again.
            for (int i = 0; i < 30 && run.TopWindow != EventShopNewItemWindow.WindowName; i++)
            {
                Assert.False(shop.NewOfferTimer!.IsDone());
                clock.Advance(interval + 1);
                run.Host.StepSeconds(0.5, 1f / 60f);
            }
            Assert.Equal(EventShopNewItemWindow.WindowName, run.TopWindow);
            run.RunUntil(() => !Windows.IsInputLocked, "the pop-up to settle");
            var window = Windows.GetWindow<EventShopNewItemWindow>(EventShopNewItemWindow.WindowName)!;
            EventShopSlotInfo offer = window.shopItem!.Slot!;
            Assert.Same(offer, shop.GetNewOffer());

            if (byBackKey)
            {
                back = true;
                run.Host.Step();
                back = false;
            }
            else
            {
                window.OnClickClose();
            }
            run.RunUntil(() => run.TopWindow is null && !Windows.IsInputLocked, "the pop-up to close");
            Assert.Equal(shop.TimedSeconds(offer.Data) is null ? EventShopSlotState.Ready : EventShopSlotState.Active, offer.State);
            Assert.False(shop.NewOfferTimer!.IsDone());
            Assert.InRange(shop.NewOfferTimer.GetRemainingTime(), interval - 5, interval);
            Assert.NotSame(offer, shop.GetNewOffer()); // the closed offer is no longer pending
        }
        Assert.Empty(run.Host.Errors);
    }
}
