
namespace OrmsWay.Game.Core.Items;

/// <summary>The identity of an item: its kind and a sub-kind or table index (0 when the kind needs none).</summary>
public sealed class ItemKey
{
    private static readonly string[] MaterialNames = ["TreeOfLife", "StoneOfSage", "MysteriousPowder"];
    private static readonly string[] PeakCardNames = ["Princess", "Prince", "Ice", "Bomb", "Crow", "GearWheel", "Lock"];
    private static readonly string[] StockCardNames = ["Black", "Red", "Magic", "Wild", "Lightning"];

    public ItemKey(ItemType itemType, uint code)
    {
        ItemType = itemType;
        Code = code;
    }

    public ItemType ItemType { get; set; }

    public uint Code { get; set; }

    public bool IsSame(ItemKey other) => other.ItemType == ItemType && other.Code == Code;

    /// <summary>The item's name as an asset and icon name.</summary>
    public string GetName() => ItemType switch
    {
        ItemType.Artifact => Code == 0 ? "Artifact" : "Artifact" + Code,
        ItemType.Material when Code is >= 1 and <= 3 => MaterialNames[Code - 1],
        ItemType.PeakCard when Code < PeakCardNames.Length => PeakCardNames[Code],
        ItemType.StockCard when Code < StockCardNames.Length => StockCardNames[Code],
        ItemType.Booster => Code == 0 ? "Booster" : "Booster" + Code,
        _ => ItemType.ToString(),
    };

    /// <summary>The item's sprite name; a code no table knows falls back to the kind's own picture.</summary>
    public string GetIconName() => ItemType == ItemType.StockCard && Code < StockCardNames.Length ? StockCardNames[Code] + "Icon" : GetName();
}
