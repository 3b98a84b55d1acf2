using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The player's crafting materials: exactly one item per material kind in kind order (list position = kind - 1).
/// Every change is saved at once; grants of Material items arrive here through the user info manager.
/// </summary>
public sealed class MaterialInventory : IPersistentState, IItemOwner
{
    private readonly MaterialTable _table;
    private readonly Func<SaveFile> _file;
    private readonly IRandomSource _random;
    private readonly Action<string> _log;
    private readonly List<MaterialItem> _items = [];

    public MaterialInventory(MaterialTable table, Func<SaveFile> file, IRandomSource random, Action<string>? log = null)
    {
        _table = table;
        _file = file;
        _random = random;
        _log = log ?? (_ => { });
    }

    public string StateName => "MaterialInventory";

    public IReadOnlyList<MaterialItem> GetList() => _items;

    public MaterialItem? GetMaterial(int index) => _items.FirstOrDefault(m => m.Data.index == index);

    /// <summary>A new player's stock starts empty; the user info manager grants the start materials of the initial values right after.</summary>
    public void Init() => Rebuild();

    public void Load()
    {
        Rebuild();
        SaveFile file = _file();
        foreach (MaterialItem item in _items) item.Load(file);
    }

    public void Save()
    {
        SaveFile file = _file();
        foreach (MaterialItem item in _items) item.Save(file);
    }

    public bool HasEnoughFor(ArtifactData row) =>
        Count(MaterialKind.TreeOfLife) >= row.treeOfLifeCost
        && Count(MaterialKind.StoneOfSage) >= row.stoneOfSageCost
        && Count(MaterialKind.MysteriousPowder) >= row.mysteriousPowderCost;

    /// <summary>Takes the craft costs; callers check <see cref="HasEnoughFor"/> first.</summary>
    public void Consume(ArtifactData row) => Change(row, -1);

    /// <summary>Gives the craft costs back (a cancelled craft).</summary>
    public void Refund(ArtifactData row) => Change(row, 1);

    public bool Owns(ItemType itemType) => itemType == ItemType.Material;

    public void Grant(ItemValue item, ItemUseType useType) => Add(item);

    /// <summary>The grant with its answer: false for a code without a material.</summary>
    public bool TryGrant(ItemValue item, ItemUseType useType) => Add(item);

    /// <summary>
    /// Adds a granted material. Code 0 is a material drawn at random; the amount is held within the count's range,
    /// so a huge grant fills the count instead of wrapping it. A code outside the kinds is refused.
    /// </summary>
    public bool Add(ItemValue reward)
    {
        int code = (int)Math.Min(reward.Key.Code, int.MaxValue);
        if (code == 0 && _items.Count > 0) code = _table.PickRandomIndex(_random);
        if (code < 1 || code > _items.Count)
        {
            _log($"material {reward.Key.Code} x{reward.Amount} not granted: no such material");
            return false;
        }
        MaterialItem item = _items[code - 1];
        long sum = Math.Clamp(item.Count + reward.Amount, int.MinValue, int.MaxValue);
        item.SetCount((int)sum);
        item.Save(_file());
        return true;
    }

    private int Count(MaterialKind kind) => _items.Count >= (int)kind ? _items[(int)kind - 1].Count : 0;

    private void Change(ArtifactData row, int sign)
    {
        if (_items.Count < 3) Rebuild();
        _items[0].Add(sign * row.treeOfLifeCost);
        _items[1].Add(sign * row.stoneOfSageCost);
        _items[2].Add(sign * row.mysteriousPowderCost);
        Save();
    }

    // One item per kind; a kind the table lacks keeps its place with a bare row, so positions never shift.
    private void Rebuild()
    {
        _items.Clear();
        foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            _items.Add(new MaterialItem(_table.GetData((int)kind) ?? new MaterialData { index = (int)kind }));
    }
}
