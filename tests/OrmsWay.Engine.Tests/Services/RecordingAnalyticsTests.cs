/*
 * Checks that RecordingAnalytics keeps each event in memory and also appends it to a file, one
 * JSON object per line. The lines are parsed back with AnalyticsJson and compared with the records
 * in memory.
 */
using OrmsWay.Engine.Services.Analytics;

namespace OrmsWay.Engine.Tests.Services;

public class RecordingAnalyticsTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-analytics-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Every_event_is_kept_in_order_and_appended_to_the_file_as_one_json_line()
    {
        var path = Path.Combine(_dir.Path, RecordingAnalytics.FileName);
        var analytics = new RecordingAnalytics(path);
        // The quote and the line break must be escaped in the JSON; a raw line break would split
        // this event and raise the line count above three.
        analytics.LogEvent("TimeServer", AnalyticsParameter.OfText("ElaspedSecTime", "a \"quoted\"\nline"));
        analytics.LogSpendVirtualCurrency("SolitairePlay", "Coin", 1500);
        analytics.LogEvent("ScreenShotButton");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var read = lines.Select(AnalyticsJson.FromLine).ToList();
        Assert.Equal(analytics.Records.Select(r => r.EventName), read.Select(r => r.EventName));
        Assert.Equal("a \"quoted\"\nline", read[0].Find("ElaspedSecTime")!.Value.Text);
        Assert.Equal(1500, read[1].Find(AnalyticsStandard.Value)!.Value.Number);
        Assert.Empty(read[2].Parameters);
    }

    [Fact]
    public void An_unwritable_file_keeps_the_events_in_memory()
    {
        // The folder is never created, so the append fails; LogEvent must swallow that and still
        // record the event.
        var analytics = new RecordingAnalytics(Path.Combine(_dir.Path, "missing-folder", "analytics.jsonl"));
        analytics.LogEvent("AppUpdate");
        Assert.Single(analytics.Records);
    }
}
