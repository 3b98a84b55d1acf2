/*
 * Supplies the template and notification name to PooledEffectGroup, which takes an instance per
 * post and passes it to Show.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>Material pop-ups on "OnNotiShowSolitaireMaterialEffect".</summary>
public sealed class MaterialGroup : PooledEffectGroup
{
    public ObjectTemplate? thePrefabMaterial;

    protected override string Notification => PlayEffectNotifications.ShowSolitaireMaterialEffect;

    protected override ObjectTemplate? Template => thePrefabMaterial;

    protected override void Show(GameObject instance, object? data)
    {
        // Init starts the animation that ends by returning the instance to the pool.
        if (data is PeakCardBonusEffectArgs args) instance.GetComponent<Material>()?.Init(args);
    }
}
