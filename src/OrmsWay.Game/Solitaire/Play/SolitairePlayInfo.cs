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

    private readonly GroupedRows<int, OrmswayPlayData> _playTimes = new();
    private readonly PositionRows<OrmswayPlayPriceData> _prices = new();
    private readonly PositionRows<PeakCardTrapConfigData> _trapConfigRows = new();
    private readonly KeyedRows<int, PeakCardBonusData> _bonuses = new(PeakCardBonusDataPath, "itemType");
    private readonly List<SpecialCardSlotData> _specialCardSlots = [];
    private readonly KeyedRows<int, TrapCardData> _trapCards = new(TrapCardDataPath, "trapKind");

    public int PlayTimeCount => _playTimes.Count;

    public int PriceCount => _prices.Count;

    public int TrapConfigCount => _trapConfigRows.Count;

    /// <summary>The bonus-item rows in table order, one per item type.</summary>
    public IReadOnlyList<PeakCardBonusData> Bonuses => _bonuses.Values;

    public IReadOnlyList<SpecialCardSlotData> SpecialCardSlots => _specialCardSlots;

    public int TrapCardCount => _trapCards.Count;

    /// <summary>The special-card configuration in force: the row read last, or null before the table loads.</summary>
    public SpecialCardConfigData? SpecialCardConfig { get; private set; }

    public bool Handles(string path) => path is OrmswayPlayDataPath or OrmswayPlayPriceDataPath or PeakCardTrapConfigDataPath
        or PeakCardBonusDataPath or SpecialCardSlotDataPath or SpecialCardConfigDataPath or TrapCardDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (OrmswayPlayDataPath, OrmswayPlayData time):
                _playTimes.Add(time.buildingIndex, time);
                break;
            case (OrmswayPlayPriceDataPath, OrmswayPlayPriceData price):
                _prices.Add(price.buildingIndex, price.floorHeight, price);
                break;
            case (PeakCardTrapConfigDataPath, PeakCardTrapConfigData trap):
                _trapConfigRows.Add(trap.buildingIndex, trap.floorHeight, trap);
                break;
            case (PeakCardBonusDataPath, PeakCardBonusData bonus):
                _bonuses.Add(bonus.itemType, bonus);
                _bonusInfos.Add(new PeakCardBonusInfo(bonus));
                break;
            case (SpecialCardSlotDataPath, SpecialCardSlotData slot):
                _specialCardSlots.Add(slot);
                _slots.Add(new SpecialCardSlot(slot));
                break;
            case (SpecialCardConfigDataPath, SpecialCardConfigData config):
                SpecialCardConfig = config;
                break;
            case (TrapCardDataPath, TrapCardData trapCard):
                _trapCards.Add(trapCard.trapKind, trapCard);
                break;
        }
    }

    /// <summary>The play-time rows of a building in file order, or null.</summary>
    public IReadOnlyList<OrmswayPlayData>? GetPlayTimeRows(int buildingIndex) => _playTimes.Get(buildingIndex);

    /// <summary>The price row of a building and floor at that installed-thing count, or null.</summary>
    public OrmswayPlayPriceData? GetPriceRow(int buildingIndex, int floor, int installedThings) => _prices.At(buildingIndex, floor, installedThings);

    /// <summary>The trap configuration row of a building and floor at that installed-thing count, or null.</summary>
    public PeakCardTrapConfigData? GetTrapConfigRow(int buildingIndex, int floor, int installedThings) => _trapConfigRows.At(buildingIndex, floor, installedThings);

    public PeakCardBonusData? GetBonusData(int itemType) => _bonuses.Get(itemType);

    /// <summary>The row of a trap kind (the bomb and crow countdowns read it), or null.</summary>
    public TrapCardData? GetTrapCardData(int trapKind) => _trapCards.Get(trapKind);
}
