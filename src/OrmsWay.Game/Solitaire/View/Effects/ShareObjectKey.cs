/*
 * Names the pooled play effects by constant. PooledEffectGroup gets and clears instances by the
 * template's name and returns them by the instance's own name, so renaming a template without
 * changing its key here would make lookups by that key miss its queue.
 */
namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>The pool keys of the play effects; each is the object name of its template.</summary>
public static class ShareObjectKey
{
    public const string TheCombo = "TheCombo";
    public const string TheMaterial = "TheMaterial";
    public const string TheCoin = "TheCoin";
    public const string TheLightningEffect = "TheLightningEffect";
    public const string TheBombExplosionEffect = "TheBombExplosionEffect";
    public const string TheHeartEffect = "TheHeartEffect";
    public const string TheCrowFeatherSparkEffect = "TheCrowFeatherSparkEffect";
    public const string TheCrowFeatherEffect = "TheCrowFeatherEffect";
    public const string TheRedEffect = "TheRedEffect";
    public const string TheBlackEffect = "TheBlackEffect";
    public const string TheMagicEffect = "TheMagicEffect";
    public const string TheMagicAddCardEffect = "TheMagicAddCardEffect";
    public const string TheWildEffect = "TheWildEffect";
}
