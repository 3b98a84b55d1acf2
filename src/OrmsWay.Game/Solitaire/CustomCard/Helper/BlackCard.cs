namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>The Black helper card's action.</summary>
public sealed class BlackCard(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
    : HelperCardAction(view, sounds, aniEvent, 0.1f);
