using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The player's stock of one special card (Wild or Lightning), played from its play-screen slot.</summary>
public sealed class SpecialCardSlot
{
    public SpecialCardSlot(SpecialCardSlotData row)
    {
        Row = row;
        PriceType = (ItemType)row.priceType;
        CardKind = (HelperCardKind)row.helperCardKind;
        Key = string.Format(CultureInfo.InvariantCulture, "{0}_Count", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "SpecialCardSlot", row.index));
    }

    public SpecialCardSlotData Row { get; }
    public ItemType PriceType { get; }
    public HelperCardKind CardKind { get; }
    public int Count { get; private set; }

    /// <summary>The save key of the count.</summary>
    public string Key { get; }

    public bool IsEmpty() => Count == 0;

    /// <summary>The cash item that sells this card.</summary>
    public int GetShopItemId() => Row.priceValue;

    public void Add(int n) => Count += n;

    /// <summary>No cards, as a new player has.</summary>
    public void Reset() => Count = 0;

    /// <summary>Takes n cards off; a count never goes below zero, so a use of more than there is is refused.</summary>
    public bool TryUse(int n)
    {
        if (n < 0 || n > Count) return false;
        Count -= n;
        return true;
    }

    public void Save(SaveFile file) => file.Save(Key, Count);

    /// <summary>A missing or unreadable count is 0, as a new player has.</summary>
    public void Load(SaveFile file) => Count = file.TryLoad(Key, out int count) && count >= 0 ? count : 0;
}
