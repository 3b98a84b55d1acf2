/*
 * Turns an analytics record into one line of JSON and back; the reader relies on the writer giving
 * each parameter exactly one of "number" or "text".
 */
using System.Text.Json;

namespace OrmsWay.Engine.Services.Analytics;

/// <summary>The JSON-lines form of an analytics record: {"event":name,"params":[{"name":..,"text":..}|{"name":..,"number":..}]}.</summary>
public static class AnalyticsJson
{
    public static string ToLine(AnalyticsRecord record)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so it must be disposed, which flushes it, before the stream is read
        // below.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("event", record.EventName);
            writer.WriteStartArray("params");
            foreach (var p in record.Parameters)
            {
                writer.WriteStartObject();
                writer.WriteString("name", p.Name);
                // A number wins over a text; a parameter with neither is written as "text":"", so
                // a null text reads back as empty.
                if (p.Number is { } n)
                    writer.WriteNumber("number", n);
                else
                    writer.WriteString("text", p.Text ?? "");
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static AnalyticsRecord FromLine(string line)
    {
        // Malformed JSON throws here, and a missing "params", "name" or "event" throws below.
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var list = new List<AnalyticsParameter>();
        foreach (var p in root.GetProperty("params").EnumerateArray())
        {
            var name = p.GetProperty("name").GetString() ?? "";
            // The presence of "number" decides the kind; GetInt64 throws on a fraction such as
            // 1.5.
            list.Add(p.TryGetProperty("number", out var n)
                ? AnalyticsParameter.OfNumber(name, n.GetInt64())
                : AnalyticsParameter.OfText(name, p.GetProperty("text").GetString() ?? ""));
        }
        return new AnalyticsRecord(root.GetProperty("event").GetString() ?? "", list);
    }
}
