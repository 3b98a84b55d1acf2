
/*
 * Checks the state machine that drives the game's screens by logging which manager calls each
 * state makes on entering and leaving. The constructor builds a full context and clears the log,
 * so the tests start with no state entered and no calls recorded. ChangeState runs the old state's
 * leaving step and then the new state's entering step, with the requested state already current
 * during both. The Steps table covers the states one by one, and the remaining tests cover
 * refused, repeated, nested and failing requests.
 */
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Core;

public class GameStateMachineTests
{
    private readonly RecordingGame _game = new();
    private readonly GameContext _context;
    private readonly GameStateMachine _machine;

    public GameStateMachineTests()
    {
        _context = _game.NewContext();
        _machine = _context.GameStateMachine;
        // Creation and set-up log many calls of their own; without this the exact comparisons in
        // the tests would fail.
        _game.Calls.Clear();
    }

    [Fact]
    public void Init_registers_every_state_from_ReadyTheme_to_ExitAdventure_and_enters_none()
    {
        // The same 30 states appear in Steps, which has 32 rows because MoveToSolitaire and
        // MoveToAdventure are listed for two scenes each.
        Assert.Equal(30, _machine.StateCount);
        Assert.Equal(GameStateType.None, _machine.GetCurrentStateType());
        Assert.Empty(_game.Calls);
    }

