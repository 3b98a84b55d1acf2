using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
namespace OrmsWay.Game.Content;

/// <summary>
/// The model of the tutorials: every step from "Data/TutorialData" grouped by tutorial in table order (a step's
/// index is its place in that list), the tutorial that runs and its step, and the codes of the finished tutorials,
/// which are the only part that is saved. Whether a step may show and how it shows is the controller's.
/// </summary>
public sealed class TutorialInfo : ITableOwner, IPersistentState, ITutorialInfo
{
    public const string TutorialDataPath = "Data/TutorialData";
    public const string SaveKey = "TutorialInfo";

    private readonly Dictionary<TutorialType, List<TutorialStepInfo>> _steps = new();
    private readonly Dictionary<int, TutorialStepInfo> _byIndex = new();
    private readonly List<int> _completedCodes = new();
    private TutorialType _runningTutorial = TutorialType.None;
    private int _stepIndex = -1;
    private TutorialType[] _queue = [];
    private NotiArgs? _moveOutArgs;

    public string StateName => SaveKey;

    public int StepCount => _byIndex.Count;

    /// <summary>The controller's side: whether a step may show, showing a first step, and the rollback after a load.</summary>
    public ITutorialStepRunner? Runner { get; set; }

    public Func<SaveFile>? SaveFile { get; set; }

    /// <summary>Every persistent object into the save file, then the file to disk with a new backup.</summary>
    public Action? SaveAndFlush { get; set; }

    /// <summary>Every persistent object into the save file (after the rollbacks of a load).</summary>
    public Action? SaveAll { get; set; }

    /// <summary>Posts a notice on the game's bus (the move-out of the screen's UI when a tutorial starts).</summary>
    public Action<string, NotiArgs>? Post { get; set; }

    /// <summary>
    /// For a save written before tutorials existed: whether the player's progress already lies past the tutorial
    /// (then it counts as completed and is never rolled back).
    /// </summary>
    public Func<TutorialType, bool> IsPastTutorial { get; set; } = _ => false;

    /// <summary>A new player starts with every tutorial counted as completed (the runs that walk the screens on their own).</summary>
    public bool CompleteAllForNewPlayer { get; set; }

    public Action<string>? Log { get; set; }

    public TutorialType RunningTutorial => _runningTutorial;

    public int StepIndex => _stepIndex;

    public IReadOnlyList<int> CompletedCodes => _completedCodes;

    public IReadOnlyList<TutorialType> Queue => _queue;

    public IEnumerable<TutorialType> Tutorials => _steps.Keys;

    public bool Handles(string path) => path == TutorialDataPath;

    public void Add(string path, BaseData record)
    {
        var step = new TutorialStepInfo((TutorialData)record);
        if (_byIndex.TryGetValue(step.Record.index, out var old) && _steps.TryGetValue(old.TutorialType, out var oldList))
        {
            // The same table loaded again: its rows take the places of the old ones.
            int at = oldList.IndexOf(old);
            if (old.TutorialType == step.TutorialType)
                oldList[at] = step;
            else
                oldList.RemoveAt(at);
            _byIndex[step.Record.index] = step;
            if (old.TutorialType == step.TutorialType)
                return;
        }
        _byIndex[step.Record.index] = step;
        if (!_steps.TryGetValue(step.TutorialType, out var list))
            _steps[step.TutorialType] = list = new List<TutorialStepInfo>();
        list.Add(step);
    }

    public IReadOnlyList<TutorialStepInfo> GetSteps(TutorialType type) => _steps.TryGetValue(type, out var list) ? list : [];

    /// <summary>The step at that index of the tutorial, or null.</summary>
    public TutorialStepInfo? GetStep(TutorialType type, int index) =>
        _steps.TryGetValue(type, out var list) && index >= 0 && index < list.Count ? list[index] : null;

    public TutorialStepInfo? GetCurrentStep() => GetStep(_runningTutorial, _stepIndex);

    public bool IsIdle() => _runningTutorial == TutorialType.None;

    public bool IsTutorialCompleted(TutorialType type) =>
        _steps.TryGetValue(type, out var list) && list.Count > 0 && _completedCodes.Contains(list[0].TutorialCode);

    /// <summary>
    /// True for the running tutorial while a step follows the current one, and for the tutorial that comes next
    /// while the current step is its tutorial's last.
    /// </summary>
    public bool IsTutorialInProgress(TutorialType type)
    {
        var current = GetStep(_runningTutorial, _stepIndex);
        if (current is null)
            return false;
        var following = GetStep(_runningTutorial, _stepIndex + 1);
        return following is not null ? type == current.TutorialType : type == current.NextTutorialType;
    }

