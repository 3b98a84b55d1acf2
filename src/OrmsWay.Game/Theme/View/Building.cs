using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.Balloon;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// The view on the pooled building object: it binds its floor views to the installed floors of the current
/// building, places the construction marker or the roof, and passes install events on to the floor that shows them.
/// The floors' stacking is the building object's own layout; the view only reads the floor views' positions.
/// </summary>
public sealed class Building : Component
{
    public Floor[] floorArray = [];
    public DevelopmentRoot? developmentRoot;
    public CompleteRoot? completeRoot;
    public WaitingRoom? waitingRoom;
    public InstallCompleteFloorEffect? installCompleteFloorEffect;

    private static BuildingInfo? Current => ThemeViews.Progress?.CurrentBuilding;

    /// <summary>How many balloons the building preloads into the pool.</summary>
    public const int PreloadedBalloons = 5;

    private readonly Dictionary<int, BalloonTextController> _balloonControllers = [];

    /// <summary>The balloon scheduler of each installed floor, by floor number.</summary>
    public IReadOnlyDictionary<int, BalloonTextController> BalloonControllers => _balloonControllers;

    /// <summary>Binds the views to the current building's state.</summary>
    public void Init()
    {
        if (developmentRoot is not null && ThemeViews.Controller is { } controller)
        {
            developmentRoot.OpenToDoList = controller.ShowToDoList;
            developmentRoot.IsBusy = ThemeServices.Of(Host).IsBusyOrReplacing;
        }
        installCompleteFloorEffect?.Init();
        waitingRoom?.Init();
        InitFloors();
        PlaceConstructionRoots();
        InitBalloonControllers();
    }

    /// <summary>One balloon scheduler for every installed floor that has none yet; the balloons preloaded once.</summary>
    public void InitBalloonControllers()
    {
        if (ThemeViews.State is not { } state || Current is not { } building)
            return;
        var pool = ObjectPool.GetInstance();
        if (pool.GetTemplate(PoolTemplateKey.BalloonText) is null && Host.Templates.Contains(BalloonArt.TemplateKey))
            pool.Preload(new ObjectTemplate(Host, BalloonArt.TemplateKey, PoolTemplateKey.BalloonText), PreloadedBalloons,
                state.ThingPool.Root);
        for (var k = 1; k <= building.GetCompletedFloorCount(); k++)
        {
            if (_balloonControllers.ContainsKey(k))
                continue;
            var controller = new BalloonTextController(state, Host.Random);
            _balloonControllers[k] = controller;
            controller.Init(state.BuildingPool.GetShowScript(building.BuildingData.index, k));
        }
    }

    /// <summary>
    /// Every scheduler stops and is dropped, so the next visit of the screen makes fresh ones that listen again
    /// (a released scheduler hears neither the tick nor its notices).
    /// </summary>
    public void ReleaseBalloonControllers()
    {
        foreach (var controller in _balloonControllers.Values)
            controller.Release();
        _balloonControllers.Clear();
    }

    /// <summary>The screen's entrance has ended: every floor's scheduler starts again.</summary>
    public void RestartBalloonTexts()
    {
        foreach (var controller in _balloonControllers.Values)
            controller.Restart();
    }

    public void StartBalloonTextOnFloor(int floorNumber)
    {
        if (_balloonControllers.TryGetValue(floorNumber, out var controller))
            controller.StartIfIdle();
    }

    /// <summary>The sorting order for the next balloon of a floor: above the floor's things, one up for each balloon shown.</summary>
    public int NextBalloonSortingOrder(int floorNumber) =>
        floorNumber * 500 + 1001 + (_balloonControllers.TryGetValue(floorNumber, out var controller) ? controller.NextSortingCount() : 0);

    /// <summary>Every begun floor whose own install is complete is shown by its floor view; floors under construction get none.</summary>
    public void InitFloors()
    {
        if (Current is not { } building)
            return;
        for (var p = 0; p < building.GetFloorCount() && p < floorArray.Length; p++)
        {
            var floor = building.GetAt(p)!;
            if (floor.ToDo?.State == ToDoState.Complete)
                floorArray[p].Init(floor, p + 1);
        }
    }

