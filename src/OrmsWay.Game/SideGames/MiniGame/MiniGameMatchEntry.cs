using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>One row of the match table: the pattern that must come up and what it pays; row 1 is the jackpot.</summary>
public sealed class MiniGameMatchEntry(MiniGameMatchTable record)
{
    public MiniGameMatchTable Record { get; } = record;

    public ItemType RewardType { get; } = (ItemType)record.rewardItemType;

    public int RewardAmount { get; } = record.rewardItemValue;

    public string Pattern { get; } = record.pattern ?? "";

    public bool IsJackpot { get; } = record.index == 1;
}
