namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>The helper actions of a card view, indexed Black 0 to Lightning 4.</summary>
public sealed class HelperCardActions(IReadOnlyList<CustomCardAction?> actions) : CustomCardActionSet(actions);
