
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The player's boosters as the booster slots use them: the list the manager builds for the coming play, the use
/// of owned units (saved, and told through <see cref="Changed"/>) and the purchase window, opened by name on the
/// window stack. A booster that is not one of the manager's own is left alone.
/// </summary>
public sealed class BoosterOffer(BoosterManager boosters) : IBoosterOffer
{
    public const string PurchaseWindowName = "BoosterPurchaseWindow";

    public event EventHandler? Changed
    {
        add => boosters.Changed += value;
        remove => boosters.Changed -= value;
    }

    public IReadOnlyList<IBoosterItem> GetPlayBoosters() => boosters.GetPlayBoosters();

    public void UseBooster(IBoosterItem item, int n)
    {
        if (boosters.GetBooster(item.GetId()) is { } own) boosters.UseBooster(own, n);
    }

    /// <summary>Opens the purchase window over this one; while no such window is registered nothing opens.</summary>
    public void OpenPurchase(IBoosterItem item) => WindowController.Instance?.Open(WindowRequest.Create(PurchaseWindowName, item, true));

    public bool CanPurchase => WindowController.Instance?.IsRegistered(PurchaseWindowName) ?? false;
}
