using System.Text.Json;

namespace OrmsWay.Game.Data.Update;

/// <summary>A version document: the list "l" of table files, or no list.</summary>
public sealed class DataFileVersionInfo
{
    public List<DataFileVersion>? l;

    /// <summary>
    /// Reads a document. Text that is not a JSON object, or whose members have the wrong types, is unreadable (null);
    /// missing members keep their defaults, so a document without "l" reads as one without a list.
    /// </summary>
    public static DataFileVersionInfo? Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json.ToArray());
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var info = new DataFileVersionInfo();
            if (!root.TryGetProperty("l", out JsonElement list) || list.ValueKind == JsonValueKind.Null) return info;
            if (list.ValueKind != JsonValueKind.Array) return null;
            info.l = [];
            foreach (JsonElement item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return null;
                var entry = new DataFileVersion();
                if (item.TryGetProperty("p", out JsonElement p)) entry.p = TextOf(p);
                if (item.TryGetProperty("f", out JsonElement f)) entry.f = TextOf(f);
                if (item.TryGetProperty("v", out JsonElement v)) entry.v = v.GetInt32();
                info.l.Add(entry);
            }
            return info;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The document written compactly, members in the order l, then p, f and v of each entry.</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            if (l is null)
            {
                writer.WriteNull("l");
            }
            else
            {
                writer.WriteStartArray("l");
                foreach (DataFileVersion entry in l)
                {
                    writer.WriteStartObject();
                    writer.WriteString("p", entry.p);
                    writer.WriteString("f", entry.f);
                    writer.WriteNumber("v", entry.v);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.Null ? "" : value.GetString() ?? "";
}
