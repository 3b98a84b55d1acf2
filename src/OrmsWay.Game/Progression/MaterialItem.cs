using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Progression;

/// <summary>One material with a count; only the player's inventory saves its items.</summary>
public sealed class MaterialItem
{
    public const string Prefix = "Material";

    private int _count;

    public MaterialItem(MaterialData data) => Data = data;

    public MaterialData Data { get; }

    public int Count => _count;

    /// <summary>"Material_Index_{index}_Count".</summary>
    public string CountKey => string.Format(CultureInfo.InvariantCulture, "{0}_Index_{1}_Count", Prefix, Data.index);

    public void Add(int n) => _count += n;

    public void Remove(int n) => _count -= n;

    public void SetCount(int n) => _count = n;

    /// <summary>A line of the same material with nothing in it.</summary>
    public MaterialItem Clone() => new(Data);

    public void Save(SaveFile file) => file.Save(CountKey, _count);

    public void Load(SaveFile file) => _count = file.Load<int>(CountKey);
}
