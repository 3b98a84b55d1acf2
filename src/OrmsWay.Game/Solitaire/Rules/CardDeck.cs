using System.Globalization;
using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The deck of card faces: parsed from the deck text, shuffled, and handed out as fresh copies
/// with unique ids. A deck that runs out refills itself with a new shuffle, so a round can draw any number of cards.
/// </summary>
public sealed class CardDeck
{
    /// <summary>The asset path of the deck text.</summary>
    public const string AssetPath = "Data/Solitaire/CardData";

    private readonly List<CardValue> _templateCards = new();
    private readonly List<CardValue> _liveCards = new();
    private readonly Action<string>? _log;
    private IRandomSource _random;
    private uint _nextId;

    public CardDeck(IRandomSource random, Action<string>? log = null)
    {
        _random = random;
        _log = log;
    }

    /// <summary>The parsed deck, in the order of the last shuffle.</summary>
    public IReadOnlyList<CardValue> TemplateCards => _templateCards;

    /// <summary>The cards left to draw; the next card is the last one.</summary>
    public int LiveCount => _liveCards.Count;

    /// <summary>Switches the stream that shuffles draw from (the deal stream, then the play stream of a round).</summary>
    public void UseRandom(IRandomSource random) => _random = random;

    /// <summary>
    /// Receives a loaded text asset. Only the deck text is read; any other asset leaves the deck as it is.
    /// Lines that are not "number,suit" with a number 1..13 and a suit Spade..Club are skipped and logged.
    /// </summary>
    public void SetAsset(string path, string text)
    {
        if (path != AssetPath) return;
        _liveCards.Clear();
        _templateCards.Clear();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            if (TryParseLine(line, out CardValue? card)) _templateCards.Add(card);
            else _log?.Invoke($"card deck line {i + 1} skipped: '{line.Trim()}'");
        }
        if (_templateCards.Count == 0) _log?.Invoke("card deck text holds no card");
    }

    /// <summary>Empties the cards left to draw; each round's set-up starts from a fresh shuffle.</summary>
    public void Init() => _liveCards.Clear();

    /// <summary>The next card, refilling the deck when it is empty; none only when the deck text held no card.</summary>
    public CardValue? Draw()
    {
        CardValue? card = Peek();
        if (card is null)
        {
            Refill();
            card = Peek();
            if (card is null) return null;
        }
        _liveCards.RemoveAt(_liveCards.Count - 1);
        return card;
    }

    /// <summary>Draws a card the deal cannot do without.</summary>
    internal CardValue DrawRequired() =>
        Draw() ?? throw new InvalidOperationException("the card deck holds no card; the deck text must hold at least one");

    public CardValue? Peek() => _liveCards.Count > 0 ? _liveCards[^1] : null;

    /// <summary>Reorders the template cards by a uniform random permutation.</summary>
    public void Shuffle()
    {
        var copy = _templateCards.ToList();
        List<int> order = RuleRandom.ShuffledIndexes(_random, copy.Count);
        _templateCards.Clear();
        foreach (int i in order) _templateCards.Add(copy[i]);
    }

    /// <summary>Shuffles and adds one fresh copy of every template card; ids keep counting across refills and rounds.</summary>
    public void Refill()
    {
        Shuffle();
        foreach (CardValue template in _templateCards)
        {
            CardValue card = template.Clone();
            card.SetIdOnce(++_nextId);
            _liveCards.Add(card);
        }
    }

    private static bool TryParseLine(string line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CardValue? card)
    {
        card = null;
        int comma = line.IndexOf(',');
        if (comma < 0) return false;
        if (!int.TryParse(line.AsSpan(0, comma), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return false;
        if (number < 1 || number > 13) return false;
        string rest = line[(comma + 1)..];
        int nextComma = rest.IndexOf(',');
        string suitText = (nextComma < 0 ? rest : rest[..nextComma]).Trim();
        if (!TryParseSuit(suitText, out CardSuit suit)) return false;
        card = new CardValue(number, suit);
        return true;
    }

    private static bool TryParseSuit(string text, out CardSuit suit)
    {
        suit = CardSuit.None;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
        {
            suit = (CardSuit)code;
        }
        else if (!Enum.TryParse(text, ignoreCase: false, out suit) || !Enum.IsDefined(suit))
        {
            return false;
        }
        return suit >= CardSuit.Spade && suit <= CardSuit.Club;
    }
}
