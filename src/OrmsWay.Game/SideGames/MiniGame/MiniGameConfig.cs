using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>The configuration row of the slot machine: the play price and the three reel strips.</summary>
public sealed class MiniGameConfig(MiniGameConfigData record)
{
    public MiniGameConfigData Record { get; } = record;

    public ItemType PriceType { get; } = (ItemType)record.priceType;

    public int PriceAmount { get; } = record.priceValue;

    /// <summary>The reel numbers of the row; the play does not read them.</summary>
    public IReadOnlyList<float> ReelNumbers { get; } = [record.reel1Time, record.reel2Time, record.reel3Time];

    /// <summary>The three strips in reel order.</summary>
    public IReadOnlyList<string> Strips { get; } = [record.reel1Strip, record.reel2Strip, record.reel3Strip];
}