    /// <summary>The construction marker above the newest finished floor (or the waiting room), or the roof on a finished building.</summary>
    public void PlaceConstructionRoots()
    {
        if (Current is not { } building)
            return;
        var c = building.GetFloorCount();
        var h = building.BuildingData.floorHeight;
        if (c > h)
            return;
        var newestComplete = c > 0 && building.GetAt(c - 1)!.ToDo?.State == ToDoState.Complete;
        if (c == 0)
        {
            developmentRoot?.Init(WaitingRoomPosition);
            completeRoot?.Hide();
        }
        else if (newestComplete && c < h)
        {
            developmentRoot?.Show(FloorPosition(c - 1));
            completeRoot?.Hide();
        }
        else if (newestComplete)
        {
            developmentRoot?.Hide();
            completeRoot?.Show(FloorPosition(c - 1));
        }
        else
        {
            developmentRoot?.Init(c == 1 ? WaitingRoomPosition : FloorPosition(c - 2));
            developmentRoot?.BindFloor(building.GetAt(c - 1)!);
            completeRoot?.Hide();
        }
    }

    private Vector2 WaitingRoomPosition => waitingRoom?.GetPosition() ?? Vector2.Zero;

    private Vector2 FloorPosition(int element) =>
        element >= 0 && element < floorArray.Length ? floorArray[element].GameObject.RectTransform!.AnchoredPosition : WaitingRoomPosition;

    /// <summary>The scene is left: the waiting room and the installed floors give back what they hold, the pool takes its objects back.</summary>
    public void Release()
    {
        // Left in the middle of the sequence: its end never comes, so the block goes with the screen.
        if (IsFloorCompleteSequencePlaying)
            StopFloorCompleteSequence();
        waitingRoom?.Release();
        ReleaseBalloonControllers();
        var installed = Current?.GetCompletedFloorCount() ?? 0;
        for (var f = 0; f < installed && f < floorArray.Length; f++)
            floorArray[f].Release();
        ThemeViews.Buildings?.DetachAll();
    }

    /// <summary>The floor-complete sequence ends where it stands: input is free again and the sparkle is off. Nothing is celebrated.</summary>
    public void StopFloorCompleteSequence()
    {
        IsFloorCompleteSequencePlaying = false;
        BlockInput(false);
        installCompleteFloorEffect?.Init();
    }

    /// <summary>A sequence that failed on its way: it stops, and the floors, the marker and the roof show the building's state.</summary>
    public void AbandonFloorCompleteSequence()
    {
        StopFloorCompleteSequence();
        InitFloors();
        PlaceConstructionRoots();
    }

    /// <summary>Whether the floor-complete sequence runs (input is blocked until its end).</summary>
    public bool IsFloorCompleteSequencePlaying { get; private set; }

    /// <summary>
    /// A confirmed floor: input is blocked, the new floor's view shows and the effect plays over it; once the effect
    /// has shown, the floor is bound and the marker rises above it, or on the last floor flies away while the roof
    /// drops on; then input is free again, the effect fades and the celebration opens.
    /// </summary>
    private void PlayFloorCompleteEffect(int c, int floorHeight)
    {
        IsFloorCompleteSequencePlaying = true;
        BlockInput(true);
        if (c > 0 && c <= floorArray.Length)
            floorArray[c - 1].GameObject.SetActive(true);
        if (installCompleteFloorEffect is { } effect)
            effect.Show(FloorPosition(c - 1), c, () => OnFloorCompleteEffectShown(c, floorHeight));
        else
            OnFloorCompleteEffectShown(c, floorHeight);
    }

    private void OnFloorCompleteEffectShown(int c, int floorHeight)
    {
        BindNewestFloor(c);
        if (c < floorHeight && developmentRoot is { } marker)
        {
            marker.ShowAnimated(FloorPosition(c - 1), OnFloorCompleteSequenceEnd);
            completeRoot?.Hide();
        }
        else if (c == floorHeight && completeRoot is { } roof)
        {
            developmentRoot?.FlyAway();
            roof.ShowAnimated(FloorPosition(c - 1), OnFloorCompleteSequenceEnd);
        }
        else
            OnFloorCompleteSequenceEnd();
    }

