using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;

namespace Solitaire.UI.Effect;

/// <summary>Material pop-ups on "OnNotiShowSolitaireMaterialEffect".</summary>
public sealed class MaterialGroup : PooledEffectGroup
{
    public ObjectTemplate? thePrefabMaterial;

    protected override string Notification => PlayEffectNotifications.ShowSolitaireMaterialEffect;

    protected override ObjectTemplate? Template => thePrefabMaterial;

    protected override void Show(GameObject instance, object? data)
    {
        if (data is PeakCardBonusEffectArgs args) instance.GetComponent<Material>()?.Init(args);
    }
}
