using OrmsWay.Engine.Mathematics;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.Effects;

namespace OrmsWay.Game.Shop;

/// <summary>A table skin on sale: how it is laid on the table and the background colour around it (blue when the row's colour does not parse).</summary>
public sealed class TableSkinShopItemInfo(TableSkinShopData row, Action<string> post)
    : SkinShopItemInfo(ShopDataManager.TableSkinKind, row, row.priceType, row.priceValue, row.index, KeyPrefix, post)
{
    public const string KeyPrefix = "TheTableSkinShopData";
    public const string RefreshNoti = "OnNotiShopWindowTableSkinRefresh";

    public TableSkinShopData Data { get; } = row;

    public TableSkinType SkinType => (TableSkinType)Data.skinType;

    public Color BackgroundColor => TableSkinDressing.TryParseHtmlColor(Data.bgColor, out Color c) ? c : new Color(0f, 0f, 1f);

    public override string RefreshNotification => RefreshNoti;
}
