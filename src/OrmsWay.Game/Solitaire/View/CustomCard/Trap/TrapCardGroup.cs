using Solitaire.CustomCard;

namespace Solitaire.CustomCard.Trap;

/// <summary>The overlay of a trap lying on a peak card (Princess, Prince, Ice, Bomb, Crow, GearWheel, Lock).</summary>
public sealed class TrapCardGroup : CustomOverlayGroup
{
    protected override string LookName(int code) => Art.SolitaireCardAtlas.TrapName((TrapCardKind)code);

    /// <summary>A gear wheel turns a full round when it rolls the card's number; others bounce.</summary>
    public override void Activate()
    {
        if (ShownCode == (int)TrapCardKind.GearWheel) Spin(0.4f);
        else Touch();
    }
}
