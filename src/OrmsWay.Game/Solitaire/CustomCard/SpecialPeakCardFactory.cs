using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>Makes the logic object of a card's trap, and names the traps the peak board's hint search probes.</summary>
public static class SpecialPeakCardFactory
{
    /// <summary>The item keys the hint search tries in turn: Ice, Bomb, Crow.</summary>
    public static readonly IReadOnlyList<CustomCardKey> HintProbeKinds =
        [CustomCardKey.Trap(TrapCardKind.Ice), CustomCardKey.Trap(TrapCardKind.Bomb), CustomCardKey.Trap(TrapCardKind.Crow)];

    /// <summary>
    /// The logic of a peak card's Bomb, Crow, GearWheel or Lock; none for any other card. A timed trap without a
    /// trap-card row counts from 0 and so runs out on its first counted tick.
    /// </summary>
    public static ITrapCardLogic? CreateTrapLogic(CardInfo card, TrapCardContext context)
    {
        if (card.CustomInfo is not { Kind.Type: CustomCardType.PeakCard } custom) return null;
        var kind = (TrapCardKind)custom.Kind.Code;
        return kind switch
        {
            TrapCardKind.Bomb => new BombCountdown(card, context.Play.GetTrapSeconds(kind) ?? 0f, context.Timer),
            TrapCardKind.Crow => new CrowTrapTimer(card, context.Play.GetTrapSeconds(kind) ?? 0f, context.Timer, context.Play),
            TrapCardKind.GearWheel => new GearWheelSlot(card),
            TrapCardKind.Lock => new LockTrapBehaviour(card),
            _ => null,
        };
    }
}
