/*
 * Checks what the report webhook sends, by running its coroutine in a headless host against a
 * loopback server that records each request, and checks which settings sources may supply the
 * address. ChatWebhookReporter is configured statically, so each posting test calls Configure
 * before Post, and Dispose replaces the address afterwards. RunRoutine steps the host until the
 * coroutine ends, after which the server's request list can be read. The settings tests need no
 * server: they write settings files to a temporary folder and compare what GameSettings.Load
 * returns.
 */
using System.Text.Json;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Services.Report;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Services.Report;

/// <summary>The report webhook: the JSON it posts to a loopback chat server, and where its address may come from.</summary>
[Collection(nameof(ChatWebhookReporterTests))]
public sealed class ChatWebhookReporterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HttpExchange _http = new();
    private readonly LoopbackHttpServer _server = new(_ => LoopbackResponse.WithStatus(200));
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The configuration is static and outlives this instance, so the address is replaced
        // before the server and the HTTP client behind it are disposed.
        ChatWebhookReporter.Configure("", _http);
        _server.Dispose();
        _http.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Empty on purpose: a coroutine needs a component to run on.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// Steps the host until the routine ends. The short sleep leaves the real HTTP exchange time to
    /// finish between frames, and the 20-second limit fails the test if the routine hangs.
    /// </summary>
    private void RunRoutine(System.Collections.IEnumerator routine)
    {
        var runner = new GameObject(_host, "Reporter").AddComponent<Runner>();
        var handle = runner.StartCoroutine(routine);
        DateTime giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!handle.IsDone)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the post never ended");
            _host.Step();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void A_post_sends_the_message_as_json_with_its_attachment_one_frame_later()
    {
        ChatWebhookReporter.Configure(_server.BaseAddress + "/services/T0/B0/secret", _http);
        var routine = ChatWebhookReporter.Post("Round report", "Building 1", "floor 2 \"done\"", new Color(1f, 0.5f, 0f, 0.2f));
        // The first step is taken by hand to show that the routine yields before it sends
        // anything. RunRoutine then carries on with the same enumerator, so the post goes out
        // once.
        Assert.True(routine.MoveNext());
        Assert.Empty(_server.Requests);
        RunRoutine(routine);

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/services/T0/B0/secret"), (request.Method, request.Path));
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("""{"text":"Round report","attachments":[{"title":"Building 1","text":"floor 2 \u0022done\u0022","color":"#FF7F00"}]}""", request.BodyText);
        using var json = JsonDocument.Parse(request.Body);
        Assert.Equal("floor 2 \"done\"", json.RootElement.GetProperty("attachments")[0].GetProperty("text").GetString());
    }

    [Fact]
    public void A_message_without_attachment_posts_an_empty_list_and_a_failing_server_is_not_retried()
    {
        using var failing = new LoopbackHttpServer(_ => LoopbackResponse.WithStatus(500));
        ChatWebhookReporter.Configure(failing.BaseAddress + "/hook", _http);
        RunRoutine(ChatWebhookReporter.Post(new ChatWebhookMessage("only text")));
        // Assert.Single covers both claims: the routine ended after the 500 answer, and one
        // request was made.
        Assert.Equal("""{"text":"only text","attachments":[]}""", Assert.Single(failing.Requests).BodyText);
    }

    /// <summary>
    /// The last row tells cutting from rounding: 0.999 gives 254.745, cut to 254 (FE); 0.1 gives
    /// 25.5, cut to 25 (19); 0.0039 gives 0.9945, cut to 0 (00).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, "#FFFFFF")]
    [InlineData(0f, 0f, 0f, "#000000")]
    [InlineData(0.999f, 0.1f, 0.0039f, "#FE1900")]
    public void The_colour_is_each_part_times_255_cut_to_two_upper_case_hex_digits(float r, float g, float b, string hex) =>
        Assert.Equal(hex, ChatWebhookAttachment.ToHex(new Color(r, g, b, 0f)));

    /// <summary>
    /// The rows fail for different reasons: plain http to a host that is not local, a local host
    /// with a scheme that is not http, and text that is no address. Post must still return a
    /// routine that runs to its end.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://chat.example.com/hook")]
    [InlineData("ftp://127.0.0.1/hook")]
    [InlineData("not an address")]
    public void Without_an_https_or_local_address_nothing_is_sent(string address)
    {
        ChatWebhookReporter.Configure(address, _http);
        Assert.False(ChatWebhookReporter.IsConfigured);
        RunRoutine(ChatWebhookReporter.Post(new ChatWebhookMessage("lost")));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_address_comes_from_the_users_settings_or_the_environment_never_from_the_shipped_file()
    {
        string program = Path.Combine(_folder.Path, "program");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(data);
        // Starts from the real shipped file so that Load meets the other settings unchanged, and
        // adds just the webhook address.
        var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName))).RootElement
            .EnumerateObject().ToDictionary(p => p.Name, p => (object?)p.Value);
        shipped["reportWebhookAddress"] = "https://shipped.example/hook";
        File.WriteAllText(Path.Combine(program, GameSettings.FileName), JsonSerializer.Serialize(shipped));
        Func<string, string?> noEnvironment = _ => null;

        Assert.Equal("", GameSettings.Load(program, data, noEnvironment).ReportWebhookAddress);
        Assert.Equal("", GameSettings.Load(program, null, noEnvironment).ReportWebhookAddress);

        // This file holds a single key, so a user's file may leave the other settings out.
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{ "reportWebhookAddress": "https://user.example/hook" }""");
        Assert.Equal("https://user.example/hook", GameSettings.Load(program, data, noEnvironment).ReportWebhookAddress);
        // The user's file from the step above is still there, so this also shows that the
        // environment variable wins over it.
        Assert.Equal("https://env.example/hook",
            GameSettings.Load(program, data, name => name == GameSettings.ReportWebhookVariable ? "https://env.example/hook" : null).ReportWebhookAddress);
    }

    [Fact]
    public void The_shipped_settings_carry_no_webhook_and_no_review_page()
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName));
        // Load drops an address found in the shipped file, so checking the loaded value alone
        // would miss one; the raw text is searched for the key as well.
        Assert.DoesNotContain("reportWebhookAddress", text);
        var settings = GameSettings.Load(AppContext.BaseDirectory, null, _ => null);
        Assert.Equal("", settings.ReportWebhookAddress);
        Assert.Equal("", settings.ReviewPageAddress);
        Assert.Equal("none", settings.SimulatedOfferWallNotice);
    }
}
