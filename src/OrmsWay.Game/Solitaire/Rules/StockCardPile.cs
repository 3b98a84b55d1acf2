using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The stock: dealt with its numbers spread so the same number rarely comes twice in a row, and later
/// grown by bought extra cards whose numbers are bent towards the open peak cards.
/// </summary>
public sealed class StockCardPile
{
    private const int SpreadDistance = 3;

    private static readonly (int Number, CardSuit Suit)[] TutorialFaces =
    [
        (1, CardSuit.Spade), (8, CardSuit.Heart), (3, CardSuit.Diamond), (12, CardSuit.Club), (12, CardSuit.Spade), (10, CardSuit.Heart),
    ];

    private static readonly TrapCardKind[] ExcludedTrapKinds = [TrapCardKind.Princess, TrapCardKind.Prince];

    private readonly List<StockCardInfo> _pileCards = new();
    private readonly List<StockCardInfo> _undealtCards = new();
    private readonly CardDeck _deck;
    private readonly PeakCardMapManager _maps;
    private readonly ISolitaireDealSettings _settings;
    private readonly ISolitaireTutorialGate _tutorials;
    private RoundRandom? _random;
    private int _extraCount;
    private bool _extraBonusRolled;

    public StockCardPile(CardDeck deck, PeakCardMapManager maps, ISolitaireDealSettings settings, ISolitaireTutorialGate tutorials)
    {
        _deck = deck;
        _maps = maps;
        _settings = settings;
        _tutorials = tutorials;
    }

    public SolitairePlayMode Mode { get; private set; }

    /// <summary>The stock; the next card to draw is the last one.</summary>
    public IReadOnlyList<StockCardInfo> PileCards => _pileCards;

    private IRandomSource PlayRandom => (_random ?? throw new InvalidOperationException("the stock has not been dealt")).Play;

    /// <summary>The stock deal of the coming round's map; a deal starts from an empty stock.</summary>
    public void Init(SolitairePlayMode mode, RoundRandom random)
    {
        Release();
        Mode = mode;
        _random = random;
        ResetExtraCount();
        int n = Math.Max(0, _maps.CurrentMapRef.StockCount);

        if (_tutorials.IsSolitairePlay3InProgress)
        {
            var faces = new List<CardValue>(n);
            for (int i = 0; i < n; i++) faces.Add(_deck.DrawRequired());
            for (int k = 0; k < TutorialFaces.Length && k < n; k++)
            {
                faces[k].SetNumber(TutorialFaces[k].Number);
                faces[k].SetSuit(TutorialFaces[k].Suit);
            }
            for (int i = 0; i < n; i++) InsertUnder(new StockCardInfo(i, faces[i], null, false));
            return;
        }

        AddCards(n);
        bool heldBack = mode == SolitairePlayMode.Normal && _tutorials.IsToDo6Completed && !_tutorials.IsSolitairePlayMaterialCompleted;
        if (heldBack || _undealtCards.Count == 0) return;
        IRandomSource deal = random.Deal;
        if (!RuleRandom.Chance(deal, _settings.GetSpecialStockCardChance())) return;
        var kind = (HelperCardKind)deal.Range((int)HelperCardKind.Black, (int)HelperCardKind.Lightning + 1);
        // Never the top card, unless the stock has only one.
        int at = deal.Range(0, _undealtCards.Count - 1);
        _undealtCards[at].SetCustomInfo(new CustomCardInfo(CustomCardKey.Helper(kind)));
    }

    public void Reset(RoundRandom random)
    {
        Release();
        Init(Mode, random);
    }

    public void Release()
    {
        _pileCards.Clear();
        _undealtCards.Clear();
    }

    public StockCardInfo? PeekTop() => _pileCards.Count > 0 ? _pileCards[^1] : null;

    public int GetCount() => _pileCards.Count;

    public bool IsEmpty() => _pileCards.Count == 0;

    public StockCardInfo? PeekUndealt() => _undealtCards.Count > 0 ? _undealtCards[^1] : null;

    /// <summary>The next stock card that has no view yet, taken off the undealt list.</summary>
    public StockCardInfo? TakeUndealt()
    {
        StockCardInfo? card = PeekUndealt();
        if (card is not null) _undealtCards.RemoveAt(_undealtCards.Count - 1);
        return card;
    }

    public int GetUndealtCount() => _undealtCards.Count;

    public void MoveToWaste(StockCardInfo card)
    {
        card.SetOpen(true);
        card.SetMoveKind(CardMoveKind.StockToWaste);
        _pileCards.Remove(card);
    }

