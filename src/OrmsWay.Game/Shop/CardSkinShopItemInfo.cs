using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Shop;

/// <summary>A card skin on sale; while in use its hint colour lights the hint highlight.</summary>
public sealed class CardSkinShopItemInfo(CardSkinShopData row, Action<string> post)
    : SkinShopItemInfo(ShopDataManager.CardSkinKind, row, row.priceType, row.priceValue, row.index, KeyPrefix, post)
{
    public const string KeyPrefix = "TheCardSkinShopData";
    public const string RefreshNoti = "OnNotiShopWindowCardSkinRefresh";

    public CardSkinShopData Data { get; } = row;

    public string HintColor => Data.hintColor;

    public override string RefreshNotification => RefreshNoti;
}
