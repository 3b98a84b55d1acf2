namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>A threshold of building progress and the stage set that applies from it on.</summary>
public sealed class AdventureStageCondition(int index, AdventureStageSet stageSet, ConditionData condition)
{
    public int Index { get; } = index;

    public AdventureStageSet StageSet { get; } = stageSet;

    public ConditionData Condition { get; } = condition;
}

/// <summary>The JSON of a stage-set threshold; a key missing from the JSON reads as 0.</summary>
public sealed class ConditionData
{
    public int Building { get; set; }

    public int Floor { get; set; }

    public int Thing { get; set; }
}
