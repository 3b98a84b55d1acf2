using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The product catalogue in the context's slot, with the store the purchases sell through (the "storeMarket"
/// setting): the store links and the purchases name the same store.
/// </summary>
public sealed class CashItemsSeam(CashItemManager catalogue, Func<StoreMarket> store) : ICashItemManager
{
    public CashItemManager Catalogue => catalogue;

    public StoreMarket Store => store();
}
