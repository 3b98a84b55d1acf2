using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>
/// The installed artifacts, one item per collection slot in slot order; answers whether any slot holds one. The effects
/// button shows only while an installed artifact has effects to show.
/// </summary>
public sealed class ArtifactSlotGroup : Component
{
    public ArtifactSlotItem[] artifactSlots = [];
    public Button? showEffectButton;

    public bool Init()
    {
        IArtifactSlots? slots = SolitaireServices.Of(Host).Artifacts;
        bool any = false;
        for (int i = 0; i < artifactSlots.Length; i++)
        {
            string icon = "";
            bool has = slots is not null && i < slots.SlotCount && slots.HasArtifact(i, out icon);
            artifactSlots[i].Init(i, has, icon);
            any |= has;
        }
        showEffectButton?.GameObject.SetActive(any);
        return any;
    }

    public void OnClickShowEffect() => SolitaireServices.Of(Host).Artifacts?.ShowEffectsPopup();
}
