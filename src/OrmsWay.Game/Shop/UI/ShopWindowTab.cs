namespace OrmsWay.Game.Shop.UI;

/// <summary>The tab "ShopWindow" opens on.</summary>
public enum ShopWindowTab
{
    Coin = 0,
    IC = 1,
    CardSkin = 2,
    TableSkin = 3,
}
