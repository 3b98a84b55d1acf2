
using OrmsWay.Game.Content.UI;

namespace OrmsWay.Game.Composition;

/// <summary>The settings window's restore of earlier purchases, offered while the store can restore.</summary>
public sealed partial class GameComposition
{
    private void LinkRestorePurchases() =>
        ContentWindowLinks.Of(_host).RestorePurchases = Store.SupportsRestore ? Purchases.RestorePurchases : null;
}
