using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>The tab of the card skins, three to a row, with the count of those owned.</summary>
public sealed class ShopWindowCardSkin : ShopWindowTabView
{
    public override ShopWindowTab Tab => ShopWindowTab.CardSkin;

    public override float CellSize => 480f;

    protected override int Kind => ShopDataManager.CardSkinKind;

    protected override string? RefreshNotification => CardSkinShopItemInfo.RefreshNoti;
}
