namespace OrmsWay.Game.Core.Net;

/// <summary>The end of one HTTP exchange: its kind, the status (0 without an answer), the body of a completed answer and an error text.</summary>
public sealed record HttpOutcome(HttpOutcomeKind Kind, int StatusCode, byte[]? Body, string Error)
{
    /// <summary>A completed answer with status 200.</summary>
    public bool IsOk => Kind == HttpOutcomeKind.Completed && StatusCode == 200;
}
