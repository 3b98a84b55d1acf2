namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>A card on a peak slot, with its own copy of the slot's cover links.</summary>
public sealed class PeakCard : CardInfo
{
    public PeakCard(int index, CardValue value, CustomCardInfo? customInfo, bool isOpen, PeakSlotLinks links)
        : base(index, value, customInfo, isOpen)
    {
        Links = links;
        SetMoveKind(CardMoveKind.Peak);
        Open();
    }

    /// <summary>This card's copy of its cover node; the moves change it as covering cards leave and return.</summary>
    public PeakSlotLinks Links { get; }

    /// <summary>A peak card is open while no card lies on it.</summary>
    public void Open() => SetOpen(Links.CoveringSlots is null || Links.CoveringSlots.Count == 0);

    /// <summary>Rolls the number of a gear-wheel card by n; the King rolls on to the Ace and the Ace back to the King.</summary>
    public void TurnGearWheel(int n)
    {
        if (!IsCustomCardKind(TrapCardKind.GearWheel)) return;
        int v = Value.Number + n;
        if (v >= 14) v = 1;
        else if (v <= 0) v = 13;
        Value.SetNumber(v);
    }
}
