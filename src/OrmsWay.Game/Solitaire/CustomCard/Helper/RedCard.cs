namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>The Red helper card's action.</summary>
public sealed class RedCard(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
    : HelperCardAction(view, sounds, aniEvent, 0.1f);
