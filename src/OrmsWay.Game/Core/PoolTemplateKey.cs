/*
 * Supplies the strings that ObjectPool matches against a template's own name, by ordinal
 * comparison, so a constant and the name of its template must change together. When no template is
 * registered under a name, ObjectPool.Get returns null instead of throwing, so a mismatch shows up
 * only as a missing object.
 */
namespace OrmsWay.Game.Core;

/// <summary>Names under which templates are registered with the object pool and taken from it.</summary>
public static class PoolTemplateKey
{
    /// <summary>
    /// The spelling is part of the key: "ThePrefabCard" would be a different name to the pool.
    /// </summary>
    public const string Card = "ThePerfabCard";
    public const string PeakCardBonusItem = "ThePrefabPeakCardBonusItem";
    public const string InstallThingGroup = "ThePrefabInstallThingGroup";
    public const string BalloonText = "ThePrefabBalloonText";
    public const string Combo = "TheCombo";
    public const string Material = "TheMaterial";
    public const string Coin = "TheCoin";
    public const string LightningEffect = "TheLightningEffect";
    public const string BombExplosionEffect = "TheBombExplosionEffect";
    public const string HeartEffect = "TheHeartEffect";
    public const string CrowFeatherSparkEffect = "TheCrowFeatherSparkEffect";
    public const string CrowFeatherEffect = "TheCrowFeatherEffect";
    public const string RedEffect = "TheRedEffect";
    public const string BlackEffect = "TheBlackEffect";
    public const string MagicEffect = "TheMagicEffect";
    public const string MagicAddCardEffect = "TheMagicAddCardEffect";
    public const string WildEffect = "TheWildEffect";
    public const string ReplaceThingEffectGroup = "ThePrefabReplaceThingEffectGroup";
}
