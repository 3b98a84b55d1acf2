namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>The kinds of ask-the-user prompt.</summary>
public enum AskTheUserKind
{
    Viral = 0,
    RequestReview = 1,
}
