using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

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

    public static JsonNode? Encode(object? value, Type type)
    {
        if (value is null) return null;
        switch (value)
        {
            case bool b: return JsonValue.Create(b);
            case int i: return JsonValue.Create(i);
            case long l: return JsonValue.Create(l);
            case float f: return float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString("R", CultureInfo.InvariantCulture));
            case double d: return double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString("R", CultureInfo.InvariantCulture));
            case string s: return JsonValue.Create(s);
            case DateTime t: return JsonValue.Create(t.ToString("O", CultureInfo.InvariantCulture));
        }
        if (type.IsEnum) return JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        if (value is IDictionary map)
        {
            Type valueType = type.GetGenericArguments()[1];
            var obj = new JsonObject();
            foreach (DictionaryEntry e in map)
                obj[KeyText(e.Key)] = Encode(e.Value, valueType);
            return obj;
        }
        if (value is IList list)
        {
            Type itemType = type.GetGenericArguments()[0];
            var array = new JsonArray();
            foreach (object? item in list) array.Add(Encode(item, itemType));
            return array;
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

    /// <summary>
    /// Why a stored value does not hold what its descriptor says, or null when it does. Only a whole string value may
    /// be empty (a string saved as null); an empty list, map, list item or map value, a number outside its type, an
    /// unreadable date or a map key that repeats once read are all refused.
    /// </summary>
    public static string? Problem(string descriptor, JsonNode? node) => Problem(descriptor, node, nested: false);

    private static string? Problem(string descriptor, JsonNode? node, bool nested)
    {
        if (node is null)
            return !nested && descriptor == "string" ? null : $"an empty value where {descriptor} was stored";
        JsonValueKind kind = node.GetValueKind();
        switch (descriptor)
        {
            case "bool": return kind is JsonValueKind.True or JsonValueKind.False ? null : Wrong(descriptor, kind);
            case "int": return kind == JsonValueKind.Number && node.AsValue().TryGetValue(out int _) ? null : Wrong(descriptor, kind);
            case "long": return kind == JsonValueKind.Number && node.AsValue().TryGetValue(out long _) ? null : Wrong(descriptor, kind);
            case "float" or "double":
                return kind == JsonValueKind.Number
                    || kind == JsonValueKind.String && double.TryParse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                    ? null : Wrong(descriptor, kind);
            case "string": return kind == JsonValueKind.String ? null : Wrong(descriptor, kind);
            case "datetime":
                return kind == JsonValueKind.String
                    && DateTime.TryParse(node.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _)
                    ? null : Wrong(descriptor, kind);
        }
        if (descriptor.StartsWith("enum:", StringComparison.Ordinal))
            return kind == JsonValueKind.Number && node.AsValue().TryGetValue(out long _) ? null : Wrong(descriptor, kind);
        if (descriptor.StartsWith("list<", StringComparison.Ordinal) && descriptor.EndsWith('>'))
        {
            if (node is not JsonArray array) return Wrong(descriptor, kind);
            string item = descriptor[5..^1];
            foreach (JsonNode? element in array)
                if (Problem(item, element, nested: true) is { } problem) return problem;
            return null;
        }
        if (descriptor.StartsWith("map<", StringComparison.Ordinal) && descriptor.EndsWith('>') && SplitMap(descriptor[4..^1]) is var (key, value))
        {
            if (node is not JsonObject map) return Wrong(descriptor, kind);
            var enumKeys = new HashSet<long>();
            foreach (KeyValuePair<string, JsonNode?> e in map)
            {
                if (key != "string" && !(long.TryParse(e.Key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long k) && enumKeys.Add(k)))
                    return $"the map key \"{e.Key}\" is not a {key} or repeats";
                if (Problem(value, e.Value, nested: true) is { } problem) return problem;
            }
            return key == "string" || key.StartsWith("enum:", StringComparison.Ordinal) ? null : $"a map with {key} keys";
        }
        return $"an unknown type {descriptor}";
    }

    private static string Wrong(string descriptor, JsonValueKind kind) => $"a {kind} where {descriptor} was stored";

    // "K,V" of a map descriptor, split at the comma that is not inside the value's own brackets.
    private static (string Key, string Value)? SplitMap(string inner)
    {
        int depth = 0;
        for (int i = 0; i < inner.Length; i++)
        {
            if (inner[i] == '<') depth++;
            else if (inner[i] == '>') depth--;
            else if (inner[i] == ',' && depth == 0) return (inner[..i], inner[(i + 1)..]);
        }
        return null;
    }

    /// <summary>The value a whole stored entry holds, as the declared type (whose constructor makes a list or map).</summary>
    public static object? Decode(JsonNode? node, [DynamicallyAccessedMembers(Constructor)] Type type)
    {
        if (node is not null && IsCollection(type))
            return Fill(Activator.CreateInstance(type)!, node, type);
        return Decode(node, type, nested: false);
    }

    private static object? Decode(JsonNode? node, Type type, bool nested)
    {
        if (node is null)
        {
            if (nested || type != typeof(string)) throw new FormatException($"an empty value where {Describe(type)} was stored");
            return null;
        }
        if (type == typeof(bool)) return node.GetValue<bool>();
        if (type == typeof(int)) return node.GetValue<int>();
        if (type == typeof(long)) return node.GetValue<long>();
        if (type == typeof(float)) return node.GetValueKind() == System.Text.Json.JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture) : node.GetValue<float>();
        if (type == typeof(double)) return node.GetValueKind() == System.Text.Json.JsonValueKind.String
            ? double.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture) : node.GetValue<double>();
        if (type == typeof(string)) return node.GetValue<string>();
        if (type == typeof(DateTime))
            return DateTime.Parse(node.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        if (type.IsEnum) return Enum.ToObject(type, node.GetValue<long>());
        if (IsCollection(type))
        {
            if (!NestedShapes.TryGetValue(type, out Func<object>? make))
                throw new NotSupportedException($"a saved list or map cannot hold values of type {type} unless it is allowed as nested");
            return Fill(make(), node, type);
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

    // Adds the stored items to a new list or map of the type.
    private static object Fill(object collection, JsonNode node, Type type)
    {
        Type[] args = type.GetGenericArguments();
        if (collection is IDictionary map)
        {
            foreach (KeyValuePair<string, JsonNode?> e in node.AsObject())
                map.Add(ParseKey(e.Key, args[0]), Decode(e.Value, args[1], nested: true));
            return map;
        }
        var list = (IList)collection;
        foreach (JsonNode? item in node.AsArray()) list.Add(Decode(item, args[0], nested: true));
        return list;
    }

    private static string KeyText(object key) => key is string s
        ? s
        : Convert.ToInt64(key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    private static object ParseKey(string text, Type keyType) => keyType == typeof(string)
        ? text
        : Enum.ToObject(keyType, long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
}
