using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>What the traps of the table reach of the running play.</summary>
public interface ITrapPlayControl
{
    /// <summary>The trap's time in seconds from its trap-card row; none when the table has no row for that kind.</summary>
    float? GetTrapSeconds(TrapCardKind kind);

    /// <summary>A crow's countdown ran out: the stock's top card leaves the game.</summary>
    void RemoveStockTopByCrow();

    /// <summary>A bomb's countdown ran out: the play ends as over time, once; later requests are refused.</summary>
    bool RequestOverTime();

    int CountOpenTrapCards(TrapCardKind kind);

    /// <summary>The step of the last turn that changed a gear-wheel card.</summary>
    int LastGearWheelTurn { get; }
}
