using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>A table skin of the table-skin tab; its picture is painted, so it goes in use at once.</summary>
public sealed class TableSkinShopItem : SkinShopItem
{
    protected override int NameCode(SkinShopItemInfo skin) => ((TableSkinShopItemInfo)skin).Data.nameCode;

    public override void OnClickUse()
    {
        if (Skin is TableSkinShopItemInfo skin)
            Shop?.SelectTableSkin(skin, true);
    }

    public override void OnClickRelease()
    {
        if (Skin is TableSkinShopItemInfo skin)
            Shop?.SelectTableSkin(skin, false);
    }
}
