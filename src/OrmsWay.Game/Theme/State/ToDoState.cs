namespace OrmsWay.Game.Theme.State;

/// <summary>Where an install task stands: activated, installing, waiting for the player's confirmation, done.</summary>
public enum ToDoState
{
    None = 0,
    Begin = 1,
    Doing = 2,
    End = 3,
    Complete = 4,
}
