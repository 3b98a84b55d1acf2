using System.Globalization;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The catalogue of the shop window's four tabs: one list of shop items per item kind, in row order, a kind present
/// once its table had a row; the card skin and the table skin in use, each skin's bought and used flags in the save
/// file, and the purchase of an item for money or for a currency. At most one bought skin of each kind is in use,
/// and it is the one remembered.
/// </summary>
public sealed class ShopDataManager : ITableOwner, IPersistentState
{
    public const string CoinShopDataPath = "Data/Theme/CoinShopData";
    public const string ICShopDataPath = "Data/Theme/ICShopData";
    public const string CardSkinShopDataPath = "Data/Theme/CardSkinShopData";
    public const string TableSkinShopDataPath = "Data/Theme/TableSkinShopData";

    public const int CoinKind = 0;
    public const int ICKind = 3;
    public const int CardSkinKind = 15;
    public const int TableSkinKind = 16;

    private readonly GroupedRows<int, ShopItemInfo> _itemsByKind = new();
    private ShopServices _services = new();

    public int Count => _itemsByKind.Count;

    public string StateName => "ShopDataManager";

    public CardSkinShopItemInfo? CardSkinInUse { get; private set; }

    public TableSkinShopItemInfo? TableSkinInUse { get; private set; }

    /// <summary>Connects the catalogue to the save file, the bus and the two purchase roads.</summary>
    public void UseServices(ShopServices services) => _services = services;

    public bool Handles(string path) => path is CoinShopDataPath or ICShopDataPath or CardSkinShopDataPath or TableSkinShopDataPath;

    public void Add(string path, BaseData record)
    {
        ShopItemInfo? item = (path, record) switch
        {
            (CoinShopDataPath, CoinShopData r) => new ShopItemInfo(CoinKind, r, r.priceType, r.priceValue),
            (ICShopDataPath, ICShopData r) => new ShopItemInfo(ICKind, r, r.priceType, r.priceValue),
            (CardSkinShopDataPath, CardSkinShopData r) => new CardSkinShopItemInfo(r, Post),
            (TableSkinShopDataPath, TableSkinShopData r) => new TableSkinShopItemInfo(r, Post),
            _ => null,
        };
        if (item is not null)
        {
            _itemsByKind.Add(item.Kind, item);
        }
    }

    private void Post(string name) => _services.Post(name);

    /// <summary>The items of a kind in row order, or null when the kind has no list.</summary>
    public IReadOnlyList<ShopItemInfo>? GetItems(int kind) => _itemsByKind.Get(kind);

    /// <summary>The kind's items cut into consecutive pages of <paramref name="pageSize"/>; the last page holds the rest.</summary>
    public List<List<ShopItemInfo>> GetItemPages(int kind, int pageSize)
        => GetItems(kind)?.Chunk(pageSize).Select(p => p.ToList()).ToList() ?? [];

    /// <summary>
    /// The first store-priced item, over the kinds in the order their lists were made, whose product index matches.
    /// An item priced in a currency names an amount, not a store product, and is never matched.
    /// </summary>
    public ShopItemInfo? FindByProductIndex(int index)
        => _itemsByKind.Keys.SelectMany(k => _itemsByKind.Get(k)!).FirstOrDefault(i => i.PriceKind == CashPriceKind && i.GetProductIndex() == index);

    /// <summary>The price kind of a store product.</summary>
    public const int CashPriceKind = 2;

    public IReadOnlyList<CardSkinShopItemInfo> CardSkins => Skins<CardSkinShopItemInfo>(CardSkinKind);

    public IReadOnlyList<TableSkinShopItemInfo> TableSkins => Skins<TableSkinShopItemInfo>(TableSkinKind);

    private List<T> Skins<T>(int kind) => GetItems(kind)?.OfType<T>().ToList() ?? [];

    public int GetCardSkinCount() => CardSkins.Count;

    public int GetTableSkinCount() => TableSkins.Count;

    public int GetOwnedCardSkinCount() => CardSkins.Count(s => s.Bought);

