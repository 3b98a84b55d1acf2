namespace OrmsWay.Game.State.Clock;

/// <summary>The outcome of one time query: the server's time on success, the device's UTC time otherwise.</summary>
public sealed class NtpTimeResult
{
    public NtpTimeResult(NtpError error, Exception? exception, DateTime time)
    {
        Error = error;
        Exception = exception;
        Time = time;
    }

    public NtpError Error { get; }

    public Exception? Exception { get; }

    public DateTime Time { get; }
}
