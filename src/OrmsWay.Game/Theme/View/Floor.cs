using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// One floor slot of the building view: it shows an installed floor by attaching the floor object of the floor's
/// design from the floor pool, draws at 1000 + 500 x its floor number, and marks itself when it is the selected floor.
/// </summary>
public sealed class Floor : Component
{
    public const int SORTINGORDERINTERVAL = 500;
    public const int FIRSTFLOORSORTINGORDER = 1500;
    public const float Height = 414f;

    public SelectFloorIndicatorGroup? selectFloorIndicator;

    private FloorInfo? _floorInfo;
    private GameObject? _floorObject;
    private int _floorNumber;
    private bool _observing;

    public Vector2 Position { get; private set; }

    public FloorInfo? FloorInfo => _floorInfo;

    public GameObject? FloorObject => _floorObject;

    public RawFloor? RawFloor => _floorObject?.GetComponent<RawFloor>();

    public int FloorNumber => _floorNumber;

    public static int SortingOrderOf(int floorNumber) => 1000 + SORTINGORDERINTERVAL * floorNumber;

    protected override void Awake()
    {
        Position = GameObject.RectTransform!.AnchoredPosition;
        selectFloorIndicator?.SetVisible(false);
    }

    protected override void OnEnable()
    {
        if (_observing)
            return;
        NotificationCenter.AddObserver(RawFloor.UpdateCurrentFloorHeight, OnFloorSelected);
        _observing = true;
    }

    protected override void OnDisable() => StopObserving();

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!_observing)
            return;
        _observing = false;
        ThemeServices.Of(Host).Notifications()?.Unregister(RawFloor.UpdateCurrentFloorHeight, OnFloorSelected);
    }

    public bool IsObserving => _observing;

    private void OnFloorSelected(NotiArgs _) => RefreshSelection();

    /// <summary>Binds an installed floor as floor number <paramref name="number"/>.</summary>
    public void Init(FloorInfo floor, int number)
    {
        SetSortingOrder(number);
        _floorInfo = floor;
        _floorNumber = number;
        floor.SetFloorNumber(number);
        Setup();
        RefreshSelection();
    }

    /// <summary>Attaches the design's floor object once its install has begun, and places the things of a finished floor.</summary>
    public void Setup()
    {
        if (_floorInfo is null)
            return;
        var state = _floorInfo.ToDo?.State ?? ToDoState.None;
        if (state is < ToDoState.Begin or > ToDoState.Complete)
            return;
        var building = ThemeViews.Progress?.CurrentBuildingIndex ?? _floorInfo.FloorData.buildingIndex;
        if (ThemeViews.Floors?.GetFloorObject(FloorPool.GetFloorObjectName(building, _floorInfo.FloorData.selfIndex)) is not { } obj)
            return;
        AttachFloorObject(obj);
        RawFloor?.Bind(_floorInfo);
        if (state == ToDoState.Complete)
            PlaceThings();
    }

    public void AttachFloorObject(GameObject obj)
    {
        GameObject.SetActive(true);
        _floorObject = obj;
        obj.Transform.SetParent(Transform, false);
        obj.Transform.SetAsFirstSibling();
        obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        // A room covers its slot: its layout comes from its anchors, not from the slot's corner.
        if (obj.RectTransform is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
    }

    public void PlaceThings()
    {
        if (_floorInfo?.Things is not { } things || RawFloor is not { } raw)
            return;
        foreach (var thing in things)
            raw.PlaceThing(thing);
    }

    private void SetSortingOrder(int number)
    {
        var canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrderOf(number);
    }

    /// <summary>A floor install just completed: the view shows it at its floor's order (a view bound before keeps its order).</summary>
    public void AddFloor(FloorInfo floor, int number)
    {
        if (GetComponent<Canvas>() is null)
            SetSortingOrder(number);
        _floorInfo = floor;
        _floorNumber = number;
        floor.SetFloorNumber(number);
        var building = ThemeViews.Progress?.CurrentBuildingIndex ?? floor.FloorData.buildingIndex;
        if (_floorObject is not null)
            ThemeViews.Floors?.ReturnFloorObject(_floorObject);
        _floorObject = null;
        if (ThemeViews.Floors?.GetFloorObject(FloorPool.GetFloorObjectName(building, floor.FloorData.selfIndex)) is { } obj)
            AttachFloorObject(obj);
        RawFloor?.Bind(floor);
        NotificationCenter.PostNotification(RawFloor.UpdateCurrentFloorHeight);
    }

    public void Release()
    {
        RawFloor?.Release();
        if (_floorObject is not null)
            ThemeViews.Floors?.ReturnFloorObject(_floorObject);
        _floorObject = null;
    }

    public void OnToDoChanged(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Thing)
            RawFloor?.OnToDoChanged(toDo);
    }

    public void CompleteToDo(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Thing)
            RawFloor?.CompleteToDo(toDo);
    }

    public void AddThing() => RawFloor?.AddThing();

    public void PreviewThing(ThingData thing, int variant) => RawFloor?.PreviewThing(thing, variant);

    public void CancelThingPreview() => RawFloor?.CancelThingPreview();

    public void SetIndicatorVisible(bool visible) => selectFloorIndicator?.SetVisible(visible);

    /// <summary>The indicator shows exactly on the selected floor, with its tutorial range until the floor tutorial is completed.</summary>
    public void RefreshSelection()
    {
        var selected = ThemeViews.Progress?.SelectedFloor ?? 0;
        var isSelected = _floorInfo is not null && selected == _floorNumber;
        selectFloorIndicator?.SetVisible(isSelected);
        bool floorTutorialDone = ThemeViews.Controller?.Tutorials.IsCompleted(SelectedFloorTutorial) ?? true;
        selectFloorIndicator?.SetTutorialRangeVisible(isSelected && !floorTutorialDone);
    }

    /// <summary>The tutorial of playing on a chosen floor (SelectedFloorSolitairePlay).</summary>
    public const int SelectedFloorTutorial = 19;
}
