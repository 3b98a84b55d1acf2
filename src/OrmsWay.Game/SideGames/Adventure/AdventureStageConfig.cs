/*
 * Turns one stage's table row into the objects a round is played with. The constructor does all
 * the work once: it splits the flat row into a success range, a trap setup and one price record,
 * and every property then keeps its value for the life of the object. The band is the exception,
 * since it is put together from the success range on each read.
 */
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>One stage as a round plays it: its map band, trap draw and prices, built from its table row.</summary>
public sealed class AdventureStageConfig
{
    public AdventureStageConfig(AdventureStageData row)
    {
        Stage = row.stage;
        // A plain cast from the table's number: 1 gives FirstBuilding and 3 gives SecondBuilding2.
        // The cast itself does not check that the number is a defined set.
        StageSet = (AdventureStageSet)row.conditionType;
        SuccessRateRange = new PeakCardSuccessRateRangeData
        {
            index = row.index,
            successRateMin = row.successRateMin,
            successRateMax = row.successRateMax,
            peakCardCountMin = row.peakCardCountMin,
            peakCardCountMax = row.peakCardCountMax,
        };
        // The trap and price records are keyed by floor height, and an adventure has no floors of
        // its own, so the stage number takes that place in both.
        TrapConfig = new PeakCardTrapConfig(new PeakCardTrapConfigData
        {
            index = row.index,
            floorHeight = row.stage,
            trap = row.trap,
            appearCategoryCount = row.appearTrapCategoryCount,
            minCount = row.trapMinCount,
            maxCount = row.trapMaxCount,
        });
        var price = new OrmswayPlayPriceData
        {
            index = row.index,
            floorHeight = row.stage,
            undoCardDefaultPriceType = row.undoCardDefaultPriceType,
            undoCardDefaultPriceValue = row.undoCardDefaultPriceValue,
            undoCardPriceType = row.undoCardPriceType,
            undoCardPriceValue = row.undoCardPriceValue,
            playDefaultPriceType = row.playDefaultPriceType,
            playDefaultPriceValue = row.playDefaultPriceValue,
            addExtraStockCardDefaultPriceType = row.addExtraStockCardDefaultPriceType,
            addExtraStockCardDefaultPriceValue = row.addExtraStockCardDefaultPriceValue,
            addExtraStockCardPriceType = row.addExtraStockCardPriceType,
            addExtraStockCardPriceValue = row.addExtraStockCardPriceValue,
        };
        // The three price objects are built from the same record, each for its own action:
        // playing, undoing and adding stock cards.
        PlayPrice = new PlayPriceInfo(price);
        UndoPrice = new UndoPriceInfo(price);
        ExtraStockCardPrice = new ExtraStockCardPriceInfo(price);
    }

    public int Stage { get; }

    public AdventureStageSet StageSet { get; }

    public PeakCardSuccessRateRangeData SuccessRateRange { get; }

    public PeakCardTrapConfig TrapConfig { get; }

    public PlayPriceInfo PlayPrice { get; }

    public UndoPriceInfo UndoPrice { get; }

    public ExtraStockCardPriceInfo ExtraStockCardPrice { get; }

    /// <summary>The band the map choice narrows the maps to.</summary>
    public PeakCardSuccessBand Band => new(SuccessRateRange.successRateMin, SuccessRateRange.successRateMax,
        SuccessRateRange.peakCardCountMin, SuccessRateRange.peakCardCountMax);
}
