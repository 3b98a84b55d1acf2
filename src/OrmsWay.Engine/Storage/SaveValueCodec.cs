using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// Turns the typed values a save file holds into JSON and back. Each stored value carries a type
/// descriptor ("int", "list&lt;long&gt;", "map&lt;enum:Some.Kind,long&gt;"), so a load of another type is refused
/// and the plain text form restores every value with its type.
/// </summary>
internal static class SaveValueCodec
{
    private static readonly ConcurrentDictionary<Type, string> Descriptors = new();

    public static string Describe(Type type) => Descriptors.GetOrAdd(type, BuildDescriptor);

    private static string BuildDescriptor(Type type)
    {
        if (type == typeof(bool)) return "bool";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(string)) return "string";
        if (type == typeof(DateTime)) return "datetime";
        if (type.IsEnum) return "enum:" + type.FullName;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return "list<" + Describe(type.GetGenericArguments()[0]) + ">";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            Type[] args = type.GetGenericArguments();
            if (args[0] != typeof(string) && !args[0].IsEnum)
                throw new NotSupportedException($"a saved map needs string or enum keys, not {args[0]}");
            return "map<" + Describe(args[0]) + "," + Describe(args[1]) + ">";
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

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

    public static object? Decode(JsonNode? node, Type type)
    {
        if (node is null)
        {
            if (type.IsValueType) throw new FormatException($"an empty value where {Describe(type)} was stored");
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
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type itemType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (JsonNode? item in node.AsArray()) list.Add(Decode(item, itemType));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            Type[] args = type.GetGenericArguments();
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (KeyValuePair<string, JsonNode?> e in node.AsObject())
                map.Add(ParseKey(e.Key, args[0]), Decode(e.Value, args[1]));
            return map;
        }
        throw new NotSupportedException($"the save file cannot hold values of type {type}");
    }

    private static string KeyText(object key) => key is string s
        ? s
        : Convert.ToInt64(key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    private static object ParseKey(string text, Type keyType) => keyType == typeof(string)
        ? text
        : Enum.ToObject(keyType, long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
}
