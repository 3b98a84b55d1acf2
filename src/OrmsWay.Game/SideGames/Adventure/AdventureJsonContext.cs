using System.Text.Json.Serialization;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>The stage conditions of the adventure's table, read with the default options; generated at build time.</summary>
[JsonSerializable(typeof(ConditionData))]
internal sealed partial class AdventureJsonContext : JsonSerializerContext;
