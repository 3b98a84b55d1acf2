using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The model of one round's table: the peaks, stock, waste and spare pile, the move history that undo
/// walks back, and the play mode. The deal draws from the round's deal stream; everything after it from the play stream.
/// </summary>
public sealed class SolitaireBoard
{
    private readonly Stack<CardInfo> _history = new();
    private readonly CardDeck _deck;

    public SolitaireBoard(CardDeck deck, PeakCardMapManager maps, ISolitaireDealSettings settings, ISolitaireTutorialGate tutorials, Action<string>? log = null)
    {
        _deck = deck;
        Peaks = new PeakBoardInfo(deck, maps, settings, tutorials, log);
        Stock = new StockCardPile(deck, maps, settings, tutorials);
        Waste = new WastePile(deck);
        Spare = new SparePile();
    }

    public PeakBoardInfo Peaks { get; }
    public StockCardPile Stock { get; }
    public WastePile Waste { get; }
    public SparePile Spare { get; }
    public SolitairePlayMode Mode { get; private set; }
    public IReadOnlyCollection<CardInfo> History => _history;

    /// <summary>Deals a round: the peaks draw their faces before the stock does.</summary>
    public void Init(SolitairePlayMode mode, RoundRandom random)
    {
        Mode = mode;
        _deck.UseRandom(random.Deal);
        Peaks.Init(mode, random);
        Stock.Init(mode, random);
        Waste.Init(mode);
        Spare.Init(mode);
        _history.Clear();
        _deck.UseRandom(random.Play);
    }

    /// <summary>Deals again for the current mode, to replay a round in the loaded scene.</summary>
    public void Reset(RoundRandom random)
    {
        _deck.UseRandom(random.Deal);
        Peaks.Reset(random);
        Stock.Reset(random);
        Waste.Reset();
        Spare.Reset();
        _history.Clear();
        _deck.UseRandom(random.Play);
    }

    public void Release()
    {
        Peaks.Release();
        Stock.Release();
        Waste.Release();
        Spare.Release();
        _history.Clear();
    }

    public void PushHistory(CardInfo card) => _history.Push(card);

    public void PopHistory() => _history.TryPop(out _);

    public CardInfo? PeekHistory() => _history.TryPeek(out CardInfo? card) ? card : null;

    public void ClearHistory() => _history.Clear();

    public bool IsHistoryEmpty() => _history.Count == 0;
}
