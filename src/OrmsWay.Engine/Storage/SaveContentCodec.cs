using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// The plain content of a save file, read and written as a stream of JSON tokens: an object with the format's name,
/// its version and the entries, each entry an object of a type descriptor and a value. A loaded value stays the slice
/// of the content it was read from until it is needed, so a large save opens at the speed of one pass over its text.
/// A repeated key anywhere would make one of two values win unseen: such content is refused whole, as is a value
/// that does not hold what its descriptor says.
/// </summary>
internal static class SaveContentCodec
{
    private const string FormatName = "ormsway-save";
    private const int FormatVersion = 1;

    /// <summary>The entries of <paramref name="content"/>, which keep slices of a copy of it.</summary>
    public static Dictionary<string, SaveEntry> Parse(ReadOnlySpan<byte> content) =>
        content.IsEmpty ? new Dictionary<string, SaveEntry>(StringComparer.Ordinal) : ParseOwned(content.ToArray());

    /// <summary>
    /// The entries of <paramref name="text"/>, which keep slices of it: the caller hands it over and never changes it
    /// afterwards (the content just decrypted, say).
    /// </summary>
    public static Dictionary<string, SaveEntry> ParseOwned(ReadOnlyMemory<byte> text)
    {
        // A save holds an entry for every 75-100 bytes or so: the table is made about that size at once, within a
        // bound, and trimmed afterwards where the guess was far over (a save of a few large values).
        int guess = Math.Min(text.Length / 80, 1 << 16);
        var result = new Dictionary<string, SaveEntry>(guess, StringComparer.Ordinal);
        if (text.IsEmpty) return result;
        try
        {
            ReadDocument(text, result);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new SaveFileException("the save content cannot be parsed", e);
        }
        if (result.Count < guess / 2) result.TrimExcess();
        return result;
    }

