namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The booster manager as the booster views use it.</summary>
public interface IBoosterOffer
{
    /// <summary>The boosters offered for the coming play, the trap-matching ones first.</summary>
    IReadOnlyList<IBoosterItem> GetPlayBoosters();

    /// <summary>Takes n of the booster (saved) and raises <see cref="Changed"/>.</summary>
    void UseBooster(IBoosterItem item, int n);

    event EventHandler? Changed;

    /// <summary>Opens "BoosterPurchaseWindow" for the booster, hiding the window below.</summary>
    void OpenPurchase(IBoosterItem item);

    /// <summary>Whether the purchase window is there to open; a slot of a booster the player has none of is shown only then.</summary>
    bool CanPurchase { get; }
}
