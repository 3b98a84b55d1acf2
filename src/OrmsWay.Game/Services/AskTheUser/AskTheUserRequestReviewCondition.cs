namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>The review request's condition: how many rounds the player has won.</summary>
public sealed class AskTheUserRequestReviewCondition
{
    public int SolitairePlaySuccessCount;
}
