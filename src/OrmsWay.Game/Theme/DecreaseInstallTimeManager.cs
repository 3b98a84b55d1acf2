using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Theme;

/// <summary>
/// The speed-up options of install tasks and artifact crafts, by target kind in table order. The current target
/// and applying an option come with the speed-up feature.
/// </summary>
public sealed class DecreaseInstallTimeManager : ITableOwner
{
    public const string DecreaseInstallTimeDataPath = "Data/Theme/DecreaseInstallTimeData";

    private readonly GroupedRows<int, DecreaseInstallTimeItemInfo> itemsByKind = new();

    public int Count => itemsByKind.Count;

    public bool Handles(string path) => path == DecreaseInstallTimeDataPath;

    public void Add(string path, BaseData record)
    {
        var item = new DecreaseInstallTimeItemInfo((DecreaseInstallTimeData)record);
        itemsByKind.Add(item.Kind, item);
    }

    /// <summary>The options of a target kind in table order, or null for a kind without rows.</summary>
    public IReadOnlyList<DecreaseInstallTimeItemInfo>? GetItems(int kind) => itemsByKind.Get(kind);
}
