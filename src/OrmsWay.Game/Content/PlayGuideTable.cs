using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Content;

/// <summary>The pages of the game guide window in table order; the guide window groups them into its pages.</summary>
public sealed class PlayGuideTable : ITableOwner
{
    public const string PlayGuideDataPath = "Data/Theme/PlayGuideData";

    private readonly List<PlayGuideData> rows = [];

    public IReadOnlyList<PlayGuideData> Rows => rows;

    public bool Handles(string path) => path == PlayGuideDataPath;

    public void Add(string path, BaseData record) => rows.Add((PlayGuideData)record);
}
