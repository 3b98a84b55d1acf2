using System.Text.Json.Serialization;

namespace OrmsWay.Game.Shop.Store;

/// <summary>
/// The simulated store's book and receipts, written with the default options (names as declared, compact); generated
/// at build time. The signed purchase text holds texts and a number as object values, so both are listed.
/// </summary>
[JsonSerializable(typeof(StoreBook))]
[JsonSerializable(typeof(SortedDictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(long))]
internal sealed partial class StoreJsonContext : JsonSerializerContext;
