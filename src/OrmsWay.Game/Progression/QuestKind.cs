namespace OrmsWay.Game.Progression;

/// <summary>The goal of a quest. The value also picks the quest title's text (200000 + kind).</summary>
public enum QuestKind
{
    RemoveNumber = 1,
    RemoveShape = 2,
    Success = 3,
    CollectMaterial = 4,
    CollectCoin = 5,
}
