namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// Plays the group animations of one pile view group's card views (first enter, enter, go out); peak views
/// are grouped by the depth of their slots. When every view of a first enter has arrived the director posts
/// "OnNotiSolitairePlayStart"; when the peak group's go-out has ended it posts "OnNotiSolitairePlayEnd".
/// </summary>
public interface ICardDealDirector
{
    void PlayFirstEnter(IReadOnlyList<ICardView> views);

    void PlayEnter(IReadOnlyList<ICardView> views, Action? onDone);

    void PlayGoOut(IReadOnlyList<ICardView> views, Action? onDone);
}
