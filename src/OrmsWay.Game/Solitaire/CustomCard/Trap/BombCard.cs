
/*
 * Runs a bomb from its show to its explosion or removal. Showing creates the countdown and starts
 * the tick sound; the countdown calls back into Explode when its time is up, while a removal goes
 * through Disappear. Bombs share one tick sound id, so stop, reset and removal count the open
 * bombs before silencing it.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>
/// The Bomb's action: a countdown ring with a ticking sound while it lies open. When the countdown runs out it
/// explodes and the play ends as over time. The tick sound stops only once no open bomb is left.
/// </summary>
public sealed class BombCard : CustomCardAction
{
    public const string TickSound = "bombtime_sfx";

    private readonly TrapCardContext _context;
    private readonly ICountdownRing? _timerCircle;

    public BombCard(ICustomCardView view, TrapCardContext context, ICountdownRing? timerCircle, CustomCardAniEvent? aniEvent = null)
        : base(view, context.Sounds, aniEvent)
    {
        _context = context;
        _timerCircle = timerCircle;
        SoundId = "removebomb_sfx";
    }

    public BombCountdown? Countdown { get; private set; }

    public bool Exploded { get; private set; }

    protected override void OnShow()
    {
        Exploded = false;
        // A countdown still held, as after a stop, is kept, so showing again does not restart its
        // time; reset and removal drop it.
        if (Countdown is null && Card is { } card)
        {
            Countdown = new BombCountdown(card, _context.Play.GetTrapSeconds(TrapCardKind.Bomb) ?? 0f, _context.Timer);
            Countdown.SetExpireAction(Explode);
            Countdown.Init(_timerCircle);
        }
        StartTickSound();
    }

    private void Explode()
    {
        Exploded = true;
        Hide();
        _context.Bus.Post(SolitaireNotifications.ShowSolitaireCardEffectAction, new NotiArgs(this, new CardEffectSpot(CardEffectKind.PeakBomb, View.WorldPosition)));
        // Stopped without counting the open bombs, since the play is asked to end next.
        Sounds.Stop(TickSound);
        _context.Play.RequestOverTime();
    }

    private void StartTickSound()
    {
        // The check keeps a second bomb from starting the shared sound on top of itself.
        if (!Exploded && !Sounds.IsPlaying(TickSound)) Sounds.Play(TickSound);
    }

    private void StopTickSoundWhenLast()
    {
        if (_context.Play.CountOpenTrapCards(TrapCardKind.Bomb) == 0) Sounds.Stop(TickSound);
    }

    protected override void OnStop()
    {
        Countdown?.Stop();
        StopTickSoundWhenLast();
    }

    protected override void OnReset()
    {
        StopTickSoundWhenLast();
        Countdown?.Reset();
        Countdown = null;
    }

    protected override void Disappear()
    {
        // The base hides the bomb and runs the removal's completion first, so the count at the end
        // sees whatever the completion changed on the table.
        base.Disappear();
        Countdown?.Remove();
        Countdown = null;
        StopTickSoundWhenLast();
    }

    protected override void OnSetPause(bool paused)
    {
        if (Countdown is null) return;
        Countdown.SetPause(paused);
        if (!paused) StartTickSound();
        else if (Sounds.IsPlaying(TickSound)) Sounds.Stop(TickSound);
    }
}
