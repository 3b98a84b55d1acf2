using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>The composed game's enter-ready window offers the player's own boosters and the play takes the chosen one.</summary>
public sealed class BoosterOfferTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-booster-offer-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_enter_ready_window_shows_the_owned_boosters_and_the_play_uses_the_chosen_one()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        BoosterManager boosters = run.Game.Boosters;
        BoosterItem first = boosters.GetBooster(1)!, second = boosters.GetBooster(2)!, hint = boosters.GetBooster(3)!;
        boosters.AddBoosterCount(first, 2);
        boosters.AddBoosterCount(second, 1);

        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        BoosterSlotItem[] slots = ready.boosterGroup!.boosterSlots.Where(s => s.GameObject.ActiveSelf).ToArray();

        // A normal play offers the help boosters first, each slot with its owned count; the one the player has none
        // of is offered too: a touch on it opens the purchase window.
        Assert.Equal([1, 2, 3], slots.Select(s => s.Item!.GetId()));
        Assert.Same(first, slots[0].Item);
        Assert.Equal(["2", "1"], slots.Take(2).Select(s => s.booster!.countLabel!.Value));
        Assert.False(slots[2].booster!.countLabel!.GameObject.ActiveSelf);
        run.Click(slots[2].GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == BoosterPurchaseWindow.WindowName, "the booster purchase window");
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window again");
        Assert.Equal(run.Context.StringDataManager.GetString(first.GetNameTextId()), slots[0].Item!.GetName());

        // Choosing takes nothing yet: the slot shows what is left after the play.
        run.Click(slots[0].GameObject.RectTransform!);
        Assert.True(first.Selected);
        Assert.Equal((2, "1"), (first.Count, slots[0].booster!.countLabel!.Value));

        run.Click(ready.playButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        Assert.Equal((1, 1, 0), (first.Count, second.Count, hint.Count));
        Assert.True(run.Game.SaveFiles.GetSaveFile().TryLoad(first.Key, out int saved));
        Assert.Equal(1, saved);
        Assert.Empty(run.Host.Errors);
    }
}
