/*
 * Answers slot queries and opens artifact windows by reading the progression state on each call,
 * keeping no copy of the slots. HasArtifact and ShowInfo both resolve a slot number through
 * Installed, so they agree on which slots are filled. Opening the artifact window is left to the
 * callback given at construction.
 */
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Composition;

/// <summary>The player's collection slots as the enter-ready window shows them.</summary>
public sealed class ArtifactSlotsLink(ProgressionState progression, Action openArtifactWindow) : IArtifactSlots
{
    public int SlotCount => progression.Slots.GetSlots().Count;

    /// <summary>
    /// Test the return value, not the name: iconName is empty without an artifact, but also when an
    /// artifact's GetIconName gives null.
    /// </summary>
    public bool HasArtifact(int slot, out string iconName)
    {
        ArtifactState? artifact = Installed(slot);
        iconName = artifact?.GetIconName() ?? "";
        return artifact is not null;
    }

    public bool HasOwned() => progression.Artifacts.HasOwned();

    public void ShowEffectsPopup() => progression.Slots.ShowEffectsPopup();

    /// <summary>The installed artifact's info pop-up (its view, description and effect line).</summary>
    public void ShowInfo(int slot)
    {
        // An empty, locked or out-of-range slot opens nothing.
        if (Installed(slot) is not { } artifact) return;
        if (WindowController.Instance is { } windows && windows.IsRegistered(CollectionArtifactInfoWindow.WindowName))
            windows.Open(WindowRequest.Create(CollectionArtifactInfoWindow.WindowName, artifact, false));
        else
            CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", artifact.GetDescription() + "\n" + artifact.GetEffectText(), null, null, true);
    }

    public void OpenArtifactWindow() => openArtifactWindow();

    /// <summary>Offered once artifacts have opened and their window exists.</summary>
    public bool CanOpenArtifactWindow =>
        (WindowController.Instance?.IsRegistered(ThemeController.ArtifactWindow) ?? false) && progression.OpenContent.Check(OpenContentKind.UseArtifact, false);

    private ArtifactState? Installed(int slot)
    {
        IReadOnlyList<CollectionSlotInfo> slots = progression.Slots.GetSlots();
        // Slots count from zero, and the range tests must precede the indexing: with three slots,
        // 2 is read but 3 and -1 give null. A locked slot gives null without its artifact being
        // asked for.
        return slot >= 0 && slot < slots.Count && !slots[slot].IsLocked ? slots[slot].GetArtifact() : null;
    }
}
