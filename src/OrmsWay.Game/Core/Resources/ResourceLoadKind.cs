namespace OrmsWay.Game.Core.Resources;

/// <summary>The kind under which a long load reports its progress.</summary>
public enum ResourceLoadKind
{
    None = -1,
    ForStart = 0,
    CardSkinAsset = 1,
}
