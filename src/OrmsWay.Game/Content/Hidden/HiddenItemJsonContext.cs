using System.Text.Json.Serialization;

namespace OrmsWay.Game.Content.Hidden;

/// <summary>The hidden items' condition records, read from the table with the default options; generated at build time.</summary>
[JsonSerializable(typeof(ButtonsTouch))]
[JsonSerializable(typeof(ThingTouch))]
[JsonSerializable(typeof(LimitedTimeButtonTouch))]
public sealed partial class HiddenItemJsonContext : JsonSerializerContext;
