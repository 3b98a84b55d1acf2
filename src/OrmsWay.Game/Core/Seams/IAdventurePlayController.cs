namespace OrmsWay.Game.Core.Seams;

/// <summary>The adventure's play flow.</summary>
public interface IAdventurePlayController
{
    void Init();

    /// <summary>Prepares the next stage and replays the round in Adventure mode, in the adventure scene already shown.</summary>
    void PreparePlay();

    /// <summary>Releases and resets the boosters and sets the current stage to Play.</summary>
    void ReadyStage();
}
