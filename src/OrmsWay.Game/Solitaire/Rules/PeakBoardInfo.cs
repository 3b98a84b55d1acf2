using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The cards on the peaks during a round: the deal, the cover links kept current as cards leave and
/// come back, and the queries of the move controller and the play manager.
/// </summary>
public sealed class PeakBoardInfo
{
    /// <summary>At most this many cards of one number start open.</summary>
    public const int MaxEqualOpenNumbers = 3;

    private static readonly int[] TutorialNumbers = [13, 7, 2, 8, 9, 8, 11, 11, 10, 9, 10];

    private readonly List<PeakCard> _cards = new();
    private readonly Dictionary<int, List<PeakCard>> _cardsByLayer = new();
    private readonly CardDeck _deck;
    private readonly PeakCardMapManager _maps;
    private readonly ISolitaireDealSettings _settings;
    private readonly ISolitaireTutorialGate _tutorials;
    private readonly Action<string>? _log;
    private List<CustomCardInfo> _customCards = new();
    private RoundRandom? _random;

    public PeakBoardInfo(CardDeck deck, PeakCardMapManager maps, ISolitaireDealSettings settings, ISolitaireTutorialGate tutorials, Action<string>? log = null)
    {
        _deck = deck;
        _maps = maps;
        _settings = settings;
        _tutorials = tutorials;
        _log = log;
    }

    public SolitairePlayMode Mode { get; private set; }

    /// <summary>Cards whose leaving animation has not yet reported; the peaks are cleared only when it is 0.</summary>
    public int PendingCount { get; private set; }

    /// <summary>The round's trap list as the deal last read it.</summary>
    public IReadOnlyList<CustomCardInfo> CustomCards => _customCards;

    /// <summary>The dealt cards by their slot's layer; higher layers lie on top.</summary>
    public IReadOnlyDictionary<int, List<PeakCard>> CardsByLayer => _cardsByLayer;

    private IRandomSource PlayRandom => (_random ?? throw new InvalidOperationException("the peaks have not been dealt")).Play;

    /// <summary>Deals the round: one card per slot of the coming round's map.</summary>
    public void Init(SolitairePlayMode mode, RoundRandom random)
    {
        Mode = mode;
        _random = random;
        Deal(random.Deal);
    }

    /// <summary>Drops the cards and deals again for the same mode.</summary>
    public void Reset(RoundRandom random)
    {
        _cards.Clear();
        Init(Mode, random);
    }

    public void Release() => _cards.Clear();

    public SolitairePlayMode GetMode() => Mode;

    public int GetCount() => _cards.Count;

    public PeakCard GetCard(int i) => _cards[i];

    public void AddCard(PeakCard card) => _cards.Add(card);

    public void DecreasePending(int n) => PendingCount -= n;

    public void ClearPending() => PendingCount = 0;

    public bool IsCleared() => _cards.Count == 0 && PendingCount == 0;

    // ---- moves ----

    public void MoveToWaste(PeakCard card)
    {
        card.SetMoveKind(CardMoveKind.PeakToWaste);
        _cards.Remove(card);
        UncoverAfterRemoval(card);
    }

    /// <summary>Puts a played card back on its slot and closes the cards it lies on again.</summary>
    public void Undo(PeakCard card)
    {
        card.SetMoveKind(CardMoveKind.WasteToPeak);
        var present = _cards.ToList();
        _cards.Add(card);
        PendingCount++;
        RelinkCovers(card, present);
    }

    public void RemoveCard(PeakCard card, bool lowerPending)
    {
        RemoveCardOnly(card, lowerPending);
        UncoverAfterRemoval(card);
    }

    public void RemoveCardOnly(PeakCard card, bool lowerPending)
    {
        _cards.Remove(card);
        if (lowerPending) PendingCount--;
    }

    /// <summary>Turns every open gear-wheel card by n; closed ones stay. True when one turned.</summary>
    public bool TurnGearWheels(int n)
    {
        bool turned = false;
        foreach (PeakCard card in _cards)
        {
            if (!card.IsOpen || !card.IsCustomCardKind(TrapCardKind.GearWheel)) continue;
            card.TurnGearWheel(n);
            turned = true;
        }
        return turned;
    }

    /// <summary>The first card lying on this bonus item loses it.</summary>
    public void DropBonusItem(ItemValue item)
    {
        PeakCard? card = _cards.FirstOrDefault(c => ReferenceEquals(c.BonusItem, item));
        card?.SetBonusItem(null);
    }

