/*
 * Checks the rules that decide whether an interstitial may show, using a manager whose clock,
 * loaded flag, player and show call are supplied by the test. Manager builds it with one pacing
 * row, and Ready moves it to a moment when every rule holds, after which the theory applies one
 * change. A cool time has to be started and run out before Show agrees, so a new manager refuses
 * its first check. Time passes only when a test moves _now.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Interstitial;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The interstitial pacing: building, floors begun, hours since the first start, payments and the cool time.</summary>
public sealed class InterstitialVideoTests
{
    private static readonly DateTime Start = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Managers built in the same test share this file, which is how a stamp can outlive the
    /// manager that wrote it.
    /// </summary>
    private readonly SaveFile _file = new(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
    private readonly Player _player = new();
    /// <summary>
    /// Holds the continuations handed to the show service. Invoking an entry plays the part of the
    /// player dismissing the ad.
    /// </summary>
    private readonly List<Action> _shown = new();
    private DateTime _now = Start;
    private bool _loaded = true;

    /// <summary>
    /// The defaults meet the default row exactly: building 1, two floors begun and no payments.
    /// </summary>
    private sealed class Player : IInterstitialConditions
    {
        public int CurrentBuildingIndex { get; set; } = 1;
        public int BegunFloorCount { get; set; } = 2;
        public int PaymentCount { get; set; }
    }

    private InterstitialVideoManager Manager(string condition = """{"Building":1,"Floor":2,"Paymemnt":0,"WaitingHourTime":24}""")
    {
        var manager = new InterstitialVideoManager();
        manager.SetServices(new InterstitialServices
        {
            IsLoaded = () => _loaded,
            Show = _shown.Add,
            File = () => _file,
            UtcNow = () => _now,
            UnixMs = () => (long)(_now - DateTime.UnixEpoch).TotalMilliseconds,
            Player = _player,
        });
        manager.Add(InterstitialVideoManager.InterstitialVideoShowDataPath, new InterstitialVideoShowData { index = 1, coolTimeMin = 5, condition = condition });
        // When the manager is returned, the file holds a stamp taken from _now, so the waiting
        // hours count from this call.
        manager.Init();
        return manager;
    }

    /// <summary>A player past the waiting hours whose cool time has run once.</summary>
    private InterstitialVideoManager Ready()
    {
        var manager = Manager();
        // 25 hours exceed the row's 24. The clock then moves by exactly the 5 minutes of the cool
        // time, which already counts as finished.
        _now = Start.AddHours(25);
        manager.Controller!.StartCoolTime();
        _now = _now.AddMinutes(5);
        return manager;
    }

    public enum Change { None, OtherBuilding, OneFloorLess, MoreFloors, OnePayment, ExactlyTheWaitingHours, CoolTimeRunning, NotLoaded }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.MoreFloors, true)]
    [InlineData(Change.OtherBuilding, false)]
    [InlineData(Change.OneFloorLess, false)]
    [InlineData(Change.OnePayment, false)]
    [InlineData(Change.ExactlyTheWaitingHours, false)]
    [InlineData(Change.CoolTimeRunning, false)]
    [InlineData(Change.NotLoaded, false)]
    public void An_interstitial_shows_only_when_every_rule_holds(Change change, bool shown)
    {
        var manager = Ready();
        switch (change)
        {
            case Change.OtherBuilding: _player.CurrentBuildingIndex = 2; break;
            case Change.OneFloorLess: _player.BegunFloorCount = 1; break;
            // The floor number is a minimum, so 5 passes a row asking for 2.
            case Change.MoreFloors: _player.BegunFloorCount = 5; break;
            case Change.OnePayment: _player.PaymentCount = 1; break;
            case Change.ExactlyTheWaitingHours: _now = Start.AddHours(24); break;
            case Change.CoolTimeRunning: manager.RestartCoolTime(); break;
            case Change.NotLoaded: _loaded = false; break;
        }
        int continued = 0;
        // Show does not call the continuation itself, whether it agrees or refuses. After a false
        // result the caller has to carry on by its own means.
        Assert.Equal(shown, manager.Show(() => continued++));
        Assert.Equal(shown ? 1 : 0, _shown.Count);
        Assert.Equal(0, continued);
        if (!shown) return;

        // The continuation runs when the interstitial is dismissed, and the cool time starts again.
        _shown[0]();
        Assert.Equal(1, continued);
        // The dismissal has restarted the cool time, so the same moment is refused and five
        // minutes later is allowed again.
        Assert.False(manager.Show(() => continued++));
        _now = _now.AddMinutes(5);
        Assert.True(manager.Show(() => continued++));
    }

    [Fact]
    public void After_a_start_the_first_check_that_reaches_the_cool_time_starts_it_and_shows_nothing()
    {
        var manager = Manager();
        _now = Start.AddHours(30);
        Assert.False(manager.Show(() => { }));
        // The refused check did have an effect: it created the timer. Four minutes later the cool
        // time is still running, and at five the interstitial shows.
        Assert.NotNull(manager.Controller!.Timer);
        _now = _now.AddMinutes(4);
        Assert.False(manager.Show(() => { }));
        _now = _now.AddMinutes(1);
        Assert.True(manager.Show(() => { }));
    }

    [Fact]
    public void The_stamp_is_the_first_start_kept_across_loads_and_written_anew_when_unreadable()
    {
        Manager();
        double first = _file.Load<double>(InterstitialVideoController.SaveKey);
        // The stamp is kept in seconds since the Unix epoch, while the UnixMs service counts in
        // milliseconds.
        Assert.Equal((Start - DateTime.UnixEpoch).TotalSeconds, first);

        _now = Start.AddDays(3);
        var later = Manager();
        // Puts the first stamp back before Load, so the check does not depend on what building the
        // second manager did to the file.
        _file.Save(InterstitialVideoController.SaveKey, first);
        later.Load();
        Assert.Equal(first, later.Controller!.Stamp);

        // Text cannot be read as a number, so Load writes the current time, and the waiting hours
        // start over from there.
        _file.Save(InterstitialVideoController.SaveKey, "not a stamp");
        later.Load();
        Assert.Equal((_now - DateTime.UnixEpoch).TotalSeconds, _file.Load<double>(InterstitialVideoController.SaveKey));
    }

    [Fact]
    public void Without_a_row_or_with_an_unreadable_condition_no_interstitial_shows()
    {
        // This manager has no services, no row and no Init call, and Show must answer false
        // instead of throwing.
        var empty = new InterstitialVideoManager();
        Assert.False(empty.Show(() => { }));
        // The broken JSON does not stop Init from making a controller. The waiting hours and the
        // cool time are both past, so only the condition can be the reason for the refusal.
        var unreadable = Manager("{not json");
        _now = Start.AddHours(30);
        unreadable.Controller!.StartCoolTime();
        _now = _now.AddHours(1);
        Assert.False(unreadable.Show(() => { }));
    }
}
