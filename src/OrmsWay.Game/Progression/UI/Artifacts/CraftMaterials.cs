using System.Globalization;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>One material line: its icon, name and count, the count red while the player has too few.</summary>
public sealed class CraftArtifactMaterial : Component
{
    public static readonly Color Shortage = new(0.86f, 0.15f, 0.15f);

    public Image? icon;
    public Text? countLabel;
    public Text? nameLabel;

    public MaterialData? Row { get; private set; }

    public int Shown { get; private set; }

    public void Setup(MaterialData row, int count)
    {
        Row = row;
        Shown = count;
        if (icon is not null) icon.Sprite = ProgressionWindowServices.Sprite(row.iconName);
        if (countLabel is not null) countLabel.Value = count.ToString(CultureInfo.InvariantCulture);
        if (nameLabel is not null) nameLabel.Value = LocalizedString.Get(row.nameTextId);
    }

    public void SetShortage(bool flag)
    {
        if (countLabel is not null) countLabel.Color = flag ? Shortage : Color.Black;
    }
}

/// <summary>The player's three materials, one line per kind in kind order.</summary>
public sealed class CraftArtifactMaterialGroup : Component
{
    public CraftArtifactMaterial[] artifactMaterials = [];

    public void Init()
    {
        IReadOnlyList<MaterialItem> owned = ProgressionWindowServices.Of(Host).Progression?.Materials.GetList() ?? [];
        for (var i = 0; i < artifactMaterials.Length && i < owned.Count; i++)
        {
            artifactMaterials[i].Setup(owned[i].Data, owned[i].Count);
            artifactMaterials[i].SetShortage(false);
        }
    }
}

/// <summary>The selected artifact's three material costs, each red while the player has fewer.</summary>
public sealed class NeedMaterialGroup : Component
{
    public CraftArtifactMaterial[] artifactNeedMaterials = [];

    /// <summary>The costs of the artifact (all 0 without one).</summary>
    public void Show(ArtifactState? state)
    {
        IReadOnlyList<MaterialItem> owned = ProgressionWindowServices.Of(Host).Progression?.Materials.GetList() ?? [];
        ArtifactData? row = state?.Data;
        int[] costs = row is null ? [0, 0, 0] : [row.treeOfLifeCost, row.stoneOfSageCost, row.mysteriousPowderCost];
        for (var i = 0; i < artifactNeedMaterials.Length && i < owned.Count && i < costs.Length; i++)
        {
            artifactNeedMaterials[i].Setup(owned[i].Data, costs[i]);
            artifactNeedMaterials[i].SetShortage(owned[i].Count < costs[i]);
        }
    }
}
