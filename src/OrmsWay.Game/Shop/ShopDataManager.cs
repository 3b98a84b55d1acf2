using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The catalogue of the shop window's four tabs: one list of shop items per item kind, in row order, a kind present
/// once its table had a row. The skins in use, their saved flags and purchases come with the shop feature.
/// </summary>
public sealed class ShopDataManager : ITableOwner
{
    public const string CoinShopDataPath = "Data/Theme/CoinShopData";
    public const string ICShopDataPath = "Data/Theme/ICShopData";
    public const string CardSkinShopDataPath = "Data/Theme/CardSkinShopData";
    public const string TableSkinShopDataPath = "Data/Theme/TableSkinShopData";

    public const int CoinKind = 0;
    public const int ICKind = 3;
    public const int CardSkinKind = 15;
    public const int TableSkinKind = 16;

    private readonly GroupedRows<int, ShopItemInfo> itemsByKind = new();

    public int Count => itemsByKind.Count;

    public bool Handles(string path) => path is CoinShopDataPath or ICShopDataPath or CardSkinShopDataPath or TableSkinShopDataPath;

    public void Add(string path, BaseData record)
    {
        ShopItemInfo? item = (path, record) switch
        {
            (CoinShopDataPath, CoinShopData r) => new ShopItemInfo(CoinKind, r, r.priceType, r.priceValue),
            (ICShopDataPath, ICShopData r) => new ShopItemInfo(ICKind, r, r.priceType, r.priceValue),
            (CardSkinShopDataPath, CardSkinShopData r) => new ShopItemInfo(CardSkinKind, r, r.priceType, r.priceValue),
            (TableSkinShopDataPath, TableSkinShopData r) => new ShopItemInfo(TableSkinKind, r, r.priceType, r.priceValue),
            _ => null,
        };
        if (item is not null)
        {
            itemsByKind.Add(item.Kind, item);
        }
    }

    /// <summary>The items of a kind in row order, or null when the kind has no list.</summary>
    public IReadOnlyList<ShopItemInfo>? GetItems(int kind) => itemsByKind.Get(kind);

    /// <summary>The kind's items cut into consecutive pages of <paramref name="pageSize"/>; the last page holds the rest.</summary>
    public List<List<ShopItemInfo>> GetItemPages(int kind, int pageSize)
        => GetItems(kind)?.Chunk(pageSize).Select(p => p.ToList()).ToList() ?? [];

    /// <summary>
    /// The first store-priced item, over the kinds in the order their lists were made, whose product index matches.
    /// An item priced in a currency names an amount, not a store product, and is never matched.
    /// </summary>
    public ShopItemInfo? FindByProductIndex(int index)
        => itemsByKind.Keys.SelectMany(k => itemsByKind.Get(k)!).FirstOrDefault(i => i.PriceKind == CashPriceKind && i.GetProductIndex() == index);

    /// <summary>The price kind of a store product.</summary>
    public const int CashPriceKind = 2;
}
