using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
namespace OrmsWay.Game.Content;

/// <summary>The entries of the game guide in table order, and the guide window's pages of four.</summary>
public sealed class PlayGuideTable : ITableOwner, IPlayGuideTable
{
    public const string PlayGuideDataPath = "Data/Theme/PlayGuideData";

    private readonly List<PlayGuideData> _rows = [];

    public IReadOnlyList<PlayGuideData> Rows => _rows;

    public int Count => _rows.Count;

    public bool Handles(string path) => path == PlayGuideDataPath;

    public void Add(string path, BaseData record)
    {
        _rows.Add((PlayGuideData)record);
        _pages = null;
    }

    public const int RowsPerPage = 4;

    private List<IReadOnlyList<PlayGuideData>>? _pages;

    /// <summary>The rows cut in table order into pages of four (the last page holds the rest); made once and kept.</summary>
    public IReadOnlyList<IReadOnlyList<PlayGuideData>> GetPages()
    {
        if (_pages is not null)
            return _pages;
        _pages = [];
        for (var i = 0; i < _rows.Count; i += RowsPerPage)
            _pages.Add(_rows.GetRange(i, Math.Min(RowsPerPage, _rows.Count - i)));
        return _pages;
    }
}