    /// <summary>Starts the first candidate that is not finished and whose first step shows; nothing while a tutorial runs.</summary>
    public void StartTutorials(params TutorialType[] candidates)
    {
        if (_runningTutorial != TutorialType.None)
            return;
        _queue = candidates;
        foreach (var candidate in candidates)
        {
            if (IsTutorialCompleted(candidate))
                continue;
            var first = GetStep(candidate, 0);
            bool shown = first is not null && Runner is not null && Runner.TryShowStep(first);
            _stepIndex = -1;
            if (!shown)
                continue;
            _runningTutorial = candidate;
            Advance();
            if (candidate != TutorialType.OpenNewBuilding)
                Post?.Invoke("OnNotiMoveOutUI", _moveOutArgs ??= new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.Tutorial)));
            return;
        }
    }

    /// <summary>Moves to the next step; past the last one chains into the next tutorial or ends the run and records it.</summary>
    public void Advance()
    {
        if (_runningTutorial == TutorialType.None)
            return;
        _stepIndex++;
        if (GetStep(_runningTutorial, _stepIndex) is not null)
        {
            AnalyticsLogger.SendTutorialStep(_runningTutorial, _stepIndex);
            return;
        }
        var last = GetStep(_runningTutorial, _stepIndex - 1);
        if (last is null)
        {
            _runningTutorial = TutorialType.None;
            _stepIndex = 0;
            return;
        }
        var next = last.NextTutorialType;
        var nextFirst = next > TutorialType.None ? GetStep(next, 0) : null;
        if (nextFirst is not null && Runner is not null && Runner.CanShowStep(nextFirst))
        {
            _runningTutorial = next;
            _stepIndex = 0;
            AnalyticsLogger.SendTutorialStep(next, 0);
            // The chain goes on under the same code: nothing is recorded yet.
            if (nextFirst.TutorialCode == last.TutorialCode)
                return;
        }
        else
        {
            _runningTutorial = TutorialType.None;
            _stepIndex = 0;
        }
        MarkDone(last);
    }

    public TutorialStepInfo? GetNextStep()
    {
        if (GetStep(_runningTutorial, _stepIndex + 1) is { } following)
            return following;
        if (GetCurrentStep() is { NextTutorialType: > TutorialType.None } current
            && GetStep(current.NextTutorialType, 0) is { } first && Runner is not null && Runner.CanShowStep(first))
            return first;
        return null;
    }

    /// <summary>Records the step's tutorial code as finished, saves and writes the file with a new backup.</summary>
    public void MarkDone(TutorialStepInfo step)
    {
        if (_completedCodes.Contains(step.TutorialCode))
            return;
        _completedCodes.Add(step.TutorialCode);
        Save();
        SaveAndFlush?.Invoke();
    }

    /// <summary>The run ends without recording anything; the tutorial can start again later.</summary>
    public void ClearCurrentTutorial() => _runningTutorial = TutorialType.None;

    // ---- persistence ----

    public void Init()
    {
        _completedCodes.Clear();
        _runningTutorial = TutorialType.None;
        _stepIndex = -1;
        if (CompleteAllForNewPlayer)
            foreach (var list in _steps.Values)
                Record(list);
    }

    public void Save() => SaveFile?.Invoke().Save(SaveKey, new List<int>(_completedCodes));

    /// <summary>
    /// Reads the finished codes and rolls back what a restart interrupted. A save from before tutorials existed has
    /// no codes: every tutorial whose point the player's progress has passed counts as completed, so the rollbacks
    /// never undo what such a player built.
    /// </summary>
    public void Load()
    {
        var file = SaveFile?.Invoke() ?? throw new InvalidOperationException("the tutorial progress has no save file");
        _runningTutorial = TutorialType.None;
        _stepIndex = -1;
        _completedCodes.Clear();
        if (file.KeyExists(SaveKey))
        {
            foreach (int code in file.Load<List<int>>(SaveKey))
                if (!_completedCodes.Contains(code))
                    _completedCodes.Add(code);
        }
        else
        {
            foreach (var (type, list) in _steps)
                if (IsPastTutorial(type))
                    Record(list);
            Log?.Invoke($"the save has no tutorial progress; counted as completed: {_completedCodes.Count} codes");
            Save();
        }
        Runner?.Rollback();
    }

    private void Record(List<TutorialStepInfo> list)
    {
        if (list.Count > 0 && !_completedCodes.Contains(list[0].TutorialCode))
            _completedCodes.Add(list[0].TutorialCode);
    }
}
