using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Net.AppUpdate;
using OrmsWay.Game.Services.Update;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Services.Update;

/// <summary>The app-update check against a loopback content server: real HTTP, answers posted to a main-thread pump.</summary>
public sealed class AppUpdateCheckerTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 3, 1, 9, 30, 15, DateTimeKind.Utc);
    private readonly ManualClock _clock = new(Now);
    private readonly MainThreadPump _pump = new();
    private readonly HttpExchange _http = new();
    private readonly List<LoopbackHttpServer> _servers = [];

    public void Dispose()
    {
        foreach (var s in _servers) s.Dispose();
        _http.Dispose();
    }

    private LoopbackHttpServer Serve(Func<LoopbackRequest, LoopbackResponse> handler)
    {
        var server = new LoopbackHttpServer(handler);
        _servers.Add(server);
        return server;
    }

    /// <summary>A checker whose bound a loaded test machine's loopback answers always meet, unless a test sets a short one.</summary>
    private AppUpdateChecker Checker(string baseAddress, int timeoutMs = 20000) =>
        new(baseAddress, _clock, _http, _pump.Post) { Timeout = TimeSpan.FromMilliseconds(timeoutMs) };

    private List<AppUpdateInfo?> CheckOnce(AppUpdateChecker checker)
    {
        var answers = new List<AppUpdateInfo?>();
        checker.Check(answers.Add);
        _pump.RunUntil(() => answers.Count > 0);
        return answers;
    }

    [Theory]
    [InlineData("""{"serviceState":1,"updateType":0,"deployMarket":0}""", 0)]
    [InlineData("""{"serviceState":1,"updateType":1,"deployMarket":0}""", 1)]
    [InlineData("""{"updateType":2}""", 2)]
    // A kind this build does not know is handed on as it is; the start-up goes on as without an update.
    [InlineData("""{"updateType":7,"deployMarket":2}""", 7)]
    public void Each_update_type_of_the_document_reaches_the_callback(string body, int updateType)
    {
        var server = Serve(_ => LoopbackResponse.Json(body));
        var answers = CheckOnce(Checker(server.BaseAddress));
        Assert.Equal(updateType, Assert.Single(answers)!.updateType);

        var request = Assert.Single(server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal("/Ormsway/GooglePlay/1.3.9/appUpdate.json", request.Path);
        Assert.Equal(((long)(Now - DateTime.UnixEpoch).TotalSeconds).ToString(), request.Query);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
    }

    [Theory]
    [InlineData(404, "{}")]
    [InlineData(500, "{}")]
    [InlineData(201, """{"updateType":1}""")]
    [InlineData(200, "not json")]
    [InlineData(200, "[1]")]
    [InlineData(200, """{"updateType":"1"}""")]
    [InlineData(200, """{"updateType":1.5}""")]
    public void Any_status_but_200_or_a_body_that_is_not_the_document_answers_nothing(int status, string body)
    {
        var server = Serve(_ => LoopbackResponse.Json(body, status));
        Assert.Null(Assert.Single(CheckOnce(Checker(server.BaseAddress))));
    }

    [Fact]
    public void An_answer_after_the_time_out_is_ignored_the_callback_having_run_once_with_nothing()
    {
        var gate = new TaskCompletionSource();
        var server = Serve(_ => new LoopbackResponse { Body = "{\"updateType\":1}"u8.ToArray(), Gate = gate.Task });
        var answers = CheckOnce(Checker(server.BaseAddress, timeoutMs: 150));
        Assert.Null(Assert.Single(answers));

        gate.SetResult();
        // The late answer has gone out (or met a closed connection) before the queue is drained; on a busy machine the
        // check can give up before its request has even reached the server, and then no answer can come at all.
        Assert.True(server.WaitSettled());
        _pump.Drain();
        Assert.Single(answers);
    }

    [Fact]
    public void Without_a_content_server_or_with_none_listening_the_check_answers_nothing()
    {
        var answers = new List<AppUpdateInfo?>();
        var none = Checker("");
        Assert.Equal("", none.Address);
        none.Check(answers.Add);
        Assert.Equal([null], answers);

        var closed = Serve(_ => LoopbackResponse.Json("{}"));
        string address = closed.BaseAddress;
        closed.Dispose();
        Assert.Null(Assert.Single(CheckOnce(Checker(address))));
    }

    [Fact]
    public void Two_checks_in_the_same_second_ask_the_same_address_and_each_answers_once()
    {
        var server = Serve(_ => LoopbackResponse.Json("""{"updateType":2}"""));
        var checker = Checker(server.BaseAddress + "/");
        var answers = new List<AppUpdateInfo?>();
        checker.Check(answers.Add);
        checker.Check(answers.Add);
        _pump.RunUntil(() => answers.Count == 2);
        Assert.All(answers, a => Assert.Equal(2, a!.updateType));
        Assert.Single(server.Requests.Select(r => r.Target).Distinct());
    }
}
