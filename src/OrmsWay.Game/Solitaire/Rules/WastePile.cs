using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The waste: the card every play is matched against lies on top.</summary>
public sealed class WastePile : PlacedCardPile
{
    private const int FirstSpecialId = 1000;

    private readonly CardDeck _deck;

    public WastePile(CardDeck deck)
    {
        _deck = deck;
    }

    /// <summary>The last special id handed out; the next special card gets one more.</summary>
    public int NextSpecialId { get; private set; } = FirstSpecialId;

    public override void Init(SolitairePlayMode mode)
    {
        base.Init(mode);
        NextSpecialId = FirstSpecialId;
    }

    public void Archive() => KeepTopOnly();

    /// <summary>A helper card played from a play-screen slot: a fresh face from the deck carrying the helper, open.</summary>
    public StockCardInfo CreateSpecialCard(HelperCardKind kind) =>
        new(++NextSpecialId, _deck.DrawRequired(), new CustomCardInfo(CustomCardKey.Helper(kind)), true);
}
