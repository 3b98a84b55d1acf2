using System.Text.Json.Serialization;

namespace OrmsWay.Engine.Storage;

/// <summary>The preference file's JSON shapes, generated at build time (no reflection at run time).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext;
