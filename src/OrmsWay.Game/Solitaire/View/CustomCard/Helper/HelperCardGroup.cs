
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.CustomCard.Helper;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Solitaire.View.CustomCard.Helper;

/// <summary>The overlay of a helper card (Black, Red, Magic, Wild, Lightning) carried by a stock card.</summary>
public sealed class HelperCardGroup : CustomOverlayGroup
{
    private static readonly string[] Names = ["Black", "Red", "Magic", "Wild", "Lightning"];

    protected override IReadOnlyList<string> ActionNames => Names;

    protected override string LookName(int code) => SolitaireCardAtlas.HelperName((HelperCardKind)code);

    protected override void BuildAction(int code, string name) => CustomCardActionView.Build(Transform, name, null);

    // A helper runs its completion after its own wait, so its "Cancel" reports no end (that would run it twice).
    protected override CustomCardActionSet CreateActions(IReadOnlyList<CustomCardActionView?> views)
    {
        var sounds = Services.Sounds;
        return new HelperCardActions(
        [
            views[(int)HelperCardKind.Black] is { } black ? new BlackCard(black, sounds) : null,
            views[(int)HelperCardKind.Red] is { } red ? new RedCard(red, sounds) : null,
            views[(int)HelperCardKind.Magic] is { } magic ? new MagicCard(magic, sounds) : null,
            views[(int)HelperCardKind.Wild] is { } wild ? new WildCard(wild, sounds) : null,
            views[(int)HelperCardKind.Lightning] is { } lightning ? new LightningCard(lightning, sounds) : null,
        ]);
    }
}
