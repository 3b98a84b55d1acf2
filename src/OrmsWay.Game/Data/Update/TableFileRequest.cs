using OrmsWay.Game.Core.Net;

namespace OrmsWay.Game.Data.Update;

/// <summary>One table download: a GET of the table's address with its own time-out, whose end is mapped to a result code.</summary>
public sealed class TableFileRequest
{
    public TableFileRequest(DataFileVersion entry, string address)
    {
        Entry = entry;
        Address = address;
    }

    public DataFileVersion Entry { get; }

    public string Address { get; }

    /// <summary>Runs the download; the result comes back on the calling thread's continuation (a worker thread).</summary>
    public async Task<DataFileDownloadResult> SendAsync(HttpExchange http, TimeSpan timeout, long maxBytes = long.MaxValue, CancellationToken cancel = default)
    {
        HttpOutcome outcome = await http.GetAsync(Address, "text/plain", timeout, maxBytes, cancel).ConfigureAwait(false);
        return outcome.Kind switch
        {
            HttpOutcomeKind.NetworkError => new DataFileDownloadResult(Entry, null, DataFileDownloadResult.NetworkError),
            HttpOutcomeKind.HttpError => new DataFileDownloadResult(Entry, null, DataFileDownloadResult.HttpError),
            HttpOutcomeKind.TimedOut => new DataFileDownloadResult(Entry, null, DataFileDownloadResult.TimedOut),
            HttpOutcomeKind.TooLarge => new DataFileDownloadResult(Entry, null, DataFileDownloadResult.TooLarge),
            _ when outcome.StatusCode != 200 => new DataFileDownloadResult(Entry, null, DataFileDownloadResult.StatusError),
            _ => new DataFileDownloadResult(Entry, outcome.Body, DataFileDownloadResult.Success),
        };
    }
}
