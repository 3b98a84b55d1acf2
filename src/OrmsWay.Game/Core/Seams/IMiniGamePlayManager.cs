namespace OrmsWay.Game.Core.Seams;

/// <summary>The slot-machine mini game.</summary>
public interface IMiniGamePlayManager
{
    /// <summary>Initialises its slot reels.</summary>
    void InitSlotReels();

    void AddObservers();

    void Enter();

    void Stop();

    void Release();
}