    private void BindNewestFloor(int c)
    {
        if (Current is { } building && c > 0 && c <= floorArray.Length && building.GetAt(c - 1) is { } floor)
            floorArray[c - 1].AddFloor(floor, c);
    }

    private void OnFloorCompleteSequenceEnd()
    {
        IsFloorCompleteSequencePlaying = false;
        BlockInput(false);
        installCompleteFloorEffect?.Hide(null);
        ThemeViews.Controller?.OpenFloorCongratulation();
    }

    private void BlockInput(bool on) => ThemeServices.Of(Host).Windows()?.SetBlockInput(on);

    /// <summary>The newest begun floor's view, or null.</summary>
    private Floor? NewestFloorView()
    {
        var c = Current?.GetFloorCount() ?? 0;
        return c > 0 && c <= floorArray.Length ? floorArray[c - 1] : null;
    }

    /// <summary>The newest installed floor's view (the one things are installed on), or null.</summary>
    private Floor? NewestInstalledFloorView()
    {
        var n = Current?.GetCompletedFloorCount() ?? 0;
        return n > 0 && n <= floorArray.Length ? floorArray[n - 1] : null;
    }

    public void OnToDoChanged(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Thing)
            NewestInstalledFloorView()?.OnToDoChanged(toDo);
        else if (toDo.ItemType == ItemType.Floor && toDo.State != ToDoState.Complete)
            developmentRoot?.OnToDoChanged(toDo);
    }

    /// <summary>A floor install was paid and began: the marker shows the new floor's construction.</summary>
    public void AddFloor()
    {
        if (Current is { } building && building.GetAt(building.GetFloorCount() - 1) is { } floor)
            developmentRoot?.AddFloor(floor);
    }

    /// <summary>A design picked in the select-floor window shows as the marker's sign.</summary>
    public void ShowFloorSign(FloorData design) => developmentRoot?.ShowFloorSign(design);

    public void HideFloorSign() => developmentRoot?.ShowComingSoon();

    /// <summary>A candidate thing in a variant shows on its slot of the newest installed floor.</summary>
    public void PreviewThing(ThingData thing, int variant) => NewestInstalledFloorView()?.PreviewThing(thing, variant);

    public void CancelThingPreview() => NewestInstalledFloorView()?.CancelThingPreview();

    /// <summary>The view of the floor that holds an installed thing, or null.</summary>
    private RawFloor? FloorOf(ThingInfo thing)
    {
        var n = ThemeViews.Progress?.GetFloorNumberOfThing(thing) ?? 0;
        return n >= 1 && n <= floorArray.Length ? floorArray[n - 1].RawFloor : null;
    }

    public void PreviewThingVariant(ThingInfo thing, int variant) => FloorOf(thing)?.PreviewThingVariant(thing, variant);

    public void RestoreThingVariant(ThingInfo thing, int variant) => FloorOf(thing)?.RestoreThingVariant(thing, variant);

    public void ApplyReplaceVariant(ThingInfo thing, int variant) => FloorOf(thing)?.ApplyReplaceVariant(thing, variant);

    /// <summary>A thing's finished install shows on the newest floor; a finished floor is bound and the marker moves up.</summary>
    public void CompleteToDo(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Thing)
        {
            NewestInstalledFloorView()?.CompleteToDo(toDo);
            StartBalloonTextOnFloor(Current?.GetCompletedFloorCount() ?? 0);
        }
        else if (toDo.ItemType == ItemType.Floor && Current is { } building)
        {
            PlayFloorCompleteEffect(building.GetFloorCount(), building.BuildingData.floorHeight);
            InitBalloonControllers();
        }
    }

    public void AddThing() => NewestInstalledFloorView()?.AddThing();

    /// <summary>The view of the selected floor, or null when no floor is selected.</summary>
    public Floor? GetSelectedFloorView()
    {
        var s = ThemeViews.Progress?.SelectedFloor ?? 0;
        return s >= 1 && s <= floorArray.Length ? floorArray[s - 1] : null;
    }

    public void SetSelectedFloorIndicator(bool visible) => GetSelectedFloorView()?.SetIndicatorVisible(visible);

    public void EnterCaptureMode() => SetSelectedFloorIndicator(false);

    public void ExitCaptureMode() => SetSelectedFloorIndicator(true);
}
