using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The in-app product catalogue: the store products by index, and the constant table, whose values every
/// subsystem looks up here by name.
/// </summary>
public sealed class CashItemManager(Action<string> log) : ITableOwner
{
    public const string CashItemDataPath = "Data/CashItemData";

    private readonly KeyedRows<int, CashItemData> rows = new(CashItemDataPath, "index");
    private readonly KeyedRows<int, CashItem> cashItems = new(CashItemDataPath, "index");

    public ConstValueTable Constants { get; } = new(log);

    public IReadOnlyList<CashItem> CashItems => cashItems.Values;

    public bool Handles(string path) => path == CashItemDataPath || Constants.Handles(path);

    public void Add(string path, BaseData record)
    {
        if (path == CashItemDataPath)
        {
            var row = (CashItemData)record;
            rows.Add(row.index, row);
            cashItems.Add(row.index, new CashItem(row));
        }
        else
        {
            Constants.Add(path, record);
        }
    }

    public CashItem? GetCashItem(int index) => cashItems.Get(index);

    public CashItemData? GetCashItemData(int index) => rows.Get(index);

    /// <summary>The first cash item, in table order, whose product id on <paramref name="store"/> is <paramref name="productId"/>.</summary>
    public CashItem? FindByStoreProductId(string productId, StoreMarket store) =>
        productId.Length == 0 ? null : cashItems.Values.FirstOrDefault(c => c.GetStoreProductId(store) == productId);

    /// <summary>The constant of that name (exact, case-sensitive), or null.</summary>
    public ConstValue? GetConstValue(string name) => Constants.GetConstValue(name);
}
