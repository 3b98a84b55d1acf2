using OrmsWay.Engine.SceneGraph;
using Solitaire.UI;

namespace Theme.UI.Window.SolitaireEnterReady;

/// <summary>The installed artifacts, one item per collection slot in slot order; answers whether any slot holds one.</summary>
public sealed class ArtifactSlotGroup : Component
{
    public ArtifactSlotItem[] artifactSlots = [];

    public bool Init()
    {
        IArtifactSlots? slots = SolitaireViewLinks.Of(Host).Artifacts;
        bool any = false;
        for (int i = 0; i < artifactSlots.Length; i++)
        {
            string icon = "";
            bool has = slots is not null && i < slots.SlotCount && slots.HasArtifact(i, out icon);
            artifactSlots[i].Init(i, has, icon);
            any |= has;
        }
        return any;
    }

    public void OnClickShowEffect() => SolitaireViewLinks.Of(Host).Artifacts?.ShowEffectsPopup();
}
