namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// How a pile group asks its director for a group animation: the table's own director runs the routine of the
/// group's area; any other director gets the general request of the view interface.
/// </summary>
public static class CardDealDirectorDispatch
{
    public static void Play(this ICardDealDirector? director, List<Card> cards, CardArea area, CardGroupAnimation animation)
    {
        switch (director)
        {
            case null:
                return;
            case CardDealDirector own:
                own.Init(cards, area, animation);
                return;
        }
        switch (animation)
        {
            case CardGroupAnimation.FirstEnter:
                director.PlayFirstEnter(cards);
                break;
            case CardGroupAnimation.Enter:
                director.PlayEnter(cards, null);
                break;
            default:
                director.PlayGoOut(cards, null);
                break;
        }
    }
}
