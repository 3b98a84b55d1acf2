namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>Where one stage of the run stands.</summary>
public enum AdventureStageState
{
    NotReady = -1,
    Ready = 0,
    Play = 1,
    Fail = 2,
    Success = 3,
    ReadyComplete = 4,
    Complete = 5,
}
