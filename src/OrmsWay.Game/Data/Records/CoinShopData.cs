namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/CoinShopData". Coin packs of the shop.</summary>
public sealed class CoinShopData : ShopPackData
{
}
