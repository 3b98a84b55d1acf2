using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The open conditions of the features, one row per feature kind. The condition objects read from each row's JSON
/// and their checks against the player's progress come with the content-opening feature.
/// </summary>
public sealed class OpenContentManager : ITableOwner
{
    public const string OpenContentDataPath = "Data/Theme/OpenContentData";

    private readonly KeyedRows<int, OpenContentData> rows = new(OpenContentDataPath, "kind");

    public IReadOnlyList<OpenContentData> Rows => rows.Values;

    public bool Handles(string path) => path == OpenContentDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (OpenContentData)record;
        rows.Add(row.kind, row);
    }

    /// <summary>The row of a feature kind, or null.</summary>
    public OpenContentData? GetRow(int kind) => rows.Get(kind);
}
