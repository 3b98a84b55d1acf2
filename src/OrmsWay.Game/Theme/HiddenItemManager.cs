using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Theme;

/// <summary>
/// The hidden items of the building screen, one row per trigger type. The triggers built from these rows, their
/// saved state and the touches fed to them come with the hidden-item feature.
/// </summary>
public sealed class HiddenItemManager : ITableOwner
{
    public const string HiddenItemPath = "Data/Theme/HiddenItem";

    private readonly KeyedRows<int, HiddenItem> rows = new(HiddenItemPath, "index");

    public IReadOnlyList<HiddenItem> Rows => rows.Values;

    public bool Handles(string path) => path == HiddenItemPath;

    public void Add(string path, BaseData record)
    {
        var row = (HiddenItem)record;
        rows.Add(row.index, row);
    }

    /// <summary>The row of a trigger type (its first column), or null.</summary>
    public HiddenItem? GetRow(int triggerType) => rows.Get(triggerType);
}
