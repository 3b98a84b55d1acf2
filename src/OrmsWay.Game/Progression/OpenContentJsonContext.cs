using System.Text.Json.Serialization;

namespace OrmsWay.Game.Progression;

/// <summary>The open conditions of the content table, read with the default options; generated at build time.</summary>
[JsonSerializable(typeof(OpenConditionRecord))]
internal sealed partial class OpenContentJsonContext : JsonSerializerContext;
