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

    private readonly KeyedRows<int, CashItemData> _rows = new(CashItemDataPath, "index");
    private readonly KeyedRows<int, CashItem> _cashItems = new(CashItemDataPath, "index");

    public ConstValueTable Constants { get; } = new(log);

    public IReadOnlyList<CashItem> CashItems => _cashItems.Values;

    public bool Handles(string path) => path == CashItemDataPath || Constants.Handles(path);

    public void Add(string path, BaseData record)
    {
        if (path == CashItemDataPath)
        {
            var row = (CashItemData)record;
            _rows.Add(row.index, row);
            _cashItems.Add(row.index, new CashItem(row));
        }
        else
        {
            Constants.Add(path, record);
        }
    }

    public CashItem? GetCashItem(int index) => _cashItems.Get(index);

    public CashItemData? GetCashItemData(int index) => _rows.Get(index);

    /// <summary>The first cash item, in table order, whose product id on <paramref name="store"/> is <paramref name="productId"/>.</summary>
    public CashItem? FindByStoreProductId(string productId, StoreMarket store) =>
        productId.Length == 0 ? null : _cashItems.Values.FirstOrDefault(c => c.GetStoreProductId(store) == productId);

    /// <summary>The constant of that name (exact, case-sensitive), or null.</summary>
    public ConstValue? GetConstValue(string name) => Constants.GetConstValue(name);
}
