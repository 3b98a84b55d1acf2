using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// Turns the typed values a save file holds into JSON and back. Each stored value carries a type
/// descriptor ("int", "list&lt;long&gt;", "map&lt;enum:Kind,long&gt;"), so a load of another type is refused
/// and the plain text form restores every value with its type. An enum is named without its namespace, so moving
/// the type to another namespace keeps every save readable; descriptors of earlier builds, which carried the
/// namespace ("enum:Some.Kind"), read as the same type.
/// A list or map saved as a whole is made from its declared type, whose constructor the trimmer keeps. A list or map
/// inside another one is made by a factory of <see cref="NestedShapes"/>: lists and string-keyed maps of the plain
/// types are known, any other (a list of an enum, say) is registered with <see cref="AllowNested{T}"/> before use.
/// </summary>
internal static partial class SaveValueCodec
{
    private const DynamicallyAccessedMemberTypes Constructor = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    private static readonly ConcurrentDictionary<Type, string> Descriptors = new();

    private static readonly ConcurrentDictionary<Type, Func<object>> NestedShapes = new(PlainShapes());

    private static IEnumerable<KeyValuePair<Type, Func<object>>> PlainShapes()
    {
        yield return Shape<List<bool>>();
        yield return Shape<List<int>>();
        yield return Shape<List<long>>();
        yield return Shape<List<float>>();
        yield return Shape<List<double>>();
        yield return Shape<List<string>>();
        yield return Shape<List<DateTime>>();
        yield return Shape<Dictionary<string, bool>>();
        yield return Shape<Dictionary<string, int>>();
        yield return Shape<Dictionary<string, long>>();
        yield return Shape<Dictionary<string, float>>();
        yield return Shape<Dictionary<string, double>>();
        yield return Shape<Dictionary<string, string>>();
        yield return Shape<Dictionary<string, DateTime>>();
    }

    private static KeyValuePair<Type, Func<object>> Shape<T>() where T : new() => new(typeof(T), () => new T()!);

    /// <summary>Lets a list or map of type <typeparamref name="T"/> be held inside another saved list or map.</summary>
    public static void AllowNested<T>() where T : new()
    {
        if (!IsCollection(typeof(T))) throw new ArgumentException($"{typeof(T)} is not a list or a map");
        NestedShapes[typeof(T)] = () => new T()!;
    }

