namespace OrmsWay.Game.Core;

/// <summary>
/// One state of the game flow: an entering step and a leaving step, each a fixed list of calls
/// into the managers of its mode. States hold no data of their own.
/// </summary>
public abstract class GameState
{
    /// <summary>The entering step.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The leaving step.</summary>
    public virtual void Release()
    {
    }
}
