
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The Princess's action: leaving, it shows the pair effect where it lies and stays as it is.</summary>
public sealed class PrincessCard : CustomCardAction
{
    private readonly NotificationCenter _bus;

    public PrincessCard(ICustomCardView view, ICustomCardSounds sounds, NotificationCenter bus, CustomCardAniEvent? aniEvent = null)
        : base(view, sounds, aniEvent)
    {
        _bus = bus;
        SoundId = "removebomb_sfx";
    }

    protected override void Disappear() =>
        _bus.Post(SolitaireNotifications.ShowSolitaireCardEffectAction, new NotiArgs(this, new CardEffectSpot(CardEffectKind.PeakPrincess, View.WorldPosition)));
}
