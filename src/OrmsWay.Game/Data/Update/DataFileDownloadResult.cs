namespace OrmsWay.Game.Data.Update;

/// <summary>
/// The end of one table download: the entry, the received bytes (none on failure) and a code: 0 success,
/// -1 network error, -2 HTTP error, -3 a status other than 200, -5 no request, -6 no end within the time-out,
/// -7 a body longer than the cap.
/// </summary>
public sealed record DataFileDownloadResult(DataFileVersion Entry, byte[]? Bytes, int ResultCode)
{
    public const int Success = 0;
    public const int NetworkError = -1;
    public const int HttpError = -2;
    public const int StatusError = -3;
    public const int NoRequest = -5;
    public const int TimedOut = -6;
    public const int TooLarge = -7;
}
