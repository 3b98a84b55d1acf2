using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The matching rule. Two numbers are neighbours when they differ by one, and the King connects to the Ace.
/// The special cases come from one predicate table chosen by the place and custom card of the second card.
/// </summary>
public sealed class SolitaireRule
{
    private const int OffPeaksBase = 8;

    private static readonly int[] MiddleNeighbours = [+1, -1];
    private static readonly int[] AceNeighbours = [+1, +12];
    private static readonly int[] KingNeighbours = [-1, -12];

    private readonly Func<CardInfo, CardInfo, bool>?[] _predicates = new Func<CardInfo, CardInfo, bool>?[16];

    public SolitaireRule()
    {
        _predicates[0] = MatchesPeak;
        // 1, 2: a Princess or Prince on the peaks is never played onto a card.
        _predicates[3] = MatchesPeakTrap; // Ice
        _predicates[4] = MatchesPeakTrap; // Bomb
        _predicates[5] = MatchesPeakTrap; // Crow
        _predicates[6] = MatchesPeakTrap; // GearWheel
        _predicates[7] = MatchesLock;
        _predicates[8] = MatchesWaste;
        _predicates[9] = MatchesBlack;
        _predicates[10] = MatchesRed;
        // 11: Magic leaves the waste before any test.
        _predicates[12] = MatchesWild;
        // 13: Lightning leaves the waste before any test; 14 and 15 are never mapped.
    }

    /// <summary>The card being played.</summary>
    public CardInfo? CurrentCard { get; private set; }

    /// <summary>The card it is played onto: the waste's top card.</summary>
    public CardInfo? ReferenceCard { get; private set; }

    public void SetCurrent(CardInfo? card) => CurrentCard = card;

    public void SetReference(CardInfo? card) => ReferenceCard = card;

    public void Reset()
    {
        CurrentCard = null;
        ReferenceCard = null;
    }

    /// <summary>Whether the current card is open and may be played onto the reference card.</summary>
    public bool CanPlayCurrent()
    {
        if (CurrentCard is null || !CurrentCard.IsOpen || ReferenceCard is null) return false;
        return Matches(ReferenceCard, CurrentCard);
    }

    /// <summary>
    /// Runs the table entry of the pair. Entries no caller may reach (a Princess or Prince on the
    /// peaks, a Magic or Lightning card off them) refuse.
    /// </summary>
    public bool Matches(CardInfo first, CardInfo second)
    {
        int index = second.MoveKind is CardMoveKind.Peak or CardMoveKind.WasteToPeak ? 0 : OffPeaksBase;
        if (second.CustomInfo is { } custom) index += 1 + custom.Kind.Code;
        if (index < 0 || index >= _predicates.Length) return false;
        return _predicates[index]?.Invoke(first, second) ?? false;
    }

    public static bool IsNeighbour(CardInfo a, CardInfo b)
    {
        int d = Math.Abs(a.GetNumber() - b.GetNumber());
        return d == 1 || d == 12;
    }

    /// <summary>Whether the card carries a helper card of this kind.</summary>
    public static bool IsHelperOfKind(CardInfo? card, HelperCardKind kind) =>
        card?.CustomInfo is { } custom && custom.Kind.Type == CustomCardType.StockCard && custom.Kind.Code == (int)kind;

    /// <summary>A number next to n, each side with probability one half: a King gives a Queen or an Ace, an Ace a 2 or a King.</summary>
    public static int GetRandomNeighbour(int n, IRandomSource random)
    {
        int r = random.Range(0, 2);
        int[] table = n == 13 ? KingNeighbours : n == 1 ? AceNeighbours : MiddleNeighbours;
        return n + table[r];
    }

    // A Wild card on the waste takes every plain peak card.
    private static bool MatchesPeak(CardInfo a, CardInfo b) =>
        IsHelperOfKind(a, HelperCardKind.Wild) || IsNeighbour(a, b);

    private static bool MatchesPeakTrap(CardInfo a, CardInfo b) =>
        b.IsOpen && a.CustomInfo is { } custom && custom.Kind == b.CustomInfo?.Kind && MatchesPeak(a, b);

    // Locks open through the lock test only.
    private static bool MatchesLock(CardInfo a, CardInfo b) => false;

    // A Princess or Prince is never counted as playable, whatever its number.
    private static bool MatchesWaste(CardInfo a, CardInfo b) =>
        !a.HasCustomCode((int)TrapCardKind.Princess) && !a.HasCustomCode((int)TrapCardKind.Prince) && IsNeighbour(a, b);

    private static bool MatchesBlack(CardInfo a, CardInfo b) =>
        a.IsOpen && a.CustomInfo is null && a.GetSuit() is CardSuit.Spade or CardSuit.Club;

    private static bool MatchesRed(CardInfo a, CardInfo b) =>
        a.IsOpen && a.CustomInfo is null && a.GetSuit() is CardSuit.Heart or CardSuit.Diamond;

    private static bool MatchesWild(CardInfo a, CardInfo b) => true;
}