    // ---- queries (open cards in board order) ----

    public List<PeakCard> GetOpenCards() => _cards.Where(c => c.IsOpen).ToList();

    public List<PeakCard> GetOpenCardsExcept(IReadOnlyCollection<TrapCardKind> kinds) =>
        _cards.Where(c => c.IsOpen && !kinds.Any(c.IsCustomCardKind)).ToList();

    public List<PeakCard>? GetOpenCustomCards() => NoneWhenEmpty(_cards.Where(c => c.IsOpen && c.CustomInfo is not null));

    public List<PeakCard>? GetOpenTrapCards(TrapCardKind kind) => NoneWhenEmpty(_cards.Where(c => c.IsOpen && c.IsCustomCardKind(kind)));

    public PeakCard? FindByCustomKind(CustomCardType type, int code) =>
        _cards.FirstOrDefault(c => c.IsOpen && c.CustomInfo is { } custom && custom.Kind.Type == type && custom.Kind.Code == code);

    /// <summary>The open partner of an open Princess or Prince; none while the partner is covered.</summary>
    public PeakCard? FindPartner(CardInfo card)
    {
        if (!card.IsOpen) return null;
        if (card.IsCustomCardKind(TrapCardKind.Prince)) return FindByCustomKind(CustomCardType.PeakCard, (int)TrapCardKind.Princess);
        if (card.IsCustomCardKind(TrapCardKind.Princess)) return FindByCustomKind(CustomCardType.PeakCard, (int)TrapCardKind.Prince);
        return null;
    }

    /// <summary>Whether a Wild or Lightning card has something to take: an open card that is plain or carries a trap other than the pair.</summary>
    public bool CanUseHelperCard(HelperCardKind kind) =>
        _cards.Any(c => c.IsOpen && (c.CustomInfo is null || c.CustomInfo.Kind.Code >= (int)TrapCardKind.Ice));

    public List<PeakCard>? GetMatchingOpenCards(SolitaireRule rule, CardInfo card) =>
        NoneWhenEmpty(_cards.Where(c => c.IsOpen && rule.Matches(c, card)));

    /// <summary>The open cards a helper card takes, in a random order; none for a card without a helper.</summary>
    public List<PeakCard>? GetMatchingOpenCardsShuffled(SolitaireRule rule, CardInfo helperCard)
    {
        if (helperCard.CustomInfo is null) return null;
        List<PeakCard> open = GetOpenCards();
        return NoneWhenEmpty(RuleRandom.ShuffledIndexes(PlayRandom, open.Count).Select(i => open[i]).Where(c => rule.Matches(c, helperCard)));
    }

    /// <summary>The open cards carrying this trap kind whose lock the card opens or partly meets.</summary>
    public List<PeakCard>? GetMatchingLockCards(TrapCardKind kind, CardInfo card) =>
        NoneWhenEmpty(_cards.Where(c => c.IsOpen && c.IsCustomCardKind(kind) && c.CheckLock(card) is 0 or 1 or 2));

    /// <summary>
    /// The cards a Lightning card strikes: the first n eligible open cards in board order, in a random order.
    /// </summary>
    public List<PeakCard>? PickStrikeCards(int n, bool withCustom, bool withoutPairs)
    {
        IEnumerable<PeakCard> open = _cards.Where(c => c.IsOpen);
        if (!withCustom) open = open.Where(c => c.CustomInfo is null);
        else if (withoutPairs) open = open.Where(c => !c.IsCustomCardKind(TrapCardKind.Princess) && !c.IsCustomCardKind(TrapCardKind.Prince));
        List<PeakCard> eligible = open.ToList();
        int m = Math.Min(Math.Max(0, n), eligible.Count);
        if (m == 0) return null;
        return RuleRandom.ShuffledIndexes(PlayRandom, m).Select(i => eligible[i]).ToList();
    }

    // ---- the deal ----

