/*
 * Test doubles for custom card actions and the play around them, which record calls and leave time
 * to the test. FakeActionView.Pass moves one view's waits forward, while FakeTrapPlay.Tick moves
 * the global timer, and neither affects the other. Flights and shakes keep their callbacks until
 * the test invokes them. FakeTrapPlay also hands itself, its timer, bus and sounds to a
 * TrapCardContext, so traps built on that context report back to it.
 */
using System.Numerics;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.CustomCard.Trap;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.Solitaire.Extras;

/// <summary>An action's engine object: waits run when the test steps them; every call is logged.</summary>
internal sealed class FakeActionView(bool hasAnimator = false) : ICustomCardView, ICrowFlight, ILockParts
{
    /// <summary>
    /// Each wait stores the moment it falls due, not the time left, so waits begun at different
    /// moments keep their own delays.
    /// </summary>
    private readonly List<(float At, Action Done)> _waits = new();
    private float _now;

    public List<string> Log { get; } = new();
    public bool Active { get; private set; }
    public bool HasAnimator => hasAnimator;
    public Vector3 WorldPosition => new(1f, 2f, 0f);
    public Vector3 ParentWorldPosition => new(3f, 4f, 0f);
    /// <summary>
    /// Filled by FlyAway and never run here; invoking it is how a test ends the flight. A second
    /// flight replaces the first callback.
    /// </summary>
    public Action? PendingFlight { get; private set; }
    public Action? PendingShake { get; private set; }

    public void SetActive(bool active) => Active = active;
    public void PlayState(string state) => Log.Add(state);
    public void StopAnimator() => Log.Add("stop animator");
    public void ResetSpriteAlpha() { }
    public void HideParticles() { }
    public void SetSortingOrder(int n) => Log.Add($"order {n}");
    public void Wait(float seconds, Action done) => _waits.Add((_now + seconds, done));

    /// <summary>Advances the action's routines; due waits run.</summary>
    public void Pass(float seconds)
    {
        _now += seconds;
        // The copy lets a callback add waits during the loop; those run in a later Pass at the
        // earliest, even with zero seconds. The small tolerance absorbs float rounding when
        // several short steps add up to a due time.
        foreach (var w in _waits.Where(w => w.At <= _now + 1e-4f).ToList())
        {
            // Taken out before its callback runs, so a callback that calls Pass does not meet the
            // same wait again.
            _waits.Remove(w);
            w.Done();
        }
    }

    public void RestoreEventRotation() => Log.Add("restore rotation");
    public void ClearEventRotation() => Log.Add("clear rotation");
    public void FlyAway(float rise, Action done)
    {
        // The exact rise may vary, so a value from 300 to 600 is logged as plain "fly". A value
        // outside that range appears in the log and breaks a comparison with the expected text.
        Log.Add(rise is >= 300f and <= 600f ? "fly" : $"fly {rise}");
        PendingFlight = done;
    }

    public void ShowCondition(string shapeSprite, string numberSprite) => Log.Add($"lock {shapeSprite} {numberSprite}");
    public void DropPart(bool suitMatched) => Log.Add(suitMatched ? "drop suit" : "drop number");
    public void ClearSprites() => Log.Add("clear sprites");
    public void Shake(Action done)
    {
        Log.Add("shake");
        PendingShake = done;
    }
}

internal sealed class FakeSounds : ICustomCardSounds
{
    public HashSet<string> Playing { get; } = new();
    public List<string> Played { get; } = new();
    public void Play(string soundId)
    {
        // Played keeps the full history with repeats, whereas Playing holds a sound until Stop,
        // since no sound ends by itself here.
        Played.Add(soundId);
        Playing.Add(soundId);
    }
    public bool IsPlaying(string soundId) => Playing.Contains(soundId);
    public void Stop(string soundId) => Playing.Remove(soundId);
}

/// <summary>The play as the traps reach it, with the global timer on a manual clock.</summary>
internal sealed class FakeTrapPlay : ITrapPlayControl
{
    /// <summary>
    /// The timer needs the clock, and the context needs the timer, so they are built in this order.
    /// Bus and Sounds already exist because property initializers run before the constructor body.
    /// </summary>
    public FakeTrapPlay()
    {
        Clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        Timer = new GlobalTimer(Clock, "127.0.0.1", 123);
        Timer.Awake();
        Context = new TrapCardContext(Timer, this, Bus, Sounds, new SeededRandom(3));
    }

    public ManualClock Clock { get; }
    public GlobalTimer Timer { get; }
    public NotificationCenter Bus { get; } = new();
    public FakeSounds Sounds { get; } = new();
    public TrapCardContext Context { get; }
    /// <summary>
    /// A test may change these seconds; a kind without an entry makes GetTrapSeconds return null.
    /// </summary>
    public Dictionary<TrapCardKind, float> Seconds { get; } = new() { [TrapCardKind.Bomb] = 20f, [TrapCardKind.Crow] = 10f };
    public int OpenBombs { get; set; }
    public int CrowTakes { get; private set; }
    public int OverTimeRequests { get; private set; }
    public int LastGearWheelTurn { get; set; }

    public float? GetTrapSeconds(TrapCardKind kind) => Seconds.TryGetValue(kind, out float s) ? s : null;
    public void RemoveStockTopByCrow() => CrowTakes++;
    /// <summary>
    /// Only the first request is granted, but later ones are still counted, so a test can see
    /// repeated attempts.
    /// </summary>
    public bool RequestOverTime() => ++OverTimeRequests == 1;
    public int CountOpenTrapCards(TrapCardKind kind) => kind == TrapCardKind.Bomb ? OpenBombs : 0;

    public void Tick(float seconds)
    {
        // The clock has to move before the timer ticks, or the timer would work with the old time.
        Clock.Advance(seconds);
        Timer.Tick();
    }

    /// <summary>
    /// The seeded random source is there for the Lock kind, which draws its condition on
    /// construction.
    /// </summary>
    public static PeakCard Trap(TrapCardKind kind, int number = 5) =>
        new(0, new CardValue(number, CardSuit.Heart), new CustomCardInfo(CustomCardKey.Trap(kind), new SeededRandom(9)), true, new PeakSlotLinks(0, new List<int>()));
}

/// <summary>
/// Only remembers the values written to it, so a test can read back the last angles and direction.
/// </summary>
internal sealed class FakeRing : ICountdownRing
{
    public bool Invert { get; set; }
    public float StartAngle { get; set; }
    public float EndAngle { get; set; }
}
