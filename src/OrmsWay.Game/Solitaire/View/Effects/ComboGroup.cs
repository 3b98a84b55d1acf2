/*
 * Supplies PooledEffectGroup with the combo notification and template, and starts each counter
 * with a position from the data and the count from the current play.
 */
using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>Combo counters on "OnNotiUpdateSolitaireCombo", whose data is the card view that extended the combo.</summary>
public sealed class ComboGroup : PooledEffectGroup
{
    public ObjectTemplate? thePrefabCombo;

    protected override string Notification => SolitaireNotifications.UpdateSolitaireCombo;

    protected override ObjectTemplate? Template => thePrefabCombo;

    protected override void Show(GameObject instance, object? data)
    {
        // A component gives its world position and a vector is used as it is; anything else, null
        // included, falls back to the origin.
        Vector3 at = data switch
        {
            Component view => view.Transform.Position,
            Vector3 v => v,
            _ => Vector3.Zero,
        };
        instance.Transform.LocalScale = Vector3.One;
        instance.SetActive(true);
        // Without a running play the count is 0.
        instance.GetComponent<Combo>()?.Init(at, SolitaireServices.Of(Host).Play?.PlayInfo.ComboCount ?? 0);
    }
}
