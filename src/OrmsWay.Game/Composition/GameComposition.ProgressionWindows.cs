
using OrmsWay.Game.Progression.UI;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The artifact and experience windows and the achievement reward pop-up among the screen templates, with what the
/// artifact window asks of the shop: the store price of a locked slot and its purchase.
/// </summary>
public sealed partial class GameComposition
{
    private void RegisterProgressionWindows()
    {
        ProgressionWindowTemplates.Register(_host);
        new ProgressionWindowServices
        {
            SlotPriceText = product => _cashItems.GetCashItem(product)?.GetPriceText(StoreMarket),
            BuySlot = (slot, done) => SlotPurchase.Buy(slot, done),
        }.Install(_host);
    }
}
