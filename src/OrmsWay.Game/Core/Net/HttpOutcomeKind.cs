namespace OrmsWay.Game.Core.Net;

/// <summary>How one HTTP exchange ended.</summary>
public enum HttpOutcomeKind
{
    /// <summary>An answer below 400 came with its whole body.</summary>
    Completed,
    /// <summary>No answer: the connection failed or broke off.</summary>
    NetworkError,
    /// <summary>The server answered with a status of 400 or above.</summary>
    HttpError,
    /// <summary>The exchange did not end within its time-out.</summary>
    TimedOut,
    /// <summary>The answer's body was longer than the exchange allowed; it was not read further.</summary>
    TooLarge,
}
