using System.Globalization;
using System.Runtime.ExceptionServices;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The install road of the building screen: a started task picks its target (floor designs or the thing's view
/// variants, previewed on the building), is paid and begins its timer, ends when the timer runs out, and is
/// confirmed, which opens the next tasks and, for a floor, its congratulation.
/// </summary>
public sealed partial class ThemeController
{
    public const string SelectFloorWindowName = "SelectFloorWindow";
    public const string SelectThingWindowName = "SelectThingWindow";
    public const string ToDoListWindowName = "ExperienceWindow";
    public const string CongratulationWindowName = "NewFloorInstallCongratulationWindow";
    public const string SetObjectSound = "setobject_sfx";
    public const string FloorStartSound = "floorstart_sfx";
    public const string FloorIconNameFormat = "FloorIcon{0:D3}_{1:D3}";
    public const string ToDoImmediatelyComplete = "OnNotiToDoImmediatelyComplete";
    public const string ToNextToDo = "OnNotiToNextToDo";
    public const int CandidateFloorCount = 2;

    /// <summary>Pays a price with the shortage window on; true when paid.</summary>
    public Func<Price, bool> TrySpend { get; set; } = _ => false;

    /// <summary>Checks a price without paying it; the shortage window opens when it is short. True when it can be paid.</summary>
    public Func<Price, bool> CheckPrice { get; set; } = _ => false;

    /// <summary>Whether a tutorial runs now (floors are free then).</summary>
    public Func<bool> IsTutorialActive { get; set; } = () => WindowController.Instance is { } windows && CoreServices.Of(windows.Host).IsTutorialActive();

    /// <summary>Whether starting the task costs nothing now: a floor while a tutorial runs (its row then says Free).</summary>
    public bool IsFreeStart(ToDoInfo toDo) => toDo.ItemType == ItemType.Floor && IsTutorialActive();

    /// <summary>Plays a sound effect by id.</summary>
    public Action<string> PlaySound { get; set; } = _ => { };

    /// <summary>Called once a floor confirmation has run (the building view plays its completion, the window opens).</summary>
    public Action<ToDoInfo>? FloorCompleted { get; set; }

    private TheToDoInfo Book => _state.ToDoBook;

    private BuildingProgressInfo Progress => _state.Progress;

    private void SaveAndFlush()
    {
        _state.SaveAll?.Invoke();
        _state.FlushToDisk?.Invoke();
    }

    private void PostMove(string name, NotiArgs? args) => NotificationCenter.PostNotification(name, args ?? new NotiArgs(this, null));

    /// <summary>A task's start button: prepares the candidates and opens the selection window of its kind.</summary>
    public void SelectToDoTarget(ToDoInfo toDo)
    {
        IsSelectingToDoTarget = true;
        Book.SelectedToDo = toDo;
        string? window = null;
        if (toDo.ItemType == ItemType.Thing)
        {
            PostMove(MoveInOutScreen.MoveOutNotification, _installThingMoveArgs);
            var floor = Progress.CurrentBuilding?.GetNewestInstalledFloor();
            var thing = floor is null ? null : ThingPool.GetThingForTask(toDo, floor);
            Progress.SelectedThing = thing;
            Progress.ThingCandidates = thing is null ? null : [thing];
            _uiGroup?.SetFloorLabelVisible(false);
            window = SelectThingWindowName;
        }
        else if (toDo.ItemType == ItemType.Floor)
        {
            PostMove(MoveInOutScreen.MoveOutNotification, _installFloorMoveArgs);
            Progress.FloorCandidates = FloorPool.PickRandomFloorDesigns(toDo, CandidateFloorCount, _state.Random);
            Progress.SelectedFloorCandidate = -1;
            _uiGroup?.SetFloorLabelVisible(false);
            window = SelectFloorWindowName;
        }
        if (window is not null)
            Open(window, null);
        ScrollToTop();
    }

    /// <summary>The select-thing window's choice: the variant is previewed on the newest floor.</summary>
    public void SelectThingVariant(int variant)
    {
        ScrollToTop();
        Progress.SelectedViewIndex = variant;
        if (Progress.SelectedThing is { } thing)
            _themeGroup?.Building?.PreviewThing(thing, variant);
    }

    /// <summary>The select-floor window's choice: the design's sign shows on the construction marker.</summary>
    public void SelectFloorCandidate(int position)
    {
        ScrollToTop();
        Progress.SelectedFloorCandidate = position;
        if (Progress.FloorCandidates is { } candidates && position >= 0 && position < candidates.Count)
            _themeGroup?.Building?.ShowFloorSign(candidates[position]);
    }

    /// <summary>The icon sprite name of each floor candidate, in order.</summary>
    public List<string> GetFloorIconNames() =>
        (Progress.FloorCandidates ?? []).Select(f => string.Format(CultureInfo.InvariantCulture, FloorIconNameFormat, Progress.CurrentBuildingIndex, f.selfIndex)).ToList();

    /// <summary>
    /// Pays the selected thing task and begins it with the chosen variant. A short balance changes nothing: the
    /// selection, the preview and the window stay as they were under the shortage window. Answers whether it was paid.
    /// </summary>
    public bool InstallThing()
    {
        if (Book.SelectedToDo is not { } toDo || Progress.SelectedThing is not { } thing)
        {
            CancelSelectThing();
            return false;
        }
        var price = toDo.Task.GetPrice();
        if (!TrySpend(price))
            return false;
        IsSelectingToDoTarget = false;
        AnalyticsLogger.SendSpend(SpendReason.InstallThing, price.Type, price.Value);
        ScrollToTop();
        PlaySound(SetObjectSound);
        ThingPool.MarkUsed(thing);
        if (Progress.SelectedViewIndex < 1)
            Progress.SelectedViewIndex = 1;
        Progress.AddThing(toDo);
        _themeGroup?.Building?.AddThing();
        Book.RefreshEnableRedDot();
        SaveAndFlush();
        Progress.SelectedViewIndex = -1;
        Book.SelectedToDo = null;
        PostMove(MoveInOutScreen.MoveInNotification, _installThingMoveArgs);
        _uiGroup?.SetFloorLabelVisible(true);
        return true;
    }

    /// <summary>
    /// Pays the selected floor task (free during a tutorial) and begins it with the chosen design. A short balance
    /// changes nothing, as for a thing. Answers whether the floor began.
    /// </summary>
    public bool InstallFloor()
    {
        if (Book.SelectedToDo is not { } toDo || Progress.FloorCandidates is not { Count: > 0 } candidates)
        {
            CancelSelectFloor();
            return false;
        }
        if (Progress.SelectedFloorCandidate < 0 || Progress.SelectedFloorCandidate >= candidates.Count)
            Progress.SelectedFloorCandidate = 0;
        if (!IsFreeStart(toDo))
        {
            var price = toDo.Task.GetPrice();
            if (!TrySpend(price))
                return false;
            AnalyticsLogger.SendSpend(SpendReason.InstallFloor, price.Type, price.Value);
        }
        IsSelectingToDoTarget = false;
        ScrollToTop();
        PlaySound(FloorStartSound);
        BeginFloor(toDo, candidates[Progress.SelectedFloorCandidate]);
        _themeGroup?.Building?.AddFloor();
        AnalyticsLogger.Send(AnalyticsEvent.Floor_Start, "Building", Text(toDo.Task.BuildingIndex), "Floor", Text(toDo.Task.FloorIndex));
        Book.RefreshEnableRedDot();
        SaveAndFlush();
        Book.SelectedToDo = null;
        PostMove(MoveInOutScreen.MoveInNotification, _installFloorMoveArgs);
        _uiGroup?.SetFloorLabelVisible(true);
        return true;
    }

    private void BeginFloor(ToDoInfo toDo, FloorData design)
    {
        FloorPool.MarkUsed(design);
        toDo.SetFloorSelfIndex(design.selfIndex);
        Progress.AddFloor(toDo);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void CancelSelectThing()
    {
        IsSelectingToDoTarget = false;
        _themeGroup?.Building?.CancelThingPreview();
        Book.SelectedToDo = null;
        Progress.ThingCandidates = null;
        Progress.SelectedThing = null;
        Progress.SelectedViewIndex = -1;
        ScrollToTop();
        PostMove(MoveInOutScreen.MoveInNotification, _installThingMoveArgs);
        _uiGroup?.SetFloorLabelVisible(true);
    }

    public void CancelSelectFloor()
    {
        IsSelectingToDoTarget = false;
        _themeGroup?.Building?.HideFloorSign();
        Progress.FloorCandidates = null;
        Progress.SelectedFloorCandidate = -1;
        Book.SelectedToDo = null;
        ScrollToTop();
        PostMove(MoveInOutScreen.MoveInNotification, _installFloorMoveArgs);
        _uiGroup?.SetFloorLabelVisible(true);
    }

    /// <summary>A running install's timer is over: the state side ends it (the building screen's part follows through the hook).</summary>
    public void EndToDoInstall(ToDoInfo toDo)
    {
        if (toDo.State != ToDoState.Doing)
            return;
        Progress.EndToDoInstall(toDo);
    }

    // The building screen's part of an ended install in the current building (called by the state side).
    private void OnToDoInstallEnded(ToDoInfo toDo)
    {
        _themeGroup?.OnToDoChanged(toDo);
        ScrollToTop();
        NotificationCenter.PostNotification(ToDoImmediatelyComplete, new NotiArgs(this, toDo));
    }

    /// <summary>The player confirms an ended install: it completes, the next tasks open and a floor is celebrated.</summary>
    public void CompleteToDo(ToDoInfo toDo)
    {
        if (toDo.State != ToDoState.End)
            return;
        PlaySound(SetObjectSound);
        // The state's part first and whole (the task done, the next ones open), so that nothing the screen does
        // after it can leave a half-done completion to be saved.
        toDo.UpdateState(ToDoState.Complete);
        var building = Progress.CurrentBuilding;
        building?.OnToDoChanged(toDo);
        ResetPlaySetupOnFloorComplete(toDo);
        if (toDo.ItemType == ItemType.Floor)
            Progress.SelectFloor(toDo.Task.FloorIndex);
        Book.CompleteToDo(toDo);
        // A view that fails stops its sequence, so the screen takes taps again; the completion goes on to its save
        // and the failure is raised at the end.
        ExceptionDispatchInfo? viewFailure = null;
        try
        {
            _themeGroup?.CompleteToDo(toDo);
        }
        catch (Exception e)
        {
            viewFailure = ExceptionDispatchInfo.Capture(e);
            _themeGroup?.Building?.AbandonFloorCompleteSequence();
        }
        ScrollToTop();
        if (toDo.ItemType == ItemType.Thing && building?.GetNewestInstalledFloor() is { } newest)
            AnalyticsLogger.Send(AnalyticsEvent.Thing_End, "Building", Text(newest.FloorData.buildingIndex), "Floor", Text(toDo.Task.FloorIndex),
                "ThingCount", Text(newest.GetInstalledThingCount()));
        else if (toDo.ItemType == ItemType.Floor)
            AnalyticsLogger.Send(AnalyticsEvent.Floor_End, "Building", Text(toDo.Task.BuildingIndex), "Floor", Text(toDo.Task.FloorIndex));
        // A finished task may open the quests; a thing counts for its achievement.
        _progression?.OpenContent.Check(OpenContentKind.UseQuest, true);
        if (toDo.ItemType == ItemType.Thing) _progression?.Achievements?.ReportEvent(AchievementKind.CollectThingCount, 1);
        NotificationCenter.PostNotification(ToNextToDo);
        // A finished task may open a feature whose HUD button then shows.
        _uiGroup?.RefreshWindowButtons();
        // The floor's last thing offers its bonus game at once.
        RefreshBonusGameRedDot();
        _uiGroup?.bonusGameButton?.Refresh();
        _state.RedDots.RemoveToDoEnd();
        _state.SaveAll?.Invoke();
        _state.FlushToDisk?.Invoke();
        if (toDo.ItemType == ItemType.Floor)
        {
            // A new floor may open the replace-thing mode.
            _uiGroup?.replaceThingButton?.Init();
            FloorCompleted?.Invoke(toDo);
            // The building view opens the celebration at the end of the floor's sequence; without one it opens now.
            if (_themeGroup?.Building is null || viewFailure is not null)
                OpenFloorCongratulation();
        }
        Tutorials.ToDoCompleted();
        viewFailure?.Throw();
    }

    /// <summary>The celebration of a new floor, over the building screen.</summary>
    public void OpenFloorCongratulation() => Open(CongratulationWindowName, null);

    /// <summary>A confirmed floor: the next play draws its boosters and special cards for the new floor.</summary>
    public void ResetPlaySetupOnFloorComplete(ToDoInfo toDo)
    {
        if (toDo.ItemType != ItemType.Floor || toDo.State != ToDoState.Complete)
            return;
        _context.UserInfoManager.Boosters.Release();
        _context.UserInfoManager.SolitairePlayInfo.Release();
    }

    /// <summary>
    /// The first floor of a newly opened building is built at once and free: a random design, complete at once, its
    /// first thing tasks opened. No reminder stays behind for the install that never ran.
    /// </summary>
    public void InstallFirstFloor(int buildingIndex)
    {
        if (Book.ActiveToDos.Count == 0)
            return;
        var toDo = Book.ActiveToDos[0];
        var candidates = FloorPool.PickRandomFloorDesigns(toDo, CandidateFloorCount, _state.Random);
        if (candidates.Count == 0)
            return;
        Progress.FloorCandidates = candidates;
        Progress.SelectedFloorCandidate = _state.Random.Range(0, candidates.Count);
        BeginFloor(toDo, candidates[Progress.SelectedFloorCandidate]);
        toDo.UpdateState(ToDoState.Complete);
        _state.Notifications.Remove(toDo.CreateNotificationRequest());
        Progress.GetBuilding(buildingIndex)?.OnToDoChanged(toDo);
        ResetPlaySetupOnFloorComplete(toDo);
        Progress.SelectFloor(toDo.Task.FloorIndex);
        Book.CompleteToDo(toDo);
        _state.SaveAll?.Invoke();
    }

    /// <summary>A task row's speed-up button: the task becomes the speed-up target and its window opens.</summary>
    public void OpenSpeedUp(ToDoInfo toDo)
    {
        if (IsTutorialActive())
        {
            EndToDoInstall(toDo);
            return;
        }
        if (SpeedUp is null)
            return;
        SpeedUp.SetTargetToDo(toDo);
        Open(DecreaseInstallTimeWindow.WindowName, SpeedUpTargetKind.ToDo);
        AnalyticsLogger.Send(AnalyticsEvent.Speedup_Type, toDo.ItemType == ItemType.Floor ? "Floor" : "Thing", toDo.ItemType == ItemType.Floor ? "2" : "1");
    }

    /// <summary>The speed-up options and target, when the game has them.</summary>
    public DecreaseInstallTimeManager? SpeedUp { get; set; }
}
