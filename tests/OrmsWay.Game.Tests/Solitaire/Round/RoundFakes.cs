/*
 * Stands in for what surrounds a solitaire round: the game flow, the windows, the quest,
 * achievement, review and offer listeners, and the building progress. The fakes keep what they are
 * told in lists that the tests read. FakeFlow also drives the round, since a state change calls
 * back into the play manager; its Play and Info must therefore be set before the first change.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Tests.Solitaire.Round;

/// <summary>The game flow of the solitaire states, as the state table runs them, with everything recorded.</summary>
internal sealed class FakeFlow : ISolitaireFlow
{
    /// <summary>
    /// Set after construction, because the play manager is built from services that already hold
    /// this flow.
    /// </summary>
    public SolitairePlayManager? Play { get; set; }
    public SolitairePlayInfo? Info { get; set; }
    public List<string> Log { get; } = new();
    public GameStateType CurrentState { get; set; } = GameStateType.None;
    public bool IsPlaySceneActive { get; set; } = true;

    public void ChangeState(GameStateType state)
    {
        // Logged before the callbacks run, so a state change made from inside one of them appears
        // after the change that caused it.
        Log.Add(state.ToString());
        GameStateType leaving = CurrentState;
        // The new state is set before Stop and the state's own step are called, so code reached
        // from them reads the state being entered. The old one is kept aside to tell whether the
        // play must be stopped.
        CurrentState = state;
        if (leaving == GameStateType.StartSolitaire) Play!.Stop();
        switch (state)
        {
            case GameStateType.EnterSolitaire: Play!.SetupScene(); break;
            case GameStateType.OverTimeSolitaire: Play!.OnOverTime(); break;
            case GameStateType.ResultSolitaire:
                // Release comes before the evaluation and drops the drawn trap cards; the best
                // combo and the play time outlive it, as the result is built from them.
                Info!.Release();
                Play!.EvaluateResult();
                break;
        }
    }

    public void PlayMusic(string name) => Log.Add("music " + name);
    public void StopMusic(float fadeSeconds) => Log.Add("music stop");
    public void MoveOutUI() => Log.Add("MoveOutUI");
    public void BeginThemeToSolitaire() => Log.Add("ThemeToSolitaire");
    public void BeginBonusGameToSolitaire() => Log.Add("BonusGameToSolitaire");
}

internal sealed class FakeWindows : IWindowController
{
    /// <summary>
    /// The argument is kept with the name because the result window receives the
    /// SolitairePlayResult that way. The simple message boxes are not recorded, and their callbacks
    /// never run.
    /// </summary>
    public List<(string Name, object? Argument)> Opened { get; } = new();
    public bool InputLocked { get; private set; }
    public void Init() { }
    public void Release() { }
    public void LockInput(bool on) => InputLocked = on;
    public void Open(string windowName, object? argument, bool hidePrevious) => Opened.Add((windowName, argument));
    public void ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool animatedClose) { }
    public void ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool animatedClose) { }
}

/// <summary>The neighbouring subsystems a round reports to, recording what they were told.</summary>
internal sealed class FakeNeighbours : IQuestEvents, IAchievementEvents, IReviewPrompt, IInducedOfferController
{
    public List<string> Events { get; } = new();

    public void ReportEvent(QuestKind kind, object? data) => Events.Add($"quest {kind}");
    public void ResetPlayProgress() => Events.Add("quest reset");
    public void ReportEvent(AchievementKind kind, long amount) => Events.Add($"achievement {kind} {amount}");
    public void CountWonPlay() => Events.Add("review won play");
    public void TriggerBonusGame(bool armed) => Events.Add($"induced {armed}");
}

/// <summary>
/// The defaults, building 1 and floor 1, match the default play and price rows. A test that selects
/// another floor must add rows for it.
/// </summary>
internal sealed class FakeBuildingProgress : IBuildingProgress
{
    public int CurrentBuildingIndex { get; set; } = 1;
    public int SelectedFloor { get; set; } = 1;
    public int SelectedFloorInstalledThingCount { get; set; }
    public bool IsSelectedFloorNewest { get; set; } = true;
    public int AdventureStageNumber { get; set; } = 1;
    public PeakCardSuccessBand? GetAdventureRange() => null;
    public (int Floor, int ThingCount)? GetNewestInstalledFloor() => (SelectedFloor, SelectedFloorInstalledThingCount);
}
