namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>The phases of a spin of the strip.</summary>
public enum SpinPhase
{
    None = 0,
    Increase = 1,
    WaitingNextDecrease = 2,
    Decrease = 3,
    WaitingNextJump = 4,
    Jump = 5,
}
