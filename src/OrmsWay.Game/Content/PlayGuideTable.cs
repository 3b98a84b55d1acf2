using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Content;

/// <summary>The entries of the game guide in table order, and the guide window's pages of four.</summary>
public sealed class PlayGuideTable : ITableOwner
{
    public const string PlayGuideDataPath = "Data/Theme/PlayGuideData";

    private readonly List<PlayGuideData> rows = [];

    public IReadOnlyList<PlayGuideData> Rows => rows;

    public bool Handles(string path) => path == PlayGuideDataPath;

    public void Add(string path, BaseData record)
    {
        rows.Add((PlayGuideData)record);
        pages = null;
    }

    public const int RowsPerPage = 4;

    private List<IReadOnlyList<PlayGuideData>>? pages;

    /// <summary>The rows cut in table order into pages of four (the last page holds the rest); made once and kept.</summary>
    public IReadOnlyList<IReadOnlyList<PlayGuideData>> GetPages()
    {
        if (pages is not null)
            return pages;
        pages = [];
        for (var i = 0; i < rows.Count; i += RowsPerPage)
            pages.Add(rows.GetRange(i, Math.Min(RowsPerPage, rows.Count - i)));
        return pages;
    }
}