    public int GetOwnedTableSkinCount() => TableSkins.Count(s => s.Bought);

    public IReadOnlyList<CardSkinShopItemInfo> GetOwnedCardSkins() => CardSkins.Where(s => s.Bought).ToList();

    /// <summary>Puts a card skin in use (or releases it): every other bought card skin is released and saved.</summary>
    public void SelectCardSkin(CardSkinShopItemInfo skin, bool use)
    {
        Select(CardSkins, skin, use);
        CardSkinInUse = use ? skin : null;
        Post(CardSkinShopItemInfo.RefreshNoti);
    }

    /// <summary>Puts a table skin in use (or releases it): every other bought table skin is released and saved.</summary>
    public void SelectTableSkin(TableSkinShopItemInfo skin, bool use)
    {
        Select(TableSkins, skin, use);
        TableSkinInUse = use ? skin : null;
        Post(TableSkinShopItemInfo.RefreshNoti);
    }

    private void Select<T>(IReadOnlyList<T> skins, T skin, bool use) where T : SkinShopItemInfo
    {
        foreach (T other in skins)
        {
            if (!other.Bought) continue;
            other.SetInUse(false);
            other.Save(_services.SaveFile());
        }
        skin.SetInUse(use);
        skin.Save(_services.SaveFile());
    }

    /// <summary>"{base}_{index}" of the card skin in use; the base name without one.</summary>
    public string GetCardSkinAssetName(string baseName) => SkinName(baseName, CardSkinInUse);

    /// <summary>"{base}_{index}" of the table skin in use; the base name without one.</summary>
    public string GetTableSkinAssetName(string baseName) => SkinName(baseName, TableSkinInUse);

    private static string SkinName(string baseName, SkinShopItemInfo? skin) =>
        skin is null ? baseName : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", baseName, skin.Index);

    /// <summary>The hint colour of the card skin in use; red without one or when its colour does not parse.</summary>
    public Color GetCardSkinColor() =>
        CardSkinInUse is { } skin && TableSkinDressing.TryParseHtmlColor(skin.HintColor, out Color c) ? c : new Color(1f, 0f, 0f);

    public TableSkinShopItemInfo? GetSelectedTableSkin() => TableSkinInUse;

    /// <summary>
    /// Buys an item: a store-priced one through the cash-item road, any other by paying its price from the
    /// player's money (a short balance shows the need-money window and changes nothing). The callback hears
    /// whether it was paid.
    /// </summary>
    public void Purchase(ShopItemInfo item, Action<bool> callback)
    {
        if (item.PriceKind == CashPriceKind)
        {
            _services.BeginCash(item, callback);
            return;
        }
        bool paid = _services.Spend(new Price((ItemType)item.PriceKind, item.PriceValue));
        if (paid)
        {
            item.OnBought();
            item.Save(_services.SaveFile());
        }
        callback(paid);
    }

    /// <summary>A new player owns no skin.</summary>
    public void Init()
    {
        foreach (SkinShopItemInfo skin in CardSkins.Concat<SkinShopItemInfo>(TableSkins)) skin.Reset();
        CardSkinInUse = null;
        TableSkinInUse = null;
    }

    /// <summary>Every skin reads its flags; the last bought skin of each kind marked in use is the one in use.</summary>
    public void Load()
    {
        SaveFile file = _services.SaveFile();
        CardSkinInUse = null;
        foreach (CardSkinShopItemInfo skin in CardSkins)
        {
            skin.Load(file);
            if (skin.Bought && skin.InUse) CardSkinInUse = skin;
        }
        TableSkinInUse = null;
        foreach (TableSkinShopItemInfo skin in TableSkins)
        {
            skin.Load(file);
            if (skin.Bought && skin.InUse) TableSkinInUse = skin;
        }
    }

    public void Save()
    {
        SaveFile file = _services.SaveFile();
        foreach (SkinShopItemInfo skin in CardSkins.Concat<SkinShopItemInfo>(TableSkins)) skin.Save(file);
    }
}