    private static void ReadDocument(ReadOnlyMemory<byte> text, Dictionary<string, SaveEntry> result)
    {
        var reader = new Utf8JsonReader(text.Span);
        if (!reader.Read() || reader.TokenType == JsonTokenType.Null) throw new SaveFileException("the save content is empty");
        if (reader.TokenType != JsonTokenType.StartObject) throw new SaveFileException("not save content of this game");
        var names = new HashSet<string>(StringComparer.Ordinal);
        bool format = false, version = false, entries = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            if (!names.Add(name)) throw Repeated(name);
            reader.Read();
            switch (name)
            {
                case "format":
                    format = reader.TokenType == JsonTokenType.String && reader.ValueTextEquals(FormatName);
                    break;
                case "version":
                    version = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v) && v == FormatVersion;
                    break;
                case "entries":
                    if (reader.TokenType != JsonTokenType.StartObject) throw new SaveFileException("the save content has no entries");
                    ReadEntries(ref reader, text, result);
                    entries = true;
                    break;
            }
            SkipChecked(ref reader);
        }
        // Anything after the document's end fails this read.
        while (reader.Read()) { }
        if (!format || !version) throw new SaveFileException("not save content of this game");
        if (!entries) throw new SaveFileException("the save content has no entries");
    }

    private static void ReadEntries(ref Utf8JsonReader reader, ReadOnlyMemory<byte> text, Dictionary<string, SaveEntry> result)
    {
        // The few descriptors of a save, each kept once with its shape.
        var shapes = new Dictionary<string, SaveValueShape>(StringComparer.Ordinal);
        var knownShapes = shapes.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> typeText = stackalloc char[128];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            // The slot the entry fills once read; content that fails on the way is thrown away whole.
            ref SaveEntry slot = ref CollectionsMarshal.GetValueRefOrAddDefault(result, key, out bool repeated);
            if (repeated) throw Repeated(key);
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) throw new SaveFileException($"the entry \"{key}\" is empty");

            string? type = null;
            SaveValueShape? shape = null;
            bool typeSeen = false, valueSeen = false, isNull = true, checkedAlready = false;
            int start = 0, end = 0;
            HashSet<string>? others = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("type"u8))
                {
                    if (typeSeen) throw Repeated("type");
                    typeSeen = true;
                    reader.Read();
                    if (reader.TokenType == JsonTokenType.Null) continue;
                    if (reader.TokenType != JsonTokenType.String) throw new SaveFileException($"the entry \"{key}\" has no type");
                    // A descriptor's brackets are written escaped ("list\u003Cint\u003E"); unescaped, it is never longer than its text.
                    if (reader.ValueSpan.Length <= typeText.Length)
                    {
                        ReadOnlySpan<char> chars = typeText[..reader.CopyString(typeText)];
                        if (!knownShapes.TryGetValue(chars, out type, out shape))
                        {
                            type = new string(chars);
                            shape = shapes[type] = SaveValueShape.Of(type);
                        }
                    }
                    else
                    {
                        type = reader.GetString()!;
                        shape = SaveValueShape.Of(type);
                    }
                }
                else if (reader.ValueTextEquals("value"u8))
                {
                    if (valueSeen) throw Repeated("value");
                    valueSeen = true;
                    reader.Read();
                    start = (int)reader.TokenStartIndex;
                    isNull = reader.TokenType == JsonTokenType.Null;
                    // The value is checked as it is read once its type is known, else once the entry has been read.
                    if (shape is not null)
                    {
                        Check(ref reader, key, shape);
                        checkedAlready = true;
                    }
                    else
                    {
                        SkipChecked(ref reader);
                    }
                    end = (int)reader.BytesConsumed;
                }
                else
                {
                    string name = reader.GetString()!;
                    if (!(others ??= new HashSet<string>(StringComparer.Ordinal)).Add(name)) throw Repeated(name);
                    reader.Read();
                    SkipChecked(ref reader);
                }
            }
            if (type is null || shape is null) throw new SaveFileException($"the entry \"{key}\" has no type");
            if (!valueSeen)
            {
                if (shape.Kind != SaveValueShape.ShapeKind.String)
                    throw new SaveFileException($"the entry \"{key}\" is damaged: an empty value where {type} was stored");
            }
            else if (!checkedAlready)
            {
                var value = new Utf8JsonReader(text.Span.Slice(start, end - start));
                value.Read();
                Check(ref value, key, shape);
            }
            slot = new SaveEntry(type, isNull ? (ReadOnlyMemory<byte>?)null : text.Slice(start, end - start), Canonical: false);
        }
    }

    private static void Check(ref Utf8JsonReader reader, string key, SaveValueShape shape)
    {
        if (SaveValueCodec.Problem(ref reader, shape, nested: false) is { } problem)
            throw new SaveFileException($"the entry \"{key}\" is damaged: {problem}");
    }

    // Steps over the value at the reader, refusing an object anywhere in it that repeats a name.
    private static void SkipChecked(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            HashSet<string>? names = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                if (!(names ??= new HashSet<string>(StringComparer.Ordinal)).Add(name)) throw Repeated(name);
                reader.Read();
                SkipChecked(ref reader);
            }
        }
        else if (reader.TokenType == JsonTokenType.StartArray)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) SkipChecked(ref reader);
        }
    }

    private static SaveFileException Repeated(string name) => new($"the save content repeats the key \"{name}\"");

    /// <summary>
    /// The content as UTF-8 JSON. With <paramref name="adoptWritten"/>, values read from a file are held from then on
    /// as the slices of the returned text, which the caller then must not change, so that the next write copies them.
    /// </summary>
    public static byte[] Write(Dictionary<string, SaveEntry> entries, int sizeHint, bool adoptWritten)
    {
        var buffer = new ArrayBufferWriter<byte>(Math.Max(256, sizeHint));
        List<(string Key, int Start, int Length)>? adopted = null;
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, entry) in entries)
            {
                writer.WriteStartObject(key);
                writer.WriteString("type", entry.Type);
                writer.WritePropertyName("value");
                if (entry.Value is not { } value)
                {
                    writer.WriteNullValue();
                }
                else if (entry.Canonical)
                {
                    writer.WriteRawValue(value.Span, skipInputValidation: true);
                }
                else
                {
                    writer.Flush();
                    int start = buffer.WrittenCount;
                    Rewrite(value.Span, writer);
                    writer.Flush();
                    if (adoptWritten) (adopted ??= []).Add((key, start, buffer.WrittenCount - start));
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        byte[] text = buffer.WrittenSpan.ToArray();
        if (adopted is not null)
        {
            foreach (var (key, start, length) in adopted)
            {
                ref SaveEntry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
                entry = entry with { Value = text.AsMemory(start, length), Canonical = true };
            }
        }
        return text;
    }

    // Writes a value read from a file token by token, so its spacing and escapes come out as this build writes them.
    private static void Rewrite(ReadOnlySpan<byte> value, Utf8JsonWriter writer)
    {
        var reader = new Utf8JsonReader(value);
        byte[]? rented = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: writer.WriteStartObject(); break;
                    case JsonTokenType.EndObject: writer.WriteEndObject(); break;
                    case JsonTokenType.StartArray: writer.WriteStartArray(); break;
                    case JsonTokenType.EndArray: writer.WriteEndArray(); break;
                    case JsonTokenType.PropertyName: writer.WritePropertyName(Unescaped(ref reader, ref rented)); break;
                    case JsonTokenType.String: writer.WriteStringValue(Unescaped(ref reader, ref rented)); break;
                    case JsonTokenType.Number: writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true); break;
                    case JsonTokenType.True: writer.WriteBooleanValue(true); break;
                    case JsonTokenType.False: writer.WriteBooleanValue(false); break;
                    case JsonTokenType.Null: writer.WriteNullValue(); break;
                }
            }
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static ReadOnlySpan<byte> Unescaped(ref Utf8JsonReader reader, ref byte[]? rented)
    {
        if (!reader.ValueIsEscaped) return reader.ValueSpan;
        if (rented is null || rented.Length < reader.ValueSpan.Length)
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
            rented = ArrayPool<byte>.Shared.Rent(reader.ValueSpan.Length);
        }
        return rented.AsSpan(0, reader.CopyString(rented));
    }
}
