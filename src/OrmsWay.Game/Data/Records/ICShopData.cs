namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ICShopData". IC packs of the shop.</summary>
public sealed class ICShopData : ShopPackData
{
}
