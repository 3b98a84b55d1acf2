using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>One bonus-item row: the coins or materials it may lay under the peak cards of a Normal play.</summary>
public sealed class PeakCardBonusInfo
{
    public PeakCardBonusInfo(PeakCardBonusData row)
    {
        Row = row;
        ItemType = (ItemType)row.itemType;
    }

    public PeakCardBonusData Row { get; }
    public ItemType ItemType { get; }

    /// <summary>
    /// The items of one play: none unless the chance roll succeeds; a coin row gives one coin item, a material row
    /// n distinct materials (at most as many as the material table has), other rows nothing.
    /// </summary>
    public List<ItemValue> Roll(IRandomSource random, int chancePercent, int materialCount)
    {
        var items = new List<ItemValue>();
        if (!RuleRandom.Chance(random, chancePercent)) return items;
        switch (ItemType)
        {
            case ItemType.Coin:
                items.Add(ItemValue.Create(ItemType.Coin, RangeInclusive(random, Row.minBonusValue, Row.maxBonusValue)));
                break;
            case ItemType.Material:
                int n = Math.Min(RangeInclusive(random, Row.minCount, Row.maxCount), materialCount);
                List<int> order = RuleRandom.ShuffledIndexes(random, materialCount);
                for (int i = 0; i < n; i++)
                    items.Add(ItemValue.Create(ItemType.Material, (uint)(order[i] + 1), RangeInclusive(random, Row.minBonusValue, Row.maxBonusValue)));
                break;
        }
        return items;
    }

    private static int RangeInclusive(IRandomSource random, int min, int max) => random.Range(min, Math.Max(min, max) + 1);
}