    /// <summary>
    /// Expected calls are written in order with a space between them, and an empty string means
    /// that the step calls nothing. The scene matters for the MoveTo states: MoveToSolitaire
    /// flushes and loads the scene when Theme is active, but starts a replay when Solitaire already
    /// is.
    /// </summary>
    public static TheoryData<GameStateType, string, string, string> Steps => new()
    {
        // state, active scene, what entering does, what leaving does
        { GameStateType.ReadyTheme, "Theme", "", "" },
        { GameStateType.EnterTheme, "Theme", "Theme.Enter", "" },
        { GameStateType.StartTheme, "Theme", "", "" },
        { GameStateType.ExitTheme, "Theme", "Theme.Release Window.Release", "" },
        { GameStateType.OpenNewTheme, "Theme", "Theme.Release Theme.PrepareNewBuilding Window.Release", "" },
        { GameStateType.MoveToSolitaire, "Theme", "UserInfo.FlushToDisk Scene.Load(01.Scene/Solitaire)", "" },
        { GameStateType.MoveToSolitaire, "Solitaire", "Play.Replay(Normal)", "" },
        { GameStateType.ReadySolitaire, "Solitaire", "Play.Ready(Normal)", "" },
        { GameStateType.EnterSolitaire, "Solitaire", "Play.SetupScene", "" },
        { GameStateType.StartSolitaire, "Solitaire", "", "Boosters.Release Boosters.Reset Play.Stop" },
        { GameStateType.OverTimeSolitaire, "Solitaire", "Play.OnOverTime", "" },
        { GameStateType.ResultSolitaire, "Solitaire", "PlayInfo.Release Play.EvaluateResult", "Boosters.Release" },
        { GameStateType.ExitSolitaire, "Solitaire", "Boosters.Release PlayInfo.Release Play.Release Window.Release", "" },
        { GameStateType.MoveToTheme, "Theme", "Theme.MoveIn", "" },
        { GameStateType.MoveToBonusGame, "Theme", "UserInfo.FlushToDisk Scene.Load(01.Scene/BonusGame)", "" },
        { GameStateType.ReadyBonusGame, "BonusGame", "Bonus.Ready", "" },
        { GameStateType.EnterBonusGame, "BonusGame", "Bonus.Enter", "" },
        { GameStateType.StartBonusGame, "BonusGame", "", "" },
        { GameStateType.ExitBonusGame, "BonusGame", "Bonus.Release Window.Release", "" },
        { GameStateType.MoveToMiniGame, "Theme", "UserInfo.FlushToDisk Scene.Load(01.Scene/MiniGame)", "" },
        { GameStateType.ReadyMiniGame, "MiniGame", "Mini.AddObservers", "" },
        { GameStateType.EnterMiniGame, "MiniGame", "Mini.Enter", "" },
        { GameStateType.StartMiniGame, "MiniGame", "", "Mini.Stop" },
        { GameStateType.ExitMiniGame, "MiniGame", "Mini.Release Window.Release", "" },
        { GameStateType.MoveToAdventure, "Theme", "UserInfo.FlushToDisk Scene.Load(01.Scene/Adventure)", "" },
        { GameStateType.MoveToAdventure, "Adventure", "AdventurePlay.PreparePlay", "" },
        { GameStateType.ReadyAdventure, "Adventure", "AdventurePlay.ReadyStage Play.Ready(Adventure)", "" },
        { GameStateType.EnterAdventure, "Adventure", "Play.SetupScene", "" },
        { GameStateType.StartAdventure, "Adventure", "", "Boosters.Release Boosters.Reset Play.Stop" },
        { GameStateType.OverTimeAdventure, "Adventure", "Play.OnOverTime", "" },
        { GameStateType.ResultAdventure, "Adventure", "PlayInfo.Release Play.EvaluateResult", "Boosters.Release" },
        { GameStateType.ExitAdventure, "Adventure", "Adventure.EndAdventure Boosters.Release PlayInfo.Release Play.Release Window.Release", "" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_state_calls_its_managers_on_entering_and_leaving(GameStateType state, string scene, string enter, string leave)
    {
        // Set before the change, because the entering step runs inside ChangeState and may choose
        // its work by the active scene.
        _game.ActiveScene = scene;
        _machine.ChangeState(state);
        Assert.Equal(enter, string.Join(" ", _game.Calls));
        // Separates the two halves: what is logged from here on comes from leaving the state.
        _game.Calls.Clear();
        // For the ReadyTheme row this requests the current state again, which still logs nothing.
        _machine.ChangeState(GameStateType.ReadyTheme); // a state that does nothing itself
        Assert.Equal(leave, string.Join(" ", _game.Calls));
    }

    [Fact]
    public void Building_screen_sequence_leaves_StartTheme_current_with_only_EnterTheme_working()
    {
        _machine.ChangeState(GameStateType.ReadyTheme);
        _machine.ChangeState(GameStateType.EnterTheme);
        _machine.ChangeState(GameStateType.StartTheme);
        Assert.Equal(GameStateType.StartTheme, _machine.GetCurrentStateType());
        Assert.Equal(["Theme.Enter"], _game.Calls);
    }

    [Theory]
    [InlineData(GameStateType.None)]
    [InlineData(GameStateType.ReadySplash)]
    [InlineData(GameStateType.EnterSplash)]
    [InlineData(GameStateType.StartSplash)]
    public void Identifiers_without_a_state_are_refused_and_the_current_state_stays(GameStateType refused)
    {
        // Entering StartSolitaire logs nothing but leaving it logs three calls, so an empty log
        // afterwards shows that the refusal came before any leaving step.
        _machine.ChangeState(GameStateType.StartSolitaire);
        _machine.ChangeState(refused);
        Assert.Equal(GameStateType.StartSolitaire, _machine.GetCurrentStateType());
        Assert.Empty(_game.Calls); // StartSolitaire's leaving step did not run
        // The refusal is reported in the log and not thrown, so a caller that needs to know must
        // look at the current state.
        Assert.Contains($"Not Exist {refused}", _game.Log);
    }

    [Fact]
    public void Requesting_the_current_state_again_releases_and_enters_it_again()
    {
        _machine.ChangeState(GameStateType.StartMiniGame);
        _machine.ChangeState(GameStateType.StartMiniGame);
        // Entering StartMiniGame logs nothing, so the single Mini.Stop comes from the second
        // request leaving the state. If a repeated request were ignored, the list would be empty.
        Assert.Equal(["Mini.Stop"], _game.Calls);
    }

    [Fact]
    public void Steps_see_the_requested_state_and_an_inner_request_completes_inside_the_outer_step()
    {
        var seen = new List<string>();
        // Entered before the callback is attached, so that seen starts with the leaving step of
        // this state.
        _machine.ChangeState(GameStateType.StartMiniGame);
        _game.OnCall = call =>
        {
            // Noted before the inner request is made, so the entry shows the state as the step
            // itself finds it.
            seen.Add(call + "@" + _machine.GetCurrentStateType());
            // The nesting ends after one level, because entering StartMiniGame logs no call and so
            // does not trigger this callback again.
            if (call == "Theme.Enter")
                _machine.ChangeState(GameStateType.StartMiniGame);
        };
        _machine.ChangeState(GameStateType.EnterTheme);
        // StartMiniGame's leaving step already sees EnterTheme; the inner request releases EnterTheme
        // (nothing to do) and enters StartMiniGame, which stays current.
        Assert.Equal(["Mini.Stop@EnterTheme", "Theme.Enter@EnterTheme"], seen);
        // The outer ChangeState does not set EnterTheme again once its step returns, so the inner
        // request decides the final state.
        Assert.Equal(GameStateType.StartMiniGame, _machine.GetCurrentStateType());
    }

    [Fact]
    public void A_failing_step_reaches_the_caller_and_the_machine_keeps_what_it_reached()
    {
        _game.OnCall = call =>
        {
            if (call == "Theme.Enter")
                throw new InvalidOperationException("scene group missing");
        };
        Assert.Throws<InvalidOperationException>(() => _machine.ChangeState(GameStateType.EnterTheme));
        // The state becomes current before its entering step runs and is not rolled back when that
        // step throws. A caller that catches the exception is therefore in EnterTheme with its
        // work unfinished, not back in None.
        Assert.Equal(GameStateType.EnterTheme, _machine.GetCurrentStateType());
    }
}
