/*
 * Counts coin items toward a target amount that the base class draws and saves, so none of the
 * own-target hooks are overridden.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>Collect an amount of coins from the round's bonus items and bonuses.</summary>
public sealed class CollectQuestAction : QuestAction
{
    public CollectQuestAction(Func<SaveFile> file, IRandomSource random, Func<int, string> text) : base(file, random, text) { }

    public override bool Action(object? data, out int amount)
    {
        amount = 0;
        if (data is not ItemValue item) return false;
        // Non-coin items fill amount too; QuestItemInfo adds it only when the result is true.
        amount = AmountOf(item);
        return item.Key.ItemType == ItemType.Coin;
    }

    protected override object[] TitleArguments() => [targetCount];
}
