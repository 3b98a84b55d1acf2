using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// The component on every floor object: its thing slots (the thing with slot number s uses element s-1), its
/// decorations that need a depth order, and the floor tap that selects the floor. A tap counts only when the
/// pointer moved at most 5 pixels between press and release.
/// </summary>
public sealed class RawFloor : Component, IPointerDownHandler, IPointerClickHandler
{
    public const float TapTolerance = 5f;
    public const string UpdateCurrentFloorHeight = "OnNotiUpdateCurrentFloorHeight";

    public Thing[] thingArray = [];
    public RectTransform[] etcArray = [];
    public FloorWayPointGroup? wayPointGroup;

    private FloorInfo? _floorInfo;
    private bool _pressed;
    private Vector3 _pressPosition;

    public FloorInfo? FloorInfo => _floorInfo;

    protected override void Awake()
    {
        // Things stand in front of the floor's own pictures.
        foreach (var thing in thingArray)
        {
            if (thing is null)
                continue;
            var p = thing.Transform.Position;
            thing.Transform.Position = new Vector3(p.X, p.Y, -10f);
        }
    }

    /// <summary>Keeps the floor state, numbers the slots and sorts the decorations.</summary>
    public void Bind(FloorInfo floor)
    {
        _floorInfo = floor;
        foreach (var thing in thingArray)
            thing?.SetFloor(floor.FloorNumber);
        SortExtras(floor.FloorNumber);
    }

    /// <summary>Each decoration gets its depth order, never below 500 f + 1001.</summary>
    public void SortExtras(int floorNumber)
    {
        foreach (var rect in etcArray)
        {
            if (rect is null)
                continue;
            ThingDepth.Apply(rect.GameObject, Math.Max(Thing.GetSortingOrder(rect, floorNumber), ThingDepth.BaseOrder(floorNumber)));
        }
    }

    public Thing? SlotOf(ThingInfo thing)
    {
        var slot = thing.ThingData.selfIndex - 1;
        return slot >= 0 && slot < thingArray.Length ? thingArray[slot] : null;
    }

    public void PlaceThing(ThingInfo thing) => SlotOf(thing)?.Init(thing, wayPointGroup);

    private Thing? SlotOf(ThingData thing)
    {
        var slot = thing.selfIndex - 1;
        return slot >= 0 && slot < thingArray.Length ? thingArray[slot] : null;
    }

    /// <summary>A candidate of the select-thing window on its slot; any other slot's preview is taken back.</summary>
    public void PreviewThing(ThingData thing, int variant)
    {
        var slot = SlotOf(thing);
        foreach (var other in thingArray)
        {
            if (other is not null && other != slot)
                other.CancelPreview();
        }
        slot?.ShowPreview(thing, variant);
    }

    public void PreviewThingVariant(ThingInfo thing, int variant) => SlotOf(thing)?.PreviewVariant(variant);

    public void RestoreThingVariant(ThingInfo thing, int variant) => SlotOf(thing)?.RestoreVariant(thing, variant);

    public void ApplyReplaceVariant(ThingInfo thing, int variant) => SlotOf(thing)?.ApplyVariant(thing, variant);

    public void CancelThingPreview()
    {
        foreach (var thing in thingArray)
            thing?.CancelPreview();
    }

    /// <summary>The thing last added to the bound floor.</summary>
    public void AddThing()
    {
        if (_floorInfo?.Things is { Count: > 0 } things)
            PlaceThing(things[^1]);
    }

    public void OnToDoChanged(ToDoInfo toDo)
    {
        foreach (var thing in thingArray)
            thing?.OnToDoChanged(toDo);
    }

    public void CompleteToDo(ToDoInfo toDo)
    {
        foreach (var thing in thingArray)
            thing?.CompleteToDo(toDo);
    }

    public void Release()
    {
        foreach (var thing in thingArray)
            thing?.Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        _pressPosition = new Vector3(eventData.Position, 0f);
    }

    public void OnPointerClick(PointerEventData eventData) => Tap(new Vector3(eventData.Position, 0f));

    /// <summary>A release over the floor: selects it when the pointer stayed within the tolerance and the screen is free.</summary>
    public void Tap(Vector3 releasePosition)
    {
        if (!_pressed || _floorInfo is null)
            return;
        if (Vector3.Distance(releasePosition, _pressPosition) > TapTolerance)
            return;
        if (ThemeServices.Of(Host).IsBusyOrReplacing())
            return;
        var progress = ThemeViews.Progress;
        if (progress is null || progress.SelectedFloor == _floorInfo.FloorNumber)
            return;
        progress.SelectFloor(_floorInfo.FloorNumber);
        NotificationCenter.PostNotification(UpdateCurrentFloorHeight);
    }
}
