using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme;

/// <summary>The balloon reward of one floor, wrapping its show-script row, with the amount and the character of the waiting balloon.</summary>
public sealed class ThingBalloonReward(ShowScriptData row)
{
    public ShowScriptData ShowScript { get; } = row;

    public int RewardItemType { get; } = row.rewardItemType;

    public int RewardItemCode { get; } = row.rewardItemCode;

    public int CountMin { get; } = row.countMin;

    public int CountMax { get; } = row.countMax;

    /// <summary>The amount rolled for the current waiting balloon.</summary>
    public int Count { get; private set; }

    /// <summary>The character chosen for the current waiting balloon.</summary>
    public ThingInfo? ThingInfo { get; private set; }

    /// <summary>Keeps the character and rolls an amount in [min, max), raised to the next multiple of ten.</summary>
    public void Roll(ThingInfo thing, IRandomSource random)
    {
        ThingInfo = thing;
        int c = CountMax > CountMin ? random.Range(CountMin, CountMax) : CountMin;
        if (c % 10 != 0)
            c = c - c % 10 + 10;
        Count = c;
    }
}