    public void Undo(StockCardInfo card)
    {
        card.SetOpen(false);
        card.SetMoveKind(CardMoveKind.WasteToStock);
        _pileCards.Add(card);
    }

    /// <summary>A crow takes the card out of the game.</summary>
    public void RemoveCard(StockCardInfo card)
    {
        card.SetOpen(true);
        card.SetMoveKind(CardMoveKind.StockToRemove);
        _pileCards.Remove(card);
    }

    /// <summary>Cards one extra-stock action adds; the artifact bonus is rolled once per reset, at the first query.</summary>
    public int GetExtraCount()
    {
        if (_extraBonusRolled) return _extraCount;
        _extraBonusRolled = true;
        _extraCount += _settings.RollExtraStockCards();
        return _extraCount;
    }

    public int GetExtraCardCount() => GetExtraCount();

    public void ResetExtraCount()
    {
        _extraBonusRolled = false;
        _extraCount = _settings.DefaultAddStockCount;
    }

    /// <summary>n new cards under the stock, their numbers spread.</summary>
    public void AddCards(int n)
    {
        var cards = new List<StockCardInfo>(Math.Max(0, n));
        for (int i = 0; i < n; i++) cards.Add(new StockCardInfo(i, _deck.DrawRequired(), null, false));
        SpreadNumbers(cards, SpreadDistance);
        foreach (StockCardInfo card in cards) InsertUnder(card);
    }

    public void AddStartCards() => AddCards(GetExtraCount());

    /// <summary>
    /// The bought extra stock cards: each open peak card justifies at most one drawn card that fits it;
    /// when fewer than the match count fit, drawn cards are rewritten to neighbour random open cards.
    /// All go under the stock in a random order.
    /// </summary>
    public void AddExtraCards(int n, SolitaireBoard board, SolitaireRule rule)
    {
        IRandomSource random = PlayRandom;
        var fresh = new List<StockCardInfo>(Math.Max(0, n));
        for (int i = 0; i < n; i++) fresh.Add(new StockCardInfo(i, _deck.DrawRequired(), null, false));

        List<PeakCard> candidates = board.Peaks.GetOpenCardsExcept(ExcludedTrapKinds);
        var matched = new List<StockCardInfo>();
        foreach (StockCardInfo b in fresh)
        {
            PeakCard? c = candidates.FirstOrDefault(c => rule.Matches(c, b));
            if (c is null) continue;
            candidates.Remove(c);
            matched.Add(b);
        }
        fresh.RemoveAll(matched.Contains);

        int target = _settings.AddStockMatchCount;
        if (matched.Count < target)
        {
            int d = Math.Min(target - matched.Count, candidates.Count);
            List<int> shuffled = RuleRandom.ShuffledIndexes(random, candidates.Count);
            for (int f = 0; f < d && f < fresh.Count; f++)
            {
                int g = SolitaireRule.GetRandomNeighbour(candidates[shuffled[f]].GetNumber(), random);
                CardValue old = fresh[f].Value;
                var face = new CardValue(g, old.Suit);
                face.SetIdOnce(old.Id);
                fresh[f] = new StockCardInfo(f, face, null, false);
            }
        }

        List<StockCardInfo> all = matched.Concat(fresh).ToList();
        foreach (int i in RuleRandom.ShuffledIndexes(random, all.Count)) InsertUnder(all[i]);
    }

    /// <summary>
    /// One pass that breaks up runs of equal numbers: a repeat swaps with the k-th differing card,
    /// searched from the far end in the first half and from the start in the second half.
    /// </summary>
    public static void SpreadNumbers<T>(IList<T> list, int k) where T : CardInfo
    {
        int prev = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            if (list[i].GetNumber() != prev)
            {
                prev = list[i].GetNumber();
                continue;
            }
            int found = 0;
            if (i < count / 2)
            {
                for (int j = count - 1; j > i; j--)
                {
                    if (list[j].GetNumber() != prev && ++found == k)
                    {
                        (list[i], list[j]) = (list[j], list[i]);
                        break;
                    }
                }
            }
            else
            {
                for (int j = 0; j < count; j++)
                {
                    if (list[j].GetNumber() != prev && ++found == k)
                    {
                        (list[i], list[j]) = (list[j], list[i]);
                        break;
                    }
                }
            }
        }
    }

    // New cards go under the stock: the first inserted ends on top of an empty stock.
    private void InsertUnder(StockCardInfo card)
    {
        _undealtCards.Insert(0, card);
        _pileCards.Insert(0, card);
    }
}
