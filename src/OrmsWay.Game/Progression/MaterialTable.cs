using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Progression;

/// <summary>The materials by kind (TreeOfLife 1, StoneOfSage 2, MysteriousPowder 3).</summary>
public sealed class MaterialTable : ITableOwner
{
    public const string MaterialDataPath = "Data/Theme/MaterialData";

    private readonly KeyedRows<int, MaterialData> _rows = new(MaterialDataPath, "index");

    public bool Handles(string path) => path == MaterialDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (MaterialData)record;
        _rows.Add(row.index, row);
    }

    public MaterialData? GetData(int index) => _rows.Get(index);

    public int GetCount() => _rows.Count;

    /// <summary>A material index drawn uniformly from 1..count, both ends included; what a Material item of code 0 grants.</summary>
    public int PickRandomIndex(IRandomSource random) => GetCount() == 0 ? 0 : random.Range(1, GetCount() + 1);
}
