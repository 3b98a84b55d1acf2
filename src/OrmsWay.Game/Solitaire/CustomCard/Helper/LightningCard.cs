namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>The Lightning helper card's action.</summary>
public sealed class LightningCard(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
    : HelperCardAction(view, sounds, aniEvent, 0.1f);
