using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>The tab of the IC packs, one store-sold pack per cell.</summary>
public sealed class ShopWindowIC : ShopWindowTabView
{
    public override ShopWindowTab Tab => ShopWindowTab.IC;

    public override float CellSize => 260f;

    protected override int Kind => ShopDataManager.ICKind;
}