    private void Deal(IRandomSource random)
    {
        _cards.Clear();
        _cardsByLayer.Clear();
        _customCards = new List<CustomCardInfo>();

        PeakCardMapSet mapSet = _maps.MapSet;
        List<PeakCardSlot> slots = _maps.BuildCurrentBoard();
        mapSet.SetCurrentSlots(slots);
        int n = slots.Count;
        PendingCount = n;

        var faces = new CardValue[n];
        for (int d = 0; d < n; d++) faces[d] = _deck.DrawRequired();
        if (_tutorials.IsSolitairePlay3InProgress) SetTutorialFaces(faces);

        var byDepth = new SortedDictionary<int, List<PeakCard>>();
        int maxLayer = 0;
        for (int d = 0; d < n; d++)
        {
            PeakSlotLinks links = mapSet.GetCoverNode(d)?.Clone() ?? new PeakSlotLinks(d, new List<int>());
            var card = new PeakCard(d, faces[d], null, false, links);
            AddCard(card);
            PeakCardSlot slot = slots[d];
            ListOf(_cardsByLayer, slot.SortingOrder).Add(card);
            ListOf(byDepth, slot.Depth).Add(card);
            maxLayer = Math.Max(maxLayer, slot.SortingOrder);
        }

        LimitEqualOpenNumbers(byDepth);
        PlaceTraps(random, n, maxLayer);
    }

    private void SetTutorialFaces(CardValue[] faces)
    {
        int n = faces.Length;
        if (n < TutorialNumbers.Length) _log?.Invoke($"the tutorial deal wants {TutorialNumbers.Length} slots; the map has {n}");
        for (int k = 0; k < TutorialNumbers.Length && k < n; k++)
        {
            CardValue face = faces[n - 1 - k];
            face.SetNumber(TutorialNumbers[k]);
            face.SetSuit((CardSuit)(k % 4));
        }
    }

    // No number shows more than three times among the cards that start open, unless no covered card can take its place.
    private static void LimitEqualOpenNumbers(SortedDictionary<int, List<PeakCard>> byDepth)
    {
        if (!byDepth.TryGetValue(0, out List<PeakCard>? open)) return;
        var counts = new Dictionary<int, int>();
        var numbersInOrder = new List<int>();
        foreach (PeakCard c in open)
        {
            if (!counts.TryAdd(c.GetNumber(), 1)) counts[c.GetNumber()]++;
            else numbersInOrder.Add(c.GetNumber());
        }

        foreach (int number in numbersInOrder)
        {
            if (counts[number] <= MaxEqualOpenNumbers) continue;
            List<PeakCard> same = open.Where(c => c.GetNumber() == number).ToList();
            foreach (PeakCard c in same.Skip(MaxEqualOpenNumbers))
            {
                PeakCard? x = byDepth.Where(e => e.Key > 0).SelectMany(e => e.Value)
                    .FirstOrDefault(x => x.GetNumber() != c.GetNumber() && counts.GetValueOrDefault(x.GetNumber()) < MaxEqualOpenNumbers);
                if (x is null) continue;
                (c.Value, x.Value) = (x.Value, c.Value);
                counts[c.GetNumber()] = counts.GetValueOrDefault(c.GetNumber()) + 1;
            }
        }
    }

    private void PlaceTraps(IRandomSource random, int n, int maxLayer)
    {
        IReadOnlyList<CustomCardInfo>? list = _settings.GetPlayCustomCards();
        if (list is null || list.Count == 0) return;
        _customCards = list.ToList();
        List<int> order = RuleRandom.ShuffledIndexes(random, n);

        if (Mode == SolitairePlayMode.Normal)
        {
            if (_tutorials.IsTrapIceCompleted && !_tutorials.IsTrapPrinceCompleted && _tutorials.CanStartTrapPrince)
            {
                _settings.RemoveCustomCardsOfKind((int)TrapCardKind.Ice);
                _customCards = _settings.GetPlayCustomCards()?.ToList() ?? new List<CustomCardInfo>();
                if (!MoveFirstToFront(_customCards, TrapCardKind.Princess)) MoveFirstToFront(_customCards, TrapCardKind.Prince);
            }
            else if (!_tutorials.IsTrapIceCompleted && _tutorials.CanStartTrapIce)
            {
                _settings.RemoveCustomCardsOfKind((int)TrapCardKind.Princess);
                _settings.RemoveCustomCardsOfKind((int)TrapCardKind.Prince);
                _customCards = _settings.GetPlayCustomCards()?.ToList() ?? new List<CustomCardInfo>();
                if (MoveFirstToFront(_customCards, TrapCardKind.Ice) && n > 0)
                {
                    // The tutorial's ice lies on the last slot.
                    order.Remove(n - 1);
                    order.Insert(0, n - 1);
                }
            }
        }

        var pairs = new List<CustomCardInfo>();
        for (int j = 0; j < _customCards.Count; j++)
        {
            CustomCardInfo custom = _customCards[j];
            if (IsPairCard(custom))
            {
                pairs.Add(custom);
            }
            else if (j < n)
            {
                _cards.First(c => c.Index == order[j]).SetCustomInfo(custom);
            }
            else
            {
                _log?.Invoke($"trap {custom.Kind} skipped: {_customCards.Count} traps for {n} slots");
            }
        }
        if (pairs.Count > 0) PlacePairs(random, pairs, maxLayer);
    }

