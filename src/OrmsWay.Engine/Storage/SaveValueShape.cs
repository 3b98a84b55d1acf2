using System.Collections.Concurrent;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// A stored type descriptor ("int", "list&lt;long&gt;", "map&lt;enum:Kind,long&gt;") read once into a tree, so that a
/// save of many entries checks each value against its shape without taking the descriptor apart again.
/// </summary>
internal sealed class SaveValueShape
{
    public enum ShapeKind { Bool, Int, Long, Float, Double, String, DateTime, Enum, List, Map, Unknown }

    private static readonly ConcurrentDictionary<string, SaveValueShape> Shapes = new(StringComparer.Ordinal);

    private SaveValueShape(string descriptor, ShapeKind kind)
    {
        Descriptor = descriptor;
        Kind = kind;
    }

    public string Descriptor { get; }

    public ShapeKind Kind { get; }

    /// <summary>A list's items or a map's values.</summary>
    public SaveValueShape? Item { get; private init; }

    /// <summary>A map's keys.</summary>
    public SaveValueShape? Key { get; private init; }

    // A build keeps a few dozen descriptors; a crafted file could name any number, which are then not kept.
    private const int KeptShapes = 4096;

    public static SaveValueShape Of(string descriptor)
    {
        if (Shapes.TryGetValue(descriptor, out SaveValueShape? shape)) return shape;
        return Shapes.Count < KeptShapes ? Shapes.GetOrAdd(descriptor, Build) : Build(descriptor);
    }

    private static SaveValueShape Build(string descriptor)
    {
        switch (descriptor)
        {
            case "bool": return new(descriptor, ShapeKind.Bool);
            case "int": return new(descriptor, ShapeKind.Int);
            case "long": return new(descriptor, ShapeKind.Long);
            case "float": return new(descriptor, ShapeKind.Float);
            case "double": return new(descriptor, ShapeKind.Double);
            case "string": return new(descriptor, ShapeKind.String);
            case "datetime": return new(descriptor, ShapeKind.DateTime);
        }
        if (descriptor.StartsWith("enum:", StringComparison.Ordinal)) return new(descriptor, ShapeKind.Enum);
        if (descriptor.StartsWith("list<", StringComparison.Ordinal) && descriptor.EndsWith('>'))
            return new(descriptor, ShapeKind.List) { Item = Of(descriptor[5..^1]) };
        if (descriptor.StartsWith("map<", StringComparison.Ordinal) && descriptor.EndsWith('>') && SplitMap(descriptor[4..^1]) is var (key, value))
            return new(descriptor, ShapeKind.Map) { Key = Of(key), Item = Of(value) };
        return new(descriptor, ShapeKind.Unknown);
    }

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
}
