/*
 * Runs the overlays of the bomb, crow, gear wheel and lock on a dealt table, with a play control
 * whose clock is moved by hand. Dealt puts the trap on one card, plays the deal and opens the
 * cards, so each test starts with the overlay showing. Pass then moves the global timer and the
 * table's frames forward together, because countdowns follow the timer and movements follow the
 * frames. The tests read the overlay's parts along with the sounds, effects and overtime requests
 * that the control has gathered.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.CustomCard.Trap;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Solitaire.View.CustomCard;
using OrmsWay.Game.Solitaire.View.CustomCard.Trap;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Tests.Solitaire.Extras;

namespace OrmsWay.Game.Tests.Solitaire.View.CustomCard;

/// <summary>
/// The play as the traps of a dealt table reach it: the global timer on a manual clock, and a crow's take done as
/// the play manager does it (the stock's top leaves the model and flies off in the stock view).
/// </summary>
internal sealed class TableTrapPlay : ITrapPlayControl
{
    private readonly TableFixture _table;

    /// <summary>
    /// Puts itself, its timer and its sounds into the services of the table's host. It has to be
    /// made before the table binds its groups, as Dealt does, so that they are in place when the
    /// overlays are set up.
    /// </summary>
    public TableTrapPlay(TableFixture table)
    {
        _table = table;
        Clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        Timer = new GlobalTimer(Clock, "127.0.0.1", 123);
        Timer.Awake();
        var links = SolitaireServices.Of(table.Host);
        links.Timer = Timer;
        links.TrapPlay = this;
        links.Sounds = Sounds;
        table.Bus.Register(PeakCardGroup.CardEffectNotification, a => Effects.Add(((CardEffectSpot)a.GetData()!).Kind));
    }

    public ManualClock Clock { get; }
    public GlobalTimer Timer { get; }
    public FakeSounds Sounds { get; } = new();
    public List<CardEffectKind> Effects { get; } = new();
    /// <summary>
    /// Counts each request, including the ones that were refused.
    /// </summary>
    public int OverTimeRequests { get; private set; }
    /// <summary>
    /// Direction of the latest turn, +1 forward or -1 back; set it before the gear wheel is
    /// activated.
    /// </summary>
    public int LastGearWheelTurn { get; set; }

    /// <summary>
    /// Only the bomb and the crow run on time; null means the kind has no countdown.
    /// </summary>
    public float? GetTrapSeconds(TrapCardKind kind) => kind switch { TrapCardKind.Bomb => 20f, TrapCardKind.Crow => 10f, _ => null };

    /// <summary>
    /// The model gives up the card first, then the stock view is told which one to fly off. With an
    /// empty stock nothing happens.
    /// </summary>
    public void RemoveStockTopByCrow()
    {
        if (_table.Model.Board.Stock.PeekTop() is not { } top) return;
        _table.Model.Board.Stock.RemoveCard(top);
        _table.Stock.RemoveByCrow(top);
    }

    /// <summary>
    /// Grants the first request only; later ones are counted and refused.
    /// </summary>
    public bool RequestOverTime() => ++OverTimeRequests == 1;

    /// <summary>
    /// The type is compared as well as the code, since a helper card can have the same code as a
    /// trap.
    /// </summary>
    public int CountOpenTrapCards(TrapCardKind kind) =>
        _table.Model.Peaks.GetOpenCards().Count(c => c.CustomInfo is { Kind.Type: CustomCardType.PeakCard } ci && ci.Kind.Code == (int)kind);

    /// <summary>Global-timer ticks of 0.1 s and the frames beside them.</summary>
    public void Pass(float seconds)
    {
        // The small margin absorbs the rounding of repeated 0.1 steps, which could otherwise add a
        // tick: 0.1 gives exactly one. The clock moves before the tick, so the tick sees the new
        // time.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            Clock.Advance(0.1);
            Timer.Tick();
            _table.Run(0.1);
        }
    }
}

public sealed class TrapOverlayTests
{
    /// <summary>
    /// Index of the peak card that carries the trap in each test.
    /// </summary>
    private const int TrapCard = 8;

    /// <summary>
    /// The trap goes onto the model before BindGroups, so the view is built with it. The fixed seed
    /// makes the random parts of the trap the same in each run.
    /// </summary>
    private static (TableFixture Table, TableTrapPlay Play, PeakCard Model, Card View) Dealt(TrapCardKind kind)
    {
        var table = new TableFixture();
        var play = new TableTrapPlay(table);
        var model = table.Model.Card(TrapCard);
        model.SetCustomInfo(new CustomCardInfo(CustomCardKey.Trap(kind), new SeededRandom(5)));
        table.BindGroups();
        table.Peaks.PlayFirstEnter();
        table.Stock.PlayFirstEnter();
        // Long enough for the entry of peaks and stock to finish; the next wait lets the opened
        // cards turn over.
        table.Run(4);
        table.Peaks.OpenCards();
        table.Run(0.5);
        var view = table.Peaks.FindView(model)!;
        Assert.True(model.IsOpen);
        Assert.True(view.CustomCards.TrapGroup.IsShown);
        return (table, play, model, view);
    }

    [Fact]
    public void A_bombs_ring_and_number_count_down_and_its_expiry_ends_the_play_once()
    {
        var (_, play, model, view) = Dealt(TrapCardKind.Bomb);
        var ring = view.CustomCards.TrapGroup.Ring!;
        // At the start both angles are 90 and the number is the full 20 seconds.
        Assert.Equal((false, 90f, 90f, "20"), (ring.Invert, ring.StartAngle, ring.EndAngle, ring.Number));
        Assert.Contains(BombCard.TickSound, play.Sounds.Playing);

        play.Pass(4f);
        // A full circle in 20 s is 18 degrees a second, so after 4 s the start angle has gone from
        // 90 back to 18.
        Assert.Equal((false, 18f, 90f, "16"), (ring.Invert, MathF.Round(ring.StartAngle), ring.EndAngle, ring.Number));
        play.Pass(6f);
        // At half time the ring switches to its inverted form, and from here it is the end angle
        // that carries the 180 degrees.
        Assert.Equal((true, 90f, 270f, "10"), (ring.Invert, ring.StartAngle, MathF.Round(ring.EndAngle), ring.Number));

        // The three seconds in the pause must not count, so the number is still 10 afterwards.
        view.SetPause(true);
        play.Pass(3f);
        view.SetPause(false);
        play.Pass(0.1f); // the first tick after a resume is not counted
        Assert.Equal("10", ring.Number);
        Assert.Equal(0, play.OverTimeRequests);

        // The 10 s left and one tick more, so that rounding cannot leave the bomb just short of
        // its end.
        play.Pass(10.1f);
        Assert.Equal(1, play.OverTimeRequests);
        Assert.Null(model.CustomInfo);
        Assert.False(view.CustomCards.TrapGroup.IsShown);
        Assert.Equal([CardEffectKind.PeakBomb], play.Effects);
        Assert.DoesNotContain(BombCard.TickSound, play.Sounds.Playing);
        // More time shows that the expired bomb is off the timer and asks for no second overtime.
        play.Pass(5f);
        Assert.Equal(1, play.OverTimeRequests);
    }

    [Fact]
    public void The_crow_warns_takes_the_stock_top_away_each_period_and_flies_off_when_removed()
    {
        var (table, play, model, view) = Dealt(TrapCardKind.Crow);
        var crow = view.CustomCards.TrapGroup.SelectedView!;
        // Count and top card are noted before any time passes, since the crow changes both.
        int stock = table.Model.Board.Stock.GetCount();
        var first = table.Model.Board.Stock.PeekTop()!;

        // The crow's period is 10 s: at 7.1 s it is already warning, and by 10.1 s it has taken
        // the top card and gone back to idle.
        play.Pass(7.1f);
        Assert.Equal("Begin", crow.CurrentState);
        play.Pass(3f);
        Assert.Equal("Idle", crow.CurrentState);
        Assert.Equal(stock - 1, table.Model.Board.Stock.GetCount());
        Assert.Null(table.Stock.GetCard(first));
        Assert.Contains(CardEffectKind.PeakCrowRemoveStock, play.Effects);
        play.Pass(10f);
        Assert.Equal(stock - 2, table.Model.Board.Stock.GetCount());
        // Model and view have to lose the same cards, or the two counts drift apart.
        Assert.Equal(table.Model.Board.Stock.GetCount(), table.Stock.Views.Count);

        // The flight moves the crow's own transform. Its place is noted here because the hidden
        // crow has to be back there at the end.
        var home = crow.Transform.LocalPosition;
        view.Remove();
        Assert.Contains("crow_remove_sfx", play.Sounds.Played);
        Assert.Null(model.CustomInfo);
        table.Run(0.4);
        Assert.NotEqual(home, crow.Transform.LocalPosition);
        // Part of the way through the flight, the crow has left the card towards the left.
        Assert.True(crow.Transform.Position.X < view.Transform.Position.X);
        table.Run(0.5);
        Assert.False(crow.GameObject.ActiveSelf);
        Assert.Equal(home, crow.Transform.LocalPosition);
        Assert.Contains(CardEffectKind.PeakCrowRemove, play.Effects);
        // Two full periods with no further loss: a removed crow no longer takes cards.
        play.Pass(20f);
        Assert.Equal(stock - 2, table.Model.Board.Stock.GetCount());
    }

    [Fact]
    public void A_gear_wheel_rolls_up_for_a_forward_turn_then_down_for_a_turn_back_one_after_the_other()
    {
        var (table, play, model, view) = Dealt(TrapCardKind.GearWheel);
        var roller = view.CustomCards.TrapGroup.SelectedView!.GetComponent<GearWheelRollerView>()!;
        int n = model.GetNumber();
        string Face(int number) => SolitaireCardAtlasName(number, model.GetSuit());

        // Both turns are asked for before any frame runs, so the second has to wait for the first.
        // The first roll must still show n + 1 coming in and n going out, although the model is
        // already back at n.
        ScriptedTurn(model, view, play, +1);
        ScriptedTurn(model, view, play, -1);
        Assert.Equal(Face(n + 1), roller.MainSprite.Sprite!.Name);
        Assert.Equal(Face(n), roller.NextSprite.Sprite!.Name);
        // At 0.15 s the first roll is under way, at 0.45 s the second, and by 0.75 s both are
        // done.
        table.Run(0.15);
        Assert.True(roller.MainSprite.Transform.LocalPosition.Y < 0f, "a forward turn rolls the new number in from below");
        table.Run(0.3);
        Assert.True(roller.MainSprite.Transform.LocalPosition.Y > 0f, "a turn back rolls it in from above");
        Assert.Equal(Face(n), roller.MainSprite.Sprite!.Name);
        table.Run(0.3);
        Assert.Equal(0f, roller.MainSprite.Transform.LocalPosition.Y, 4);
        Assert.False(roller.NextSprite.GameObject.ActiveSelf);
        Assert.Equal(2, play.Sounds.Played.Count(s => s == "gear_sfx"));
        Assert.False(((GearWheelCard)view.CustomCards.TrapGroup.Selected!).Rolling);
    }

    /// <summary>
    /// The number and the direction must be set before Activate, which starts the roll from them.
    /// </summary>
    private static void ScriptedTurn(PeakCard model, Card view, TableTrapPlay play, int n)
    {
        model.Value.SetNumber(model.GetNumber() + n);
        play.LastGearWheelTurn = n;
        view.Activate(TrapCardKind.GearWheel);
    }

    private static string SolitaireCardAtlasName(int number, CardSuit suit) => SolitaireCardAtlas.FaceName(number, suit);

    [Fact]
    public void A_lock_shows_its_condition_drops_the_matched_suit_then_opens_on_the_number()
    {
        var (table, play, model, view) = Dealt(TrapCardKind.Lock);
        var parts = view.CustomCards.TrapGroup.SelectedView!.GetComponent<LockPartsView>()!;
        var want = model.CustomInfo!.LockCondition!;
        Assert.Equal($"Lock_{want.Suit}", parts.LockShape.Sprite!.Name);
        Assert.Equal($"Lock_{want.Number}", parts.LockNumber.Sprite!.Name);
        // Noted now, because the number moves once the suit is gone.
        var numberHome = parts.LockNumber.Transform.LocalPosition;

        // A card of the wanted suit but the next number, with 1 after 13, so only the suit half of
        // the lock is met.
        model.CustomInfo.ApplyLock(new PeakCard(1, new CardValue(want.Number == 13 ? 1 : want.Number + 1, want.Suit), null, true, new PeakSlotLinks(1, new List<int>())));
        view.Activate(TrapCardKind.Lock);
        table.Run(0.25);
        // Caught halfway through the fade. When it ends, the sprite is gone and the alpha is back
        // at 1.
        Assert.InRange(parts.LockShape.Color.A, 0.1f, 0.9f);
        table.Run(0.3);
        Assert.Null(parts.LockShape.Sprite);
        Assert.Equal(1f, parts.LockShape.Color.A);
        Assert.NotEqual(numberHome, parts.LockNumber.Transform.LocalPosition);
        Assert.NotNull(parts.LockNumber.Sprite);

        // The second touch comes while the first one's shake is running; the lock must still end
        // upright.
        view.TouchCustom();
        view.TouchCustom();
        table.Run(0.1);
        Assert.NotEqual(0f, parts.Transform.LocalEulerAngles.Z);
        table.Run(1);
        Assert.Equal(0f, parts.Transform.LocalEulerAngles.Z, 3);

        // This time the number matches and the suit does not. The lock opens all the same, because
        // the suit met earlier is remembered.
        model.CustomInfo.ApplyLock(new PeakCard(2, new CardValue(want.Number, want.Suit == CardSuit.Club ? CardSuit.Spade : CardSuit.Club), null, true, new PeakSlotLinks(2, new List<int>())));
        Assert.True(model.CustomInfo.IsLockOpen());
        // The model loses its trap first, then the view is told. The callback comes during that
        // call, with no frame run between.
        model.SetCustomInfo(null);
        int opened = 0;
        view.RemoveCustomItem(() => opened++);
        Assert.Equal(1, opened);
        Assert.Null(parts.LockNumber.Sprite);
        Assert.Equal("Cancel", view.CustomCards.TrapGroup.SelectedView!.CurrentState);
        // One sound for the suit dropping off and one for the lock opening; the two touches add
        // none.
        Assert.Equal(2, play.Sounds.Played.Count(s => s == "lock_remove_sfx"));
    }
}
