/*
 * Follows bonus items from being laid under the peak cards to being collected. Binding the table's
 * groups lays the items according to the tutorial progress, so each test sets that progress and
 * the offered items first. Collecting shrinks an item, then posts a notification, which the helper
 * records with the host's time so that order and delay can be checked.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.View;

public class BonusItemTests
{
    /// <summary>
    /// The order matters: setUp changes the model and context, the listeners are registered, and
    /// only then does BindGroups lay the items.
    /// </summary>
    private static (TableFixture Table, List<(string Name, PeakCardBonusEffectArgs Args, double Time)> Effects) Table(Action<TableFixture> setUp)
    {
        var table = new TableFixture();
        setUp(table);
        var effects = new List<(string, PeakCardBonusEffectArgs, double)>();
        foreach (var name in new[] { PeakCardBonusItem.CoinEffectNotification, PeakCardBonusItem.MaterialEffectNotification })
            table.Bus.Register(name, a => effects.Add((name, (PeakCardBonusEffectArgs)a.GetData()!, table.Host.Time)));
        table.BindGroups();
        return (table, effects);
    }

    /// <summary>
    /// With both tutorials done, five offered items give four laid and two give two. With only the
    /// first done a single item is laid, and without it none.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5, 4)]
    [InlineData(true, false, 5, 1)]
    [InlineData(false, true, 5, 0)]
    [InlineData(true, true, 2, 2)]
    public void Items_are_laid_under_layer_zero_cards_by_the_tutorial_progress(bool toDo6, bool material, int items, int laid)
    {
        var (table, _) = Table(t =>
        {
            t.Model.Tutorials.IsToDo6Completed = toDo6;
            t.Model.Tutorials.IsSolitairePlayMaterialCompleted = material;
            var list = Enumerable.Range(0, items).Select(i => ItemValue.Create(ItemType.Coin, 10 + i)).ToList();
            t.Context.BonusItems = () => list;
        });
        Assert.Equal(laid, table.Peaks.BonusItems.Count);
        var carriers = Enumerable.Range(0, 9).Select(table.Model.Card).Where(c => c.BonusItem is not null).ToList();
        Assert.Equal(laid, carriers.Count);
        Assert.All(carriers, c => Assert.Equal(0, table.Model.MapSet.GetSlot(c.Index).SortingOrder));
        // The offered list holds only coins, so this material comes from the pending tutorial and
        // not from the list.
        if (toDo6 && !material) Assert.Equal(ItemType.Material, Assert.Single(carriers).BonusItem!.Key.ItemType);
    }

    [Fact]
    public void A_coin_posts_its_effect_when_it_has_shrunk_and_a_waiting_material_only_after_its_tutorial()
    {
        var coin = ItemValue.Create(ItemType.Coin, 50);
        var (table, effects) = Table(t =>
        {
            t.Model.Tutorials.IsSolitairePlayMaterialCompleted = false;
            t.Context.BonusItems = () => [coin];
        });
        // A material laid by the pending tutorial, and a coin laid by hand beside it.
        var coinItem = table.Context.Pool.Get(PoolTemplateKey.PeakCardBonusItem, false, true, table.Board.CardRoot)!.GetComponent<PeakCardBonusItem>()!;
        // Taken straight from the pool, this coin is not among the group's BonusItems. It
        // therefore needs its play set by hand and is collected through its own method.
        coinItem.Play = table.Play;
        coinItem.Init(coin);
        var material = table.Peaks.BonusItems.Single();

        foreach (var item in new[] { coinItem, material })
        {
            item.Show();
            Assert.True(item.GameObject.ActiveSelf);
        }
        // Showing an item already records its reward as collected, in the order shown; the effect
        // follows later.
        Assert.Equal([coin, material.Reward!], table.Play.Collected);
        double start = table.Host.Time;
        coinItem.Collect(_ => { });
        table.Peaks.CollectBonusItem(material.Reward!);
        table.Run(1);
        var posted = Assert.Single(effects);
        Assert.Equal(PeakCardBonusItem.CoinEffectNotification, posted.Name);
        Assert.Same(coin, posted.Args.Item);
        // The shrink takes about 0.2 s; the range leaves room for the length of a frame.
        Assert.InRange(posted.Time - start, 0.19, 0.22);
        Assert.Single(table.Peaks.BonusItems);
        // Still at full scale after a second, so the waiting material has not begun to shrink.
        Assert.Equal(1f, material.Transform.LocalScale.X);

        // This step releases the collection requested above, without a second request.
        material.OnTutorialStepComplete(16);
        table.Run(0.3);
        Assert.Equal(PeakCardBonusItem.MaterialEffectNotification, effects[^1].Name);
        Assert.Empty(table.Peaks.BonusItems);
        Assert.False(material.GameObject.ActiveSelf);
    }
}
