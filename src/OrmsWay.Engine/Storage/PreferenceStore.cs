/*
 * Holds player preferences in memory as text under string keys, and converts to and from numbers
 * only in the typed getters and setters. The constructor fills the map once from disk; after that
 * reads and changes touch only memory. A change that no later Save call follows is lost when the
 * process ends.
 */
using System.Globalization;
using System.Text.Json;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// A small store of player preferences (strings, integers and floats by key) in one JSON file,
/// written atomically by <see cref="Save"/>. A damaged or refused file (see <see cref="DataFile"/>) starts empty rather than stopping the program.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly string _path;
    /// <summary>
    /// Ordinal order makes keys case-sensitive and the written file's key order independent of
    /// culture and of insertion order.
    /// </summary>
    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);

    public PreferenceStore(string persistentDataPath)
    {
        _path = Path.Combine(persistentDataPath, FileName);
        try
        {
            if (DataFile.ReadAllBytes(_path, persistentDataPath, DataFile.SmallBytes) is not { } bytes) return;
            var stored = JsonSerializer.Deserialize(bytes, PreferenceJsonContext.Default.DictionaryStringString);
            // A file holding just the JSON literal null deserializes to null and leaves the map
            // empty.
            if (stored is null) return;
            foreach (var (key, value) in stored) _values[key] = value;
        }
        catch (Exception e) when (e is JsonException or DataFileException) { }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    /// <summary>
    /// Text that is no whole number in int range gives the default: "2.5" stored by SetFloat reads
    /// here as defaultValue, while "3" stored by SetInt reads through GetFloat as 3.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out string? value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)
            ? parsed : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out string? value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)
            ? parsed : defaultValue;

    /// <summary>
    /// "R" writes text that parses back to the same float, and the invariant culture keeps the
    /// decimal point GetFloat expects.
    /// </summary>
    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Writes every preference to disk.</summary>
    public void Save() => AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values, PreferenceJsonContext.Default.SortedDictionaryStringString));
}
