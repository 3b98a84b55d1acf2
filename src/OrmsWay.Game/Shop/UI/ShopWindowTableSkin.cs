using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>The tab of the table skins, three to a row, with the count of those owned.</summary>
public sealed class ShopWindowTableSkin : ShopWindowTabView
{
    public override ShopWindowTab Tab => ShopWindowTab.TableSkin;

    public override float CellSize => 480f;

    protected override int Kind => ShopDataManager.TableSkinKind;

    protected override string? RefreshNotification => TableSkinShopItemInfo.RefreshNoti;
}
