namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The Ice's action: it breaks with "breaking_sfx" and its "Cancel" animation, or at once without an animator.</summary>
public sealed class IceCard : CustomCardAction
{
    public IceCard(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
        : base(view, sounds, aniEvent)
    {
        SoundId = "breaking_sfx";
    }
}
