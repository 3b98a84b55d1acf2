namespace OrmsWay.Game.Core.Seams.Defaults;

/// <summary>The store of this build until the product catalogue joins: the store the content server's paths are made for.</summary>
public sealed class BuildStore : ICashItemManager
{
    public StoreMarket Store => StoreMarket.GooglePlay;
}
