namespace Solitaire.Seams;

/// <summary>The game events a running quest is offered by the solitaire rules.</summary>
public enum QuestEventKind
{
    RemoveNumber,
    RemoveShape,
    Success,
    CollectMaterial,
    CollectCoin,
}
