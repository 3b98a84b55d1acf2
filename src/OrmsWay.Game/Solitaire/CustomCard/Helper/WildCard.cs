namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>The Wild helper card's action: it burns with "wild_card_fire_sfx" as it leaves.</summary>
public sealed class WildCard : HelperCardAction
{
    public WildCard(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
        : base(view, sounds, aniEvent, 0.1f)
    {
        SoundId = "wild_card_fire_sfx";
    }
}
