using System.Globalization;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>
/// Texts by numeric id in the current language, from the built-in string table (read at start, before any asset)
/// and the full string table. A missing id gives its decimal digits.
/// </summary>
public sealed class StringDataManager(Func<int> currentLanguage) : ITableOwner
{
    /// <summary>Number of languages; a language value is the column after the id, KO 0 to FR 13.</summary>
    public const int LanguageCount = 14;

    private readonly Dictionary<int, StringData> _strings = [];
    private Dictionary<string, int>? _idsByText;
    private int _idsLanguage = -1;

    public int Count => _strings.Count;

    /// <summary>Reads the built-in string table from its stored bytes (always the shipped copy).</summary>
    public void Init(ReadOnlySpan<byte> builtInStored)
    {
        foreach (var record in TableLoader.Read(TableCatalog.Find(ContentPaths.BuiltInStringPath)!, builtInStored))
        {
            Add(ContentPaths.BuiltInStringPath, record);
        }
    }

    public bool Handles(string path) => path == ContentPaths.StringPath || path == ContentPaths.BuiltInStringPath;

    /// <summary>Adds a text; an id that either table already holds keeps its first text and is an error of the data.</summary>
    public void Add(string path, BaseData record)
    {
        var text = (StringData)record;
        _idsByText = null;
        if (!_strings.TryAdd(text.code, text))
        {
            throw new TableDataException($"{path}: string id {text.code} is already defined");
        }
    }

    public bool Contains(int id) => _strings.ContainsKey(id);

    /// <summary>Every id the tables hold.</summary>
    public IEnumerable<int> Ids => _strings.Keys;

    /// <summary>
    /// The id of a text of the current language, the lowest id when several hold it; false for a text no table holds
    /// (a composed message, a name, a number).
    /// </summary>
    public bool TryFindId(string text, out int id)
    {
        int language = currentLanguage();
        if (_idsByText is null || _idsLanguage != language)
        {
            var byText = new Dictionary<string, int>(_strings.Count, StringComparer.Ordinal);
            foreach (int code in _strings.Keys.Order())
                byText.TryAdd(GetString(code), code);
            _idsByText = byText;
            _idsLanguage = language;
        }
        return _idsByText.TryGetValue(text, out id);
    }

    public string GetString(int id)
    {
        if (!_strings.TryGetValue(id, out var text))
        {
            return id.ToString(CultureInfo.InvariantCulture);
        }

        return currentLanguage() switch
        {
            0 => text.kr,
            1 => text.en,
            2 => text.jp,
            3 => text.cn,
            4 => text.tw,
            5 => text.th,
            6 => text.pt,
            7 => text.vtm,
            8 => text.idn,
            9 => text.rus,
            10 => text.ger,
            11 => text.itl,
            12 => text.esp,
            13 => text.fr,
            _ => "",
        };
    }
}
