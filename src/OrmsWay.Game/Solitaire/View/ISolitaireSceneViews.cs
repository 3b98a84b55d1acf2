
namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The views of the loaded play scene, as the play manager binds them: the play screen (tag "UIGroup"), the card
/// root and its four pile groups (tag "CardGroup") and the effect groups. A view that the scene lacks is none.
/// </summary>
public interface ISolitaireSceneViews
{
    IPlayScreen? PlayScreen { get; }

    ICardGroup? CardRoot { get; }

    IPeakCardGroupView? PeakGroup { get; }

    IStockCardGroupView? StockGroup { get; }

    IWasteCardGroupView? WasteGroup { get; }

    ISpareCardGroupView? SpareGroup { get; }

    IPlayEffectGroup? PlayEffects { get; }

    IMoneyEffectGroup? MoneyEffects { get; }

    IEventEffectGroup? EventEffects { get; }

    /// <summary>Makes the card-deal director of one pile view group.</summary>
    ICardDealDirector CreateDealDirector();

    /// <summary>The transition cover slides away, then done runs.</summary>
    void VanishTransition(Action done);

    /// <summary>The transition cover comes in, then done runs.</summary>
    void ShowTransition(Action done);
}
