namespace OrmsWay.Game.Progression.UI;

/// <summary>The tabs of the "ArtifactWindow", its open argument: the collection, crafting and upgrades.</summary>
public enum ArtifactWindowTab
{
    Collection = 0,
    Craft = 1,
    Upgrade = 2,
}
