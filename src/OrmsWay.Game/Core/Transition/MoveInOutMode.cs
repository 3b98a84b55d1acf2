namespace OrmsWay.Game.Core.Transition;

/// <summary>Why a HUD element leaves or returns.</summary>
public enum MoveInOutMode
{
    None = 0,
    ScreenCapture = 1,
    InstallFloor = 2,
    InstallThing = 3,
    Tutorial = 4,
    EnterScene = 5,
    ExitScene = 6,
    SolitaireResult = 7,
    ReplaceThing = 8,
}
