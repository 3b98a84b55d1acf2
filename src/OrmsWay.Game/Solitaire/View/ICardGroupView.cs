namespace OrmsWay.Game.Solitaire.View;

/// <summary>What the four pile view groups have in common.</summary>
public interface ICardGroupView
{
    /// <summary>Deals the group's card views with the first-enter animation (the peak group plays "cardarrange_sfx").</summary>
    void PlayFirstEnter();

    /// <summary>Rebuilds the views from the model and plays the first enter again (peak, stock), or empties them (waste, spare).</summary>
    void Reset();

    /// <summary>Removes the views.</summary>
    void ClearCards();

    /// <summary>The over-time leave; the peak group's director posts "OnNotiSolitairePlayEnd" once it has ended.</summary>
    void PlayOverTimeGoOut();

    /// <summary>Returns every view to its pool.</summary>
    void Release();
}
