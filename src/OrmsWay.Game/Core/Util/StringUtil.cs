using System.Globalization;

namespace OrmsWay.Game.Core.Util;

/// <summary>
/// Text helpers shared by many windows: localised names of item kinds, items, cards and suits, building
/// thing names, countdown texts and the version text. Texts are looked up at the call, so they follow the
/// current language.
/// </summary>
public static class StringUtil
{
    /// <summary>Text ids of the item kind names, by item type 0 to 19.</summary>
    private static readonly int[] ItemTypeNameIds =
        [1042, 1046, 1047, 1043, 1044, 1001, 1016, 1048, 1049, 1050, 1051, 1052, 1053, 1054, 1055, 1056, 1057, 1058, 0, 1145];

    /// <summary>Material names by material kind (1 TreeOfLife, 2 StoneOfSage, 3 MysteriousPowder).</summary>
    private static readonly int[] MaterialNameIds = [0, 1300, 1301, 1302];

    /// <summary>Trap-card names by trap kind; the gear wheel and the lock have no name of their own.</summary>
    private static readonly int[] TrapCardNameIds = [1059, 1059, 1060, 1061, 1062];

    /// <summary>Helper-card names by helper kind (Black, Red, Magic, Wild, Lightning).</summary>
    private static readonly int[] HelperCardNameIds = [1063, 1064, 1065, 1066, 1067];

    private const int CardTextId = 1044;

    // Item type codes as the item kinds number them.
    private const int ArtifactType = 5, MaterialType = 6, PeakCardType = 8, StockCardType = 9, BoosterType = 14;

    private static GameContext Context =>
        GameContextHolder.GetInstance() ?? throw new InvalidOperationException("the game context does not exist yet");

    private static string Text(int id) => Context.StringDataManager.GetString(id);

    public static string GetVersionText() => AppVersionText.GetVersionText();

    /// <summary>Ace, Jack, Queen and King by name; any other number in digits.</summary>
    public static string GetCardNumberName(int number) => GetCardNumberName(number, Text);

    /// <summary>The same name from a given string table (for owners that keep their own text source).</summary>
    public static string GetCardNumberName(int number, Func<int, string> text) => number switch
    {
        1 => text(1305),
        11 => text(1306),
        12 => text(1307),
        13 => text(1308),
        _ => number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Spade, Heart, Diamond and Club by name; any other suit by its value's name.</summary>
    public static string GetSuitName<TSuit>(TSuit suit) where TSuit : struct, Enum => GetSuitName(suit, Text);

    /// <summary>The same name from a given string table.</summary>
    public static string GetSuitName<TSuit>(TSuit suit, Func<int, string> text) where TSuit : struct, Enum => Convert.ToInt32(suit, CultureInfo.InvariantCulture) switch
    {
        0 => text(1343),
        1 => text(1344),
        2 => text(1345),
        3 => text(1346),
        _ => suit.ToString(),
    };

    /// <summary>The name of an item kind (type 0 to 19).</summary>
    public static string GetItemTypeName(int itemType) => Text(ItemTypeNameIds[itemType]);

    /// <summary>The name of one item: the kind's own table for artifacts, materials, trap, helper and booster cards, else the kind name.</summary>
    public static string GetItemName(int itemType, int code)
    {
        switch (itemType)
        {
            case ArtifactType:
                return Text(Context.UserInfoManager.GetArtifactNameTextId(code));
            case MaterialType:
                return Text(MaterialNameIds[code]);
            case PeakCardType:
                // The gear wheel and the lock have no name of their own: they show the trap-card kind name.
                return code < TrapCardNameIds.Length
                    ? Text(TrapCardNameIds[code]) + " " + Text(CardTextId)
                    : GetItemTypeName(PeakCardType);
            case StockCardType:
                return Text(HelperCardNameIds[code]) + " " + Text(CardTextId);
            case BoosterType:
                return code == 0
                    ? Text(1109) + " " + GetItemTypeName(BoosterType)
                    : Text(Context.UserInfoManager.GetBoosterNameTextId(code));
            default:
                return GetItemTypeName(itemType);
        }
    }

    /// <summary>"Thing{building:D3}_{floor:D3}_{self:D3}".</summary>
    public static string GetThingAssetName(int buildingIndex, int floorIndex, int selfIndex) =>
        string.Format(CultureInfo.InvariantCulture, "Thing{0:D3}_{1:D3}_{2:D3}", buildingIndex, floorIndex, selfIndex);

    /// <summary>"{name}{n:D2}".</summary>
    public static string GetThingSpriteName(string name, int n) => string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}", name, n);

    /// <summary>The thing's title text; when it has exactly one bracketed part, that part alone.</summary>
    public static string GetThingTitle(int titleTextId) => ThingTitleOf(Text(titleTextId));

    public static string ThingTitleOf(string title)
    {
        var pieces = title.Split('[', ']');
        return pieces.Length == 3 ? pieces[1] : title;
    }

    /// <summary>The install task's text with every bracket removed.</summary>
    public static string GetToDoText(int textId) => Text(textId).Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);

    /// <summary>
    /// A countdown text: "0:45", "2:05", "1:02:05" with <see cref="TimeFormatStyle.Delimiter"/>, or the localised
    /// formats 1019, 1020 and 1021 with <see cref="TimeFormatStyle.String"/> (largest unit first). A time that
    /// has run out shows as zero.
    /// </summary>
    public static string FormatTime(float seconds, TimeFormatStyle style)
    {
        var (h, m, sec) = SplitTime(seconds);
        string format;
        object[] values;
        if (h == 0 && m == 0)
        {
            format = style switch { TimeFormatStyle.Delimiter => "0:{0:D2}", TimeFormatStyle.String => Text(1019), _ => "" };
            values = [sec];
        }
        else if (h == 0)
        {
            format = style switch { TimeFormatStyle.Delimiter => "{0}:{1:D2}", TimeFormatStyle.String => Text(1020), _ => "" };
            values = [m, sec];
        }
        else
        {
            format = style switch { TimeFormatStyle.Delimiter => "{0}:{1:D2}:{2:D2}", TimeFormatStyle.String => Text(1021), _ => "" };
            values = [h, m, sec];
        }
        return string.Format(CultureInfo.InvariantCulture, format, values);
    }

    /// <summary>Whole hours, minutes and seconds of a time; negative or undefined times count as zero.</summary>
    public static (int Hours, int Minutes, int Seconds) SplitTime(float seconds)
    {
        if (!(seconds > 0))
            return (0, 0, 0);
        var h = (int)MathF.Floor(seconds / 3600f);
        var r = seconds % 3600f;
        var m = (int)MathF.Floor(r / 60f);
        var sec = (int)MathF.Floor(r % 60f);
        return (h, m, sec);
    }
}
