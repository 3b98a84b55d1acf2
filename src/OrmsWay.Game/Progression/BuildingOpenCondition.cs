
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// A feature that opens with the building progress. A building later than the record's is always open, an earlier
/// one never; in the record's own building the kind's floor test decides, where floor n is the n-th begun floor
/// (none for 0) and its things count once their install is complete. The daily reward opens with its tutorial instead.
/// </summary>
public sealed class BuildingOpenCondition : IOpenCondition
{
    private readonly OpenConditionRecord _record;
    private readonly int _hintTextId;
    private readonly OpenContentManager _manager;

    public BuildingOpenCondition(OpenContentKind kind, OpenConditionRecord record, int hintTextId, OpenContentManager manager)
    {
        Kind = kind;
        _record = record;
        _hintTextId = hintTextId;
        _manager = manager;
    }

    public OpenContentKind Kind { get; }

    public OpenConditionRecord Record => _record;

    public bool Check(bool showHint)
    {
        bool open = Kind == OpenContentKind.UseDailyReward ? _manager.IsTutorialCompleted(_record.TutorialType) : TestBuilding();
        if (!open && showHint && Kind is OpenContentKind.UseArtifact or OpenContentKind.UsePlayAdventure)
            _manager.ShowHint(this, _hintTextId);
        if (open && Kind == OpenContentKind.UseQuest) _manager.QuestOpened?.Invoke();
        return open;
    }

    private bool TestBuilding()
    {
        BuildingProgressInfo? progress = _manager.Progress();
        if (progress is null) return false;
        int current = progress.CurrentBuildingIndex;
        if (current != _record.Building) return _record.Building < current;
        BuildingInfo? building = progress.GetBuilding(current);
        if (building is null) return false;
        FloorInfo? floor = building.GetAt(_record.Floor - 1);
        bool enoughThings = floor is not null && floor.GetInstalledThingCount() >= _record.Thing;
        return Kind switch
        {
            OpenContentKind.UseArtifact or OpenContentKind.UseQuest or OpenContentKind.UseWildCard => enoughThings,
            OpenContentKind.UseLightningCard => building.GetFloorCount() >= _record.Floor && enoughThings && floor!.IsFloorInstalled(),
            OpenContentKind.UseEventShop or OpenContentKind.UseMiniGame => building.GetCompletedFloorCount() >= _record.Floor && enoughThings,
            OpenContentKind.UsePlayAdventure => floor is not null,
            OpenContentKind.UseReplaceThings => building.GetCompletedFloorCount() >= _record.Floor,
            OpenContentKind.UseSecondBuiling => floor is not null && floor.IsFurnished(),
            _ => false,
        };
    }
}