    // The Princess and Prince lie together on one layer below the top.
    private void PlacePairs(IRandomSource random, List<CustomCardInfo> pairs, int maxLayer)
    {
        bool princeTutorialNext = Mode == SolitairePlayMode.Normal && !_tutorials.IsTrapPrinceCompleted && _tutorials.CanStartTrapPrince;
        if (princeTutorialNext)
        {
            List<PeakCard> open = _cards.Where(c => c.IsOpen && c.CustomInfo is null).ToList();
            if (open.Count < pairs.Count)
            {
                _log?.Invoke($"Princess and Prince skipped: {open.Count} plain open cards for {pairs.Count} pair cards");
                return;
            }
            for (int j = 0; j < pairs.Count; j++) open[j].SetCustomInfo(pairs[j]);
            return;
        }

        List<PeakCard>? candidates = null;
        foreach (int layer in RuleRandom.ShuffledIndexes(random, maxLayer))
        {
            List<PeakCard> plain = _cardsByLayer.GetValueOrDefault(layer)?.Where(c => c.CustomInfo is null).ToList() ?? new List<PeakCard>();
            if (plain.Count >= pairs.Count)
            {
                candidates = plain;
                break;
            }
        }
        if (candidates is null)
        {
            _log?.Invoke($"Princess and Prince skipped: no layer below the top of {maxLayer + 1} holds {pairs.Count} plain cards");
            return;
        }
        List<int> shuffled = RuleRandom.ShuffledIndexes(random, candidates.Count);
        for (int j = 0; j < pairs.Count; j++) candidates[shuffled[j]].SetCustomInfo(pairs[j]);
    }

    private static bool MoveFirstToFront(List<CustomCardInfo> list, TrapCardKind kind)
    {
        int at = list.FindIndex(c => c.Kind.Code == (int)kind);
        if (at < 0) return false;
        CustomCardInfo card = list[at];
        list.RemoveAt(at);
        list.Insert(0, card);
        return true;
    }

    private static bool IsPairCard(CustomCardInfo custom) =>
        custom.Kind.Code is (int)TrapCardKind.Princess or (int)TrapCardKind.Prince;

    /// <summary>Opens every card whose last covering card has just left.</summary>
    private void UncoverAfterRemoval(PeakCard removed)
    {
        foreach (PeakCard card in _cards)
        {
            List<int>? covering = card.Links.CoveringSlots;
            if (covering is null || !covering.Remove(removed.Index)) continue;
            card.SetOpen(covering.Count == 0);
        }
    }

    /// <summary>Lays a returning card back on the cards of its slot's covered list that are present, closing them.</summary>
    private void RelinkCovers(PeakCard card, List<PeakCard> present)
    {
        PeakSlotLinks? node = _maps.MapSet.GetCoverNode(card.Index);
        foreach (int s in node?.CoveredSlots ?? new List<int>())
        {
            PeakCard? below = present.FirstOrDefault(c => c.Index == s);
            if (below is null) continue;
            below.Links.CoveringSlots ??= new List<int>();
            if (below.Links.CoveringSlots.Contains(card.Index)) continue;
            below.Links.CoveringSlots.Add(card.Index);
            below.SetOpen(false);
        }
        card.SetOpen(true);
    }

    private static List<PeakCard>? NoneWhenEmpty(IEnumerable<PeakCard> cards)
    {
        List<PeakCard> list = cards.ToList();
        return list.Count > 0 ? list : null;
    }

    private static List<PeakCard> ListOf<TKey>(IDictionary<TKey, List<PeakCard>> map, TKey key) where TKey : notnull
    {
        if (!map.TryGetValue(key, out List<PeakCard>? list)) map[key] = list = new List<PeakCard>();
        return list;
    }
}
