/*
 * Counts items of one material, drawn anew for each quest. The base class calls DrawOwnTarget from
 * InitAction before it draws the count, and carries the material through the save file as an int
 * by way of OwnTarget. On restore, LoadData runs after InitAction and replaces the fresh draw.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>Collect an amount of one material from the round's bonus items.</summary>
public sealed class MaterialQuestAction : QuestAction
{
    private static readonly MaterialKind[] Kinds = Enum.GetValues<MaterialKind>();
    private readonly Func<MaterialKind, string> _materialName;

    /// <param name="materialName">The localised name of a material.</param>
    public MaterialQuestAction(Func<SaveFile> file, IRandomSource random, Func<int, string> text, Func<MaterialKind, string> materialName)
        : base(file, random, text) => _materialName = materialName;

    public MaterialKind targetMaterial { get; private set; } = MaterialKind.TreeOfLife;

    protected override string? OwnTargetKey => "_TargetMaterial";

    protected override int OwnTarget { get => (int)targetMaterial; set => targetMaterial = (MaterialKind)value; }

    /// <summary>
    /// The upper end is exclusive, so indexes run from 0 to Kinds.Length - 1; picking from the
    /// array yields only defined materials.
    /// </summary>
    protected override void DrawOwnTarget() => targetMaterial = Kinds[Random.Range(0, Kinds.Length)];

    public override bool Action(object? data, out int amount)
    {
        amount = 0;
        if (data is not ItemValue item) return false;
        amount = AmountOf(item);
        return item.Key.ItemType == ItemType.Material && item.Key.Code == (uint)targetMaterial;
    }

    protected override object[] TitleArguments() => [_materialName(targetMaterial), targetCount];
}
