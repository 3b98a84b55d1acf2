using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The custom card a card carries: a trap on a peak card or a helper card of the stock.</summary>
public sealed class CustomCardInfo
{
    /// <summary>Marks a part of a lock condition that has been matched.</summary>
    public const int MatchedPart = -1;

    /// <summary>Creates the custom card; a Lock draws the suit and number it wants from random.</summary>
    public CustomCardInfo(CustomCardKey kind, IRandomSource? random = null)
    {
        Kind = kind;
        if (IsLockKind(kind))
        {
            ArgumentNullException.ThrowIfNull(random, "a lock needs a random source for its condition");
            LockCondition = new CardValue(random.Range(1, 14), (CardSuit)random.Range((int)CardSuit.Spade, (int)CardSuit.Club + 1));
        }
    }

    public CustomCardKey Kind { get; }

    /// <summary>The suit and number a lock still wants; a matched part holds -1. None for other kinds.</summary>
    public CardValue? LockCondition { get; }

    public bool IsLockOpen() =>
        LockCondition is null || ((int)LockCondition.Suit == MatchedPart && LockCondition.Number == MatchedPart);

    /// <summary>
    /// Tests a played card against the lock: 0 opens it, 1 meets its suit, 2 meets its number, -1 refuses.
    /// A Wild or Lightning helper opens any lock; a custom card that is no lock answers 0.
    /// </summary>
    public int CheckLock(CardInfo played)
    {
        if (Kind.Type != CustomCardType.PeakCard) return -1;
        if (Kind.Code != (int)TrapCardKind.Lock || OpensEveryLock(played) || LockCondition is null) return 0;

        bool suitWanted = (int)LockCondition.Suit != MatchedPart;
        bool numberWanted = LockCondition.Number != MatchedPart;
        bool suitMatches = played.GetSuit() == LockCondition.Suit;
        bool numberMatches = played.GetNumber() == LockCondition.Number;

        if (suitWanted && numberWanted)
        {
            if (suitMatches && numberMatches) return 0;
            if (suitMatches) return 1;
            if (numberMatches) return 2;
            return -1;
        }
        if (suitWanted) return suitMatches ? 0 : -1;
        if (numberWanted) return numberMatches ? 0 : -1;
        return -1;
    }

    /// <summary>Clears the parts of the lock that the played card meets (both for a Wild or Lightning helper).</summary>
    public void ApplyLock(CardInfo played)
    {
        if (!IsLockKind(Kind) || LockCondition is null) return;
        bool suitMatches = played.GetSuit() == LockCondition.Suit;
        bool numberMatches = played.GetNumber() == LockCondition.Number;
        if (OpensEveryLock(played) || (suitMatches && numberMatches))
        {
            LockCondition.SetSuit((CardSuit)MatchedPart);
            LockCondition.SetNumber(MatchedPart);
        }
        else if (suitMatches)
        {
            LockCondition.SetSuit((CardSuit)MatchedPart);
        }
        else if (numberMatches)
        {
            LockCondition.SetNumber(MatchedPart);
        }
    }

    private static bool IsLockKind(CustomCardKey kind) =>
        kind.Type == CustomCardType.PeakCard && kind.Code == (int)TrapCardKind.Lock;

    // Only the code is compared, as everywhere the rules test a carried custom card.
    private static bool OpensEveryLock(CardInfo played) =>
        played.CustomInfo is { } custom && (custom.Kind.Code == (int)HelperCardKind.Wild || custom.Kind.Code == (int)HelperCardKind.Lightning);
}