    private static bool IsCollection(Type type) => type.IsGenericType
        && (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>));

    public static string Describe(Type type) => Descriptors.GetOrAdd(type, t => BuildDescriptor(t, nested: false));


    private static string BuildDescriptor(Type type, bool nested)
    {
        if (nested && IsCollection(type) && !NestedShapes.ContainsKey(type))
            throw new NotSupportedException($"a saved list or map cannot hold values of type {type} unless it is allowed as nested");
        if (type == typeof(bool)) return "bool";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(string)) return "string";
        if (type == typeof(DateTime)) return "datetime";
        if (type.IsEnum) return "enum:" + EnumName(type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return "list<" + BuildDescriptor(type.GetGenericArguments()[0], nested: true) + ">";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            Type[] args = type.GetGenericArguments();
            if (args[0] != typeof(string) && !args[0].IsEnum)
                throw new NotSupportedException($"a saved map needs string or enum keys, not {args[0]}");
            return "map<" + BuildDescriptor(args[0], nested: true) + "," + BuildDescriptor(args[1], nested: true) + ">";
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

    // "Kind", or "Outer+Kind" for an enum declared in a type: the type's name without its namespace.
    private static string EnumName(Type type) =>
        type.DeclaringType is { } outer ? EnumName(outer) + "+" + type.Name : type.Name;

    /// <summary>Whether a stored descriptor names the type <paramref name="wanted"/> describes.</summary>
    public static bool SameType(string stored, string wanted) =>
        string.Equals(stored, wanted, StringComparison.Ordinal)
        || (stored.Contains("enum:", StringComparison.Ordinal) && string.Equals(WithoutNamespaces(stored), wanted, StringComparison.Ordinal));

    // "map<enum:Some.Kind,list<enum:Other.Thing>>" -> "map<enum:Kind,list<enum:Thing>>"
    private static string WithoutNamespaces(string descriptor) => EnumNamespace().Replace(descriptor, "enum:");

    [System.Text.RegularExpressions.GeneratedRegex(@"enum:(?:\w+\.)+")]
    private static partial System.Text.RegularExpressions.Regex EnumNamespace();

    [ThreadStatic] private static ArrayBufferWriter<byte>? _scratch;
    [ThreadStatic] private static Utf8JsonWriter? _scratchWriter;

    /// <summary>The value's JSON text, or null for a null value.</summary>
    public static byte[]? Encode(object? value, Type type)
    {
        if (value is null) return null;
        ArrayBufferWriter<byte> buffer = _scratch ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        Utf8JsonWriter writer = _scratchWriter ??= new Utf8JsonWriter(buffer);
        writer.Reset(buffer);
        Write(writer, value, type);
        writer.Flush();
        byte[] text = buffer.WrittenSpan.ToArray();
        // A long list once saved would otherwise stay held by the thread.
        if (buffer.Capacity > 64 * 1024) { _scratch = null; _scratchWriter = null; }
        return text;
    }

    private static void Write(Utf8JsonWriter writer, object? value, Type type)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case int i: writer.WriteNumberValue(i); return;
            case long l: writer.WriteNumberValue(l); return;
            case float f:
                if (float.IsFinite(f)) writer.WriteNumberValue(f);
                else writer.WriteStringValue(f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case double d:
                if (double.IsFinite(d)) writer.WriteNumberValue(d);
                else writer.WriteStringValue(d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case string s: writer.WriteStringValue(s); return;
            case DateTime t: writer.WriteStringValue(t.ToString("O", CultureInfo.InvariantCulture)); return;
        }
        if (type.IsEnum)
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            return;
        }
        if (value is IDictionary map)
        {
            Type valueType = type.GetGenericArguments()[1];
            writer.WriteStartObject();
            foreach (DictionaryEntry e in map)
            {
                writer.WritePropertyName(KeyText(e.Key));
                Write(writer, e.Value, valueType);
            }
            writer.WriteEndObject();
            return;
        }
        if (value is IList list)
        {
            Type itemType = type.GetGenericArguments()[0];
            writer.WriteStartArray();
            foreach (object? item in list) Write(writer, item, itemType);
            writer.WriteEndArray();
            return;
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

    /// <summary>
    /// Why the value at the reader does not hold what its shape says, or null when it does; the reader is left on the
    /// value's last token. Only a whole string value may be empty (a string saved as null); an empty list, map, list
    /// item or map value, a number outside its type, an unreadable date or a map key that repeats once read are all
    /// refused.
    /// </summary>
    public static string? Problem(ref Utf8JsonReader reader, SaveValueShape shape, bool nested)
    {
        JsonTokenType token = reader.TokenType;
        if (token == JsonTokenType.Null)
            return !nested && shape.Kind == SaveValueShape.ShapeKind.String ? null : $"an empty value where {shape.Descriptor} was stored";
        switch (shape.Kind)
        {
            case SaveValueShape.ShapeKind.Bool:
                return token is JsonTokenType.True or JsonTokenType.False ? null : Wrong(shape, token);
            case SaveValueShape.ShapeKind.Int:
                return token == JsonTokenType.Number && (IsShortInteger(reader.ValueSpan, 9) || reader.TryGetInt32(out _)) ? null : Wrong(shape, token);
            case SaveValueShape.ShapeKind.Long or SaveValueShape.ShapeKind.Enum:
                return token == JsonTokenType.Number && (IsShortInteger(reader.ValueSpan, 18) || reader.TryGetInt64(out _)) ? null : Wrong(shape, token);
            case SaveValueShape.ShapeKind.Float or SaveValueShape.ShapeKind.Double:
                return token == JsonTokenType.Number
                    || token == JsonTokenType.String && double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                    ? null : Wrong(shape, token);
            case SaveValueShape.ShapeKind.String:
                return token == JsonTokenType.String && IsReadableString(ref reader) ? null : Wrong(shape, token);
            case SaveValueShape.ShapeKind.DateTime:
                return token == JsonTokenType.String && IsDate(ref reader) ? null : Wrong(shape, token);
            case SaveValueShape.ShapeKind.List:
                if (token != JsonTokenType.StartArray) return Wrong(shape, token);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    if (Problem(ref reader, shape.Item!, nested: true) is { } itemProblem) return itemProblem;
                return null;
            case SaveValueShape.ShapeKind.Map:
                return MapProblem(ref reader, shape);
            default:
                return $"an unknown type {shape.Descriptor}";
        }
    }

    // A number token of at most that many digits and nothing else, which any such integer type holds; the many small
    // numbers of a save are checked without parsing them, the rest by the reader.
    private static bool IsShortInteger(ReadOnlySpan<byte> number, int digits)
    {
        if (number.Length > 0 && number[0] == (byte)'-') number = number[1..];
        if (number.Length > digits) return false;
        foreach (byte b in number)
            if ((uint)(b - '0') > 9) return false;
        return true;
    }

    private static string? MapProblem(ref Utf8JsonReader reader, SaveValueShape shape)
    {
        if (reader.TokenType != JsonTokenType.StartObject) return Wrong(shape, reader.TokenType);
        SaveValueShape key = shape.Key!;
        bool stringKeys = key.Kind == SaveValueShape.ShapeKind.String;
        HashSet<string>? names = null;
        // A map of a few number keys, the common one, is checked for repeats without a set.
        Span<long> few = stackalloc long[16];
        int count = 0;
        HashSet<long>? numbers = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (stringKeys)
            {
                if (!(names ??= new HashSet<string>(StringComparer.Ordinal)).Add(reader.GetString()!))
                    return $"the map key \"{reader.GetString()}\" repeats";
            }
            else if (!TryNumberKey(ref reader, out long k) || !AddKey(k, few, ref count, ref numbers))
            {
                return $"the map key \"{reader.GetString()}\" is not a {key.Descriptor} or repeats";
            }
            reader.Read();
            if (Problem(ref reader, shape.Item!, nested: true) is { } problem) return problem;
        }
        return stringKeys || key.Kind == SaveValueShape.ShapeKind.Enum ? null : $"a map with {key.Descriptor} keys";
    }

    private static bool AddKey(long key, Span<long> few, ref int count, ref HashSet<long>? many)
    {
        if (many is not null) return many.Add(key);
        if (few[..count].Contains(key)) return false;
        if (count < few.Length)
        {
            few[count++] = key;
            return true;
        }
        many = new HashSet<long>(few.ToArray());
        return many.Add(key);
    }

    private static bool TryNumberKey(ref Utf8JsonReader reader, out long key)
    {
        Span<char> text = stackalloc char[32];
        if (reader.ValueSpan.Length > text.Length || reader.ValueIsEscaped)
            return long.TryParse(reader.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out key);
        int length = reader.CopyString(text);
        return long.TryParse(text[..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out key);
    }

    // Text that is valid UTF-8 once its escapes are undone.
    private static bool IsReadableString(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return System.Text.Unicode.Utf8.IsValid(reader.ValueSpan);
        try
        {
            reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsDate(ref Utf8JsonReader reader)
    {
        Span<char> text = stackalloc char[64];
        if (reader.ValueSpan.Length > text.Length || reader.ValueIsEscaped || !System.Text.Unicode.Utf8.IsValid(reader.ValueSpan))
            return IsReadableString(ref reader) && DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _);
        int length = reader.CopyString(text);
        return DateTime.TryParse(text[..length], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _);
    }

    private static string Wrong(SaveValueShape shape, JsonTokenType token) => $"a {token} where {shape.Descriptor} was stored";

    /// <summary>
    /// The value a whole stored entry holds (its JSON text, or null for a null value), as the declared type (whose
    /// constructor makes a list or map).
    /// </summary>
    public static object? Decode(ReadOnlyMemory<byte>? text, [DynamicallyAccessedMembers(Constructor)] Type type)
    {
        if (text is not { } json)
            return type == typeof(string) ? null : throw new FormatException($"an empty value where {Describe(type)} was stored");
        var reader = new Utf8JsonReader(json.Span);
        reader.Read();
        if (reader.TokenType != JsonTokenType.Null && IsCollection(type))
            return Fill(Activator.CreateInstance(type)!, ref reader, type);
        return Decode(ref reader, type, nested: false);
    }

    private static object? Decode(ref Utf8JsonReader reader, Type type, bool nested)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (nested || type != typeof(string)) throw new FormatException($"an empty value where {Describe(type)} was stored");
            return null;
        }
        if (type == typeof(bool)) return reader.GetBoolean();
        if (type == typeof(int)) return reader.GetInt32();
        if (type == typeof(long)) return reader.GetInt64();
        if (type == typeof(float)) return reader.TokenType == JsonTokenType.String
            ? float.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture) : reader.GetSingle();
        if (type == typeof(double)) return reader.TokenType == JsonTokenType.String
            ? double.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture) : reader.GetDouble();
        if (type == typeof(string)) return reader.GetString();
        if (type == typeof(DateTime))
            return DateTime.Parse(reader.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        if (type.IsEnum) return Enum.ToObject(type, reader.GetInt64());
        if (IsCollection(type))
        {
            if (!NestedShapes.TryGetValue(type, out Func<object>? make))
                throw new NotSupportedException($"a saved list or map cannot hold values of type {type} unless it is allowed as nested");
            return Fill(make(), ref reader, type);
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

    // Adds the stored items to a new list or map of the type.
    private static object Fill(object collection, ref Utf8JsonReader reader, Type type)
    {
        Type[] args = type.GetGenericArguments();
        if (collection is IDictionary map)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new InvalidOperationException($"a {reader.TokenType} where a map was stored");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                object key = ParseKey(reader.GetString()!, args[0]);
                reader.Read();
                map.Add(key, Decode(ref reader, args[1], nested: true));
            }
            return map;
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw new InvalidOperationException($"a {reader.TokenType} where a list was stored");
        var list = (IList)collection;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(Decode(ref reader, args[0], nested: true));
        return list;
    }

    private static string KeyText(object key) => key is string s
        ? s
        : Convert.ToInt64(key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    private static object ParseKey(string text, Type keyType) => keyType == typeof(string)
        ? text
        : Enum.ToObject(keyType, long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
}
