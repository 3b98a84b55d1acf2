using Content.UI.Window;
using CoreSystem;
using OrmsWay.Game.State;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Tests.Solitaire.Scene;
using Solitaire;
using Solitaire.UI;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>The composed game: a special card bought in a round goes through the test store's own window, the local receipt check and the grant.</summary>
public sealed class ComposedPurchaseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEmptySpecialCardSlotIsBoughtThroughTheTestStoresWindowAndThePlayersAnswer(bool yes)
    {
        using var run = new SolitaireRoundRun();
        Assert.Equal(SpendResult.None, run.Play.PayAndStartPlay(null));
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start && run.Game.Purchases.State == StoreInitState.InitSuccess));
        SolitairePlayInfo info = run.Play.PlayInfo;
        info.UseSpecialCardCount(HelperCardKind.Wild, info.GetSpecialCardSlot(HelperCardKind.Wild)!.Count);
        SpecialCard wild = run.Host.FindObjectsOfType<SpecialCard>().Single(c => c.Slot?.CardKind == HelperCardKind.Wild && c.GameObject.ActiveInHierarchy);
        Assert.True(run.Play.CanUseSpecialCard(HelperCardKind.Wild));

        wild.OnClick();
        CommonPopUpWindow? dialog = null;
        Assert.True(run.RunUntil(() => (dialog = run.Host.FindObjectsOfType<CommonPopUpWindow>().FirstOrDefault(w => w.GameObject.ActiveInHierarchy)) is not null));
        Assert.Contains("$0.99", dialog!.description!.Value);
        run.Host.Step(60);
        Assert.False(WindowController.Instance!.IsInputLocked);
        if (yes) dialog.OnClickYes();
        else dialog.OnClickNo();

        Assert.True(run.RunUntil(() => run.Game.Purchases.Pending.Count == 0 && !run.Game.Store.IsBusy));
        run.Host.Step(5);
        Assert.Equal(yes ? 1 : 0, run.Game.CashItemUpdater.PaymentCount);
        Assert.Equal(yes, run.Play.IsWasteTopSpecialCard(HelperCardKind.Wild));
        Assert.Equal(!yes, run.Game.FirstPurchaseReward.CanShow());
        if (yes)
        {
            // The first purchase's reward shows in the gift box over the round; closing it frees the input.
            Assert.True(run.RunUntil(() => WindowController.Instance!.Top?.GetWindowName() == "ItemGiftBoxWindow"));
            WindowController.Instance!.Close(false);
            Assert.True(run.RunUntil(() => WindowController.Instance!.Top is null));
            run.Host.Step(30);
        }
        Assert.Empty(run.Game.Store.Unfinished);
        Assert.False(WindowController.Instance!.IsInputLocked);
    }
}
