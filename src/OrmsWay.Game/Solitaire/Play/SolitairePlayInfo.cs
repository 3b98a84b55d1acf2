using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// The play configuration: the tables that set up each play from the player's building progress (rows of one
/// building and floor are found by their place in the list, the installed-thing count), the play key, the prepared
/// play time, the prices, the trap cards of the coming play, the combo, the peak-card bonus items, the special-card
/// slots and the saved double-reward flag.
/// </summary>
public sealed partial class SolitairePlayInfo : ITableOwner, ISolitairePlayInfo
{
    public const string OrmswayPlayDataPath = "Data/Theme/OrmswayPlayData";
    public const string OrmswayPlayPriceDataPath = "Data/Theme/OrmswayPlayPriceData";
    public const string PeakCardTrapConfigDataPath = "Data/Solitaire/PeakCardTrapConfigData";
    public const string PeakCardBonusDataPath = "Data/Solitaire/PeakCardBonusData";
    public const string SpecialCardSlotDataPath = "Data/Solitaire/SpecialCardSlotData";
    public const string SpecialCardConfigDataPath = "Data/Solitaire/SpecialCardConfigData";
    public const string TrapCardDataPath = "Data/Solitaire/TrapCardData";

    private readonly GroupedRows<int, OrmswayPlayData> playTimes = new();
    private readonly PositionRows<OrmswayPlayPriceData> prices = new();
    private readonly PositionRows<PeakCardTrapConfigData> trapConfigs = new();
    private readonly KeyedRows<int, PeakCardBonusData> bonuses = new(PeakCardBonusDataPath, "itemType");
    private readonly List<SpecialCardSlotData> specialCardSlots = [];
    private readonly KeyedRows<int, TrapCardData> trapCards = new(TrapCardDataPath, "trapKind");

    public int PlayTimeCount => playTimes.Count;

    public int PriceCount => prices.Count;

    public int TrapConfigCount => trapConfigs.Count;

    /// <summary>The bonus-item rows in table order, one per item type.</summary>
    public IReadOnlyList<PeakCardBonusData> Bonuses => bonuses.Values;

    public IReadOnlyList<SpecialCardSlotData> SpecialCardSlots => specialCardSlots;

    public int TrapCardCount => trapCards.Count;

    /// <summary>The special-card configuration in force: the row read last, or null before the table loads.</summary>
    public SpecialCardConfigData? SpecialCardConfig { get; private set; }

    public bool Handles(string path) => path is OrmswayPlayDataPath or OrmswayPlayPriceDataPath or PeakCardTrapConfigDataPath
        or PeakCardBonusDataPath or SpecialCardSlotDataPath or SpecialCardConfigDataPath or TrapCardDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (OrmswayPlayDataPath, OrmswayPlayData time):
                playTimes.Add(time.buildingIndex, time);
                break;
            case (OrmswayPlayPriceDataPath, OrmswayPlayPriceData price):
                prices.Add(price.buildingIndex, price.floorHeight, price);
                break;
            case (PeakCardTrapConfigDataPath, PeakCardTrapConfigData trap):
                trapConfigs.Add(trap.buildingIndex, trap.floorHeight, trap);
                break;
            case (PeakCardBonusDataPath, PeakCardBonusData bonus):
                bonuses.Add(bonus.itemType, bonus);
                _bonusInfos.Add(new PeakCardBonusInfo(bonus));
                break;
            case (SpecialCardSlotDataPath, SpecialCardSlotData slot):
                specialCardSlots.Add(slot);
                _slots.Add(new SpecialCardSlot(slot));
                break;
            case (SpecialCardConfigDataPath, SpecialCardConfigData config):
                SpecialCardConfig = config;
                break;
            case (TrapCardDataPath, TrapCardData trapCard):
                trapCards.Add(trapCard.trapKind, trapCard);
                break;
        }
    }

    /// <summary>The play-time rows of a building in file order, or null.</summary>
    public IReadOnlyList<OrmswayPlayData>? GetPlayTimeRows(int buildingIndex) => playTimes.Get(buildingIndex);

    /// <summary>The price row of a building and floor at that installed-thing count, or null.</summary>
    public OrmswayPlayPriceData? GetPriceRow(int buildingIndex, int floor, int installedThings) => prices.At(buildingIndex, floor, installedThings);

    /// <summary>The trap configuration row of a building and floor at that installed-thing count, or null.</summary>
    public PeakCardTrapConfigData? GetTrapConfigRow(int buildingIndex, int floor, int installedThings) => trapConfigs.At(buildingIndex, floor, installedThings);

    public PeakCardBonusData? GetBonusData(int itemType) => bonuses.Get(itemType);

    /// <summary>The row of a trap kind (the bomb and crow countdowns read it), or null.</summary>
    public TrapCardData? GetTrapCardData(int trapKind) => trapCards.Get(trapKind);
}
