/*
 * Checks AdventurePlayController, which turns requests to play and finished rounds into payments,
 * flow changes and windows. The nested Bed joins a real AdventureManager to a controller whose
 * services only write to a log, so tests compare the log to see what was triggered and in which
 * order. Payment, flow state and tutorial are answered from Bed properties. The round's side is
 * reached through IAdventureStage, which the controller implements.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.SideGames;

public sealed class AdventurePlayControllerTests
{
    private sealed class Bed
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Holds only prices that were accepted: Spend adds to it when Answer is None, so a refused
        /// payment leaves it empty.
        /// </summary>
        public List<Price> Spent { get; } = [];
        public GameStateType State { get; set; } = GameStateType.StartTheme;
        public SpendResult Answer { get; set; } = SpendResult.None;
        public bool Tutorial { get; set; }
        public AdventureFixture Fixture { get; } = new();
        public AdventureManager Manager { get; }
        public AdventurePlayController Controller { get; }

        public Bed()
        {
            Manager = Fixture.Create();
            Manager.Init();
            // The services read State, Answer and Tutorial when called, not now. This matters
            // because an object initializer sets them after this constructor has finished.
            Controller = new AdventurePlayController(Manager, new AdventurePlayControllerServices
            {
                CurrentState = () => State,
                ChangeState = s => Calls.Add("state " + s),
                ReplayRound = () => Calls.Add("replay"),
                ExitRoundToTheme = () => Calls.Add("exit"),
                BeginThemeToAdventure = () => Calls.Add("theme to adventure"),
                OpenWindow = r => Calls.Add("open " + r.GetWindowName()),
                Post = (name, args) => Calls.Add($"post {name} {(args.GetData() as PlayAdventureInfo)?.Stage}"),
                Spend = p => { if (Answer == SpendResult.None) Spent.Add(p); return Answer; },
                IsTutorialActive = () => Tutorial,
                MoveOutUI = () => Calls.Add("move out"),
            });
        }
    }

    /// <summary>
    /// In the tutorial row the payment would be refused, yet the play starts with 0 paid, which
    /// shows that Spend does not decide there.
    /// </summary>
    [Theory]
    [InlineData(false, SpendResult.None, true, 301L)]
    [InlineData(false, SpendResult.NeedValue, false, 0L)]
    [InlineData(true, SpendResult.NeedValue, true, 0L)]
    public void A_paid_play_pays_the_stage_price_unless_a_tutorial_runs_and_starts_only_when_paid(bool tutorial, SpendResult answer, bool started, long paid)
    {
        var bed = new Bed { Tutorial = tutorial, Answer = answer };
        bool closed = false;

        Assert.Equal(started, bed.Controller.Play(() => closed = true));

        Assert.Equal(paid, bed.Spent.Sum(p => p.Value));
        Assert.Equal(started, closed);
        // The interface moves out before the transition starts, and a refused play leaves no trace
        // in the log.
        Assert.Equal(started ? ["move out", "theme to adventure"] : [], bed.Calls);
    }

    /// <summary>
    /// From the result the flow moves on by a state change, from the theme by a transition, and in
    /// StartAdventure the request does nothing.
    /// </summary>
    [Theory]
    [InlineData(GameStateType.ResultAdventure, "state MoveToAdventure")]
    [InlineData(GameStateType.StartTheme, "move out,theme to adventure")]
    [InlineData(GameStateType.StartAdventure, "")]
    public void A_stage_starts_by_the_flow_state_it_is_asked_in(GameStateType state, string calls)
    {
        var bed = new Bed { State = state };

        bed.Controller.PlayFree();

        Assert.Equal(calls, string.Join(",", bed.Calls));
    }

    [Fact]
    public void The_round_reads_the_current_stage_and_its_result_opens_the_map()
    {
        var bed = new Bed();
        IAdventureStage stage = bed.Controller;
        // Sets the stage to Play and replays the round, which is why "replay" is the first entry
        // in the log below.
        bed.Controller.PreparePlay();
        Assert.Equal(AdventureStageState.Play, bed.Manager.GetCurrentStageInfo()!.State);
        Assert.Equal((1, 100L, 300L, 41), (stage.StageIndex, stage.UndoPrice!.DefaultPrice.Value, stage.ExtraStockPrice!.DefaultPrice.Value, stage.SuccessBand!.SuccessRateMin));

        // The banner has to come before the finish: it posts the current stage, and a win moves
        // that from 1 to 2.
        stage.ShowStageBanner();
        stage.FinishStage(true);

        Assert.Equal(["replay", $"post {AdventurePlayController.ShowAdventureStageN} 1", "open " + AdventurePlayController.WindowName], bed.Calls);
        Assert.Equal(2, stage.StageIndex);
        Assert.Equal("2,3", string.Join(",", stage.TrapConfig!.TrapKinds));
    }

    [Fact]
    public void A_stage_beyond_the_rows_of_its_set_is_not_priced_and_not_played()
    {
        var bed = new Bed();
        // Each pass loses once and then wins the retry, so two passes bring the run to stage 3.
        for (int n = 1; n < 3; n++)
        {
            bed.Manager.ReadyStage();
            bed.Manager.SetStageResult(false);
            bed.Manager.ReadyStage();
            bed.Manager.SetStageResult(true);
        }
        // The set now has two stages, so stage 3 has no price and Play must refuse before spending
        // or logging anything.
        bed.Fixture.Progress = (2, 1, 0);

        Assert.False(bed.Controller.Play(null));
        Assert.Empty(bed.Spent);
        Assert.Empty(bed.Calls);
    }
}
