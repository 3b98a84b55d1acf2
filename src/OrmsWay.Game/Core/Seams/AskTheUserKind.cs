namespace OrmsWay.Game.Core.Seams;

/// <summary>The kinds of ask-the-user prompt.</summary>
public enum AskTheUserKind
{
    Viral = 0,
    RequestReview = 1,
}
