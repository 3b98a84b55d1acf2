using System.Text.Json.Serialization;

namespace OrmsWay.Game.Services.Interstitial;

/// <summary>The interstitial's show condition, read with the default options; generated at build time.</summary>
[JsonSerializable(typeof(InterstitialVideoShowCondition))]
internal sealed partial class InterstitialJsonContext : JsonSerializerContext;
