namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The state of the current quest.</summary>
public enum QuestResultState
{
    None = -1,
    Progress = 0,
    Success = 1,
    Fail = 2,
    Complete = 3,
}
