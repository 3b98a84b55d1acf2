using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>A pile the card views count placements on (the waste and the spare pile); the top is the last card.</summary>
public abstract class PlacedCardPile
{
    private readonly List<CardInfo> _cards = new();

    public SolitairePlayMode Mode { get; private set; }

    /// <summary>Pushes minus pops since the last Init; the views derive drawing orders from it.</summary>
    public int PlacedCount { get; private set; }

    /// <summary>The size of the pile after the last push or pop.</summary>
    public int Count { get; private set; }

    public IReadOnlyList<CardInfo> Cards => _cards;

    public virtual void Init(SolitairePlayMode mode)
    {
        Mode = mode;
        _cards.Clear();
        PlacedCount = 0;
        Count = 0;
    }

    public void Reset() => Init(Mode);

    public void Release() => Init(SolitairePlayMode.Normal);

    public void Push(CardInfo card)
    {
        _cards.Add(card);
        PlacedCount++;
        Count = _cards.Count;
    }

    /// <summary>Takes the top card off; none on an empty pile, which then stays as it is.</summary>
    public CardInfo? Pop()
    {
        if (_cards.Count == 0) return null;
        CardInfo top = _cards[^1];
        _cards.RemoveAt(_cards.Count - 1);
        PlacedCount--;
        Count = _cards.Count;
        return top;
    }

    public CardInfo? PeekTop() => _cards.Count > 0 ? _cards[^1] : null;

    public bool IsTopCustomCard() => PeekTop()?.CustomInfo is not null;

    public CustomCardInfo? GetTopCustomInfo() => PeekTop()?.CustomInfo;

    /// <summary>Keeps only the top card; the placed count stays.</summary>
    protected void KeepTopOnly()
    {
        if (_cards.Count > 1) _cards.RemoveRange(0, _cards.Count - 1);
        Count = _cards.Count;
    }
}
