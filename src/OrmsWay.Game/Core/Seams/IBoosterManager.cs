namespace OrmsWay.Game.Core.Seams;

/// <summary>The boosters of the solitaire rules, as the game states call them.</summary>
public interface IBoosterManager
{
    /// <summary>Forgets the booster list built for the current play.</summary>
    void Release();

    /// <summary>Clears the selected and applied marks of the selected boosters.</summary>
    void Reset();
}
