using Solitaire.CustomCard;

namespace Solitaire.CustomCard.Helper;

/// <summary>The overlay of a helper card (Black, Red, Magic, Wild, Lightning) carried by a stock card.</summary>
public sealed class HelperCardGroup : CustomOverlayGroup
{
    protected override string LookName(int code) => Art.SolitaireCardAtlas.HelperName((HelperCardKind)code);
}
