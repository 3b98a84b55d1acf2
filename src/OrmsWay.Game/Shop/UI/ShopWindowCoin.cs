using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>The tab of the coin packs, one store-sold pack per cell.</summary>
public sealed class ShopWindowCoin : ShopWindowTabView
{
    public override ShopWindowTab Tab => ShopWindowTab.Coin;

    public override float CellSize => 260f;

    protected override int Kind => ShopDataManager.CoinKind;
}
