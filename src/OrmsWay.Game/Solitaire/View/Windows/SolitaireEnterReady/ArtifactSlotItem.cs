/*
 * Draws one artifact slot from what its group passes to Init, and forwards a click to the artifact
 * service with the slot index stored there.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>One collection slot: shown (and touchable) only when it is unlocked and holds an artifact.</summary>
public sealed class ArtifactSlotItem : Component
{
    public Image? artifact;
    public Button? button;

    /// <summary>
    /// Stays -1 until Init runs.
    /// </summary>
    public int Slot { get; private set; } = -1;

    protected override void Awake() => button?.OnClick.AddListener(OnClickShowInfo);

    public void Init(int slot, bool hasArtifact, string iconName)
    {
        Slot = slot;
        GameObject.SetActive(hasArtifact);
        if (button is not null) button.Interactable = hasArtifact;
        // The icon name is looked up only for a filled slot; an empty one drops its old sprite.
        if (artifact is not null) artifact.Sprite = hasArtifact ? SolitaireServices.Of(Host).GetSprite(iconName) : null;
    }

    public void OnClickShowInfo() => SolitaireServices.Of(Host).Artifacts?.ShowInfo(Slot);
}
