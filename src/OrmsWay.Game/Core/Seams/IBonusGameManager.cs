namespace OrmsWay.Game.Core.Seams;

/// <summary>The pick-a-card bonus game.</summary>
public interface IBonusGameManager
{
    void Init();

    /// <summary>Subscribes its handlers and starts a new round of the bonus-game model.</summary>
    void Ready();

    /// <summary>Binds the bonus scene's groups and opens the transition cover.</summary>
    void Enter();

    /// <summary>Removes its handlers and releases the bonus groups.</summary>
    void Release();
}
