namespace OrmsWay.Game.Services;

/// <summary>The kinds of ask-the-user prompt.</summary>
public enum AskTheUserKind
{
    Viral = 0,
    RequestReview = 1,
}
