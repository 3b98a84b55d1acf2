
/*
 * Drives a crow through a repeating timer and a closing flight. Showing builds the timer with two
 * callbacks, one for the warning and one for running out; the timer itself takes the stock card
 * and starts its next cycle. Removal drops the timer before the flight begins, and the completion
 * waits for the flight's callback.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>
/// The Crow's action: its timer warns ("Begin") and, each time it runs out, plays "Idle" while the play takes the
/// stock's top card. Removed, the crow flies off the screen to the left.
/// </summary>
public sealed class CrowCard : CustomCardAction
{
    public const int CrowSortingOrder = 8;
    public const float EffectDelaySeconds = 0.1f;

    private readonly TrapCardContext _context;
    private readonly ICrowFlight _flight;

    public CrowCard(ICustomCardView view, TrapCardContext context, ICrowFlight flight, CustomCardAniEvent? aniEvent = null)
        : base(view, context.Sounds, aniEvent)
    {
        _context = context;
        _flight = flight;
        SoundId = "crow_remove_sfx";
        RemoveMode = CustomCardRemoveMode.WithAnimation;
    }

    public CrowTrapTimer? Timer { get; private set; }

    protected override void OnShow()
    {
        if (Timer is null && Card is { } card)
        {
            Timer = new CrowTrapTimer(card, _context.Play.GetTrapSeconds(TrapCardKind.Crow) ?? 0f, _context.Timer, _context.Play);
            Timer.SetExpireAction(() => View.PlayState("Idle"));
            // With a period of 20 seconds the warning plays once in each cycle, when fewer than 6
            // are left.
            Timer.Init(() => View.PlayState("Begin"));
        }
        _flight.RestoreEventRotation();
        SetSortingOrder(CrowSortingOrder);
    }

    protected override void OnStop() => Timer?.Stop();

    protected override void OnReset()
    {
        Timer?.Reset();
        Timer = null;
    }

    protected override void OnSetPause(bool paused) => Timer?.SetPause(paused);

    protected override void Disappear()
    {
        SetSortingOrder(CrowSortingOrder);
        Timer?.Remove();
        Timer = null;
        _flight.ClearEventRotation();
        // Taken out now and held by the flight's callback, so a further Disappear finds no
        // completion to run again.
        Action? done = TakeRemoved();
        _flight.FlyAway(_context.Random.Range(300f, 600f), () =>
        {
            Hide();
            done?.Invoke();
        });
        // Read before the wait, so the effect appears where the crow's parent stood as the removal
        // began, even if it moves meanwhile.
        var at = _flight.ParentWorldPosition;
        View.Wait(EffectDelaySeconds, () =>
            _context.Bus.Post(SolitaireNotifications.ShowSolitaireCardEffectAction, new NotiArgs(this, new CardEffectSpot(CardEffectKind.PeakCrowRemove, at))));
    }
}
