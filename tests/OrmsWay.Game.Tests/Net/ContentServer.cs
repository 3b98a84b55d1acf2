using System.Collections.Concurrent;
using OrmsWay.Game.Data.Update;

namespace OrmsWay.Game.Tests.Net;

/// <summary>The content server on loopback: the version and app-update documents and table files by address path; anything else is a 404.</summary>
internal sealed class ContentServer : IDisposable
{
    public const string Root = "/Ormsway/GooglePlay/1.3.9/";
    public const string DocumentPath = Root + "dataFileUpdate.json";
    public const string TablePath = Root + "Table/";
    public const string AppUpdatePath = Root + "appUpdate.json";

    private readonly ConcurrentDictionary<string, LoopbackResponse> _answers = new(StringComparer.Ordinal);
    private readonly LoopbackHttpServer _http;

    public ContentServer() => _http = new LoopbackHttpServer(r => _answers.TryGetValue(r.Path, out var a) ? a : LoopbackResponse.WithStatus(404));

    public string BaseAddress => _http.BaseAddress;

    public IEnumerable<LoopbackRequest> Requests => _http.Requests;

    /// <summary>Waits until the server is done with every connection it accepted.</summary>
    public bool WaitSettled() => _http.WaitSettled();

    public IEnumerable<string> TableRequests => _http.Requests.Where(r => r.Path.StartsWith(TablePath, StringComparison.Ordinal)).Select(r => r.Path[TablePath.Length..]);

    public void Document(params DataFileVersion[] entries) => DocumentAnswer(LoopbackResponse.Bytes(new DataFileVersionInfo { l = [.. entries] }.ToJsonBytes()));

    public void DocumentAnswer(LoopbackResponse answer) => _answers[DocumentPath] = answer;

    /// <summary>A table file under its escaped address name.</summary>
    public void Table(string escapedName, byte[] bytes) => TableAnswer(escapedName, LoopbackResponse.Bytes(bytes));

    public void TableAnswer(string escapedName, LoopbackResponse answer) => _answers[TablePath + escapedName] = answer;

    /// <summary>The app-update document's answer.</summary>
    public void AppUpdateAnswer(LoopbackResponse answer) => _answers[AppUpdatePath] = answer;

    public void Dispose() => _http.Dispose();
}
