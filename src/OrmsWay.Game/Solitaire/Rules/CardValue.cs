using System.Globalization;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>A card face: number 1 (Ace) to 13 (King) and suit, with the unique id of a live card.</summary>
public sealed class CardValue
{
    private static readonly string[] SpriteFormats = ["{0}_of_spades", "{0}_of_hearts", "{0}_of_diamonds", "{0}_of_clubs"];

    public CardValue(int number, CardSuit suit)
    {
        Number = number;
        Suit = suit;
    }

    /// <summary>Unique id of a live card; 0 until set once.</summary>
    public uint Id { get; private set; }
    public int Number { get; private set; }
    public CardSuit Suit { get; private set; }

    public void SetIdOnce(uint id)
    {
        if (Id == 0) Id = id;
    }

    /// <summary>The same face without an id.</summary>
    public CardValue Clone() => new(Number, Suit);

    public void SetNumber(int number) => Number = number;

    public void SetSuit(CardSuit suit) => Suit = suit;

    /// <summary>
    /// The sprite of the face shifted by offset (a rolling gear wheel shows its neighbours):
    /// below the Ace comes the King, above the King the Ace. Faces outside the four suits have no sprite.
    /// </summary>
    public string GetSpriteName(int offset)
    {
        if (Suit < CardSuit.Spade || Suit > CardSuit.Club) return string.Empty;
        int v = Number + offset;
        if (v <= 0) v = 13;
        else if (v >= 14) v = 1;
        return string.Format(CultureInfo.InvariantCulture, SpriteFormats[(int)Suit], v);
    }

    public override string ToString() => $"{Number} of {Suit} #{Id}";
}
