namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>The Magic helper card's action: its completion follows after half a second.</summary>
public sealed class MagicCard(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
    : HelperCardAction(view, sounds, aniEvent, 0.5f);
