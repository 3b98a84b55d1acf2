using System.Numerics;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The view of one card. A touch while its clicks are on calls the play manager's OnCardClicked with its card.
/// </summary>
public interface ICardView
{
    /// <summary>The card model the view shows, or none while the view is pooled.</summary>
    CardInfo? Card { get; }

    /// <summary>Whether a touch reaches the play manager.</summary>
    bool Clickable { get; set; }

    void SetSortingOrder(int order);

    /// <summary>Where the view lies in the world (the effects of a card play there).</summary>
    Vector3 WorldPosition { get; }
}
