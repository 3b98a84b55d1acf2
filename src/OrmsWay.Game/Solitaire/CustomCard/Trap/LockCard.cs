using System.Globalization;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>
/// The Lock's action: it shows the suit and number that open it, drops each part once matched, opens when the card
/// no longer carries the lock, and shakes at a wrong card.
/// </summary>
public sealed class LockCard : CustomCardAction
{
    private readonly ILockParts _parts;

    public LockCard(ICustomCardView view, ICustomCardSounds sounds, ILockParts parts, CustomCardAniEvent? aniEvent = null)
        : base(view, sounds, aniEvent)
    {
        _parts = parts;
        SoundId = "lock_remove_sfx";
        RemoveMode = CustomCardRemoveMode.ManualAnimation;
    }

    public LockTrapBehaviour? Behaviour { get; private set; }

    public bool Shaking { get; private set; }

    protected override void OnShow()
    {
        if (Behaviour is not null || Card?.CustomInfo?.LockCondition is not { } condition) return;
        Behaviour = new LockTrapBehaviour(Card);
        _parts.ShowCondition(Name(condition.Suit.ToString()), Name(condition.Number.ToString(CultureInfo.InvariantCulture)));
    }

    private static string Name(string part) => string.Format(CultureInfo.InvariantCulture, "Lock_{0}", part);

    // Each card spent on the lock removes it once: a partial match drops that part, an open lock leaves.
    protected override void Disappear()
    {
        if (Card?.CustomInfo is { LockCondition: { } condition })
        {
            if ((int)condition.Suit == CustomCardInfo.MatchedPart) _parts.DropPart(suitMatched: true);
            else if (condition.Number == CustomCardInfo.MatchedPart) _parts.DropPart(suitMatched: false);
            return;
        }
        if (Behaviour is null) return;
        if (View.HasAnimator) View.PlayState("Cancel");
        _parts.ClearSprites();
        Behaviour.Remove();
        Behaviour = null;
        TakeRemoved()?.Invoke();
    }

    protected override void OnTouch()
    {
        if (Shaking) return;
        Shaking = true;
        _parts.Shake(() => Shaking = false);
    }

    protected override void OnStop() => Behaviour?.Stop();

    protected override void OnReset()
    {
        Behaviour?.Reset();
        Behaviour = null;
    }

    protected override void OnSetPause(bool paused) => Behaviour?.SetPause(paused);
}
