/*
 * Switches the craft tab between the selection and the view of a running craft. OnNotifyToggle is
 * the way in: a first show goes through Setup, which picks the view by asking whether a craft
 * runs, and a repeated show only refreshes the selection. OnClickCraftButton starts a craft and
 * swaps to the running view, and the CraftCancel notification swaps back.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The craft tab: the selection (materials, carousel, costs and craft button) while no craft runs, the running
/// craft's view from its start until its reveal; a cancel brings the selection back.
/// </summary>
public sealed class ArtifactWindowCraft : Component
{
    public GameObject? readyCraftGroup;
    public CraftArtifactMaterialGroup? materialGroup;
    public CraftArtifactGroup? artifactGroup;
    public CraftingGroup? craftingGroup;

    private bool _isShown;
    /// <summary>
    /// Tells OnCraftCancel whether the selection is already laid out and needs just a refresh, or
    /// was replaced by the running craft and needs a full Init.
    /// </summary>
    private bool _selectionShown;
    private bool _observing;

    public bool SelectionShown => _selectionShown;

    protected override void OnEnable()
    {
        // The flag prevents a second registration. Without a notification bus it stays false, so a
        // later enable tries again.
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(ArtifactNotifications.CraftCancel, OnCraftCancel);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(ArtifactNotifications.CraftCancel, OnCraftCancel);
        _observing = false;
    }

    private void OnCraftCancel(NotiArgs _)
    {
        readyCraftGroup?.SetActive(true);
        materialGroup?.Init();
        if (_selectionShown) artifactGroup?.Refresh();
        else artifactGroup?.Init();
        _selectionShown = true;
        craftingGroup?.GameObject.SetActive(false);
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (on)
        {
            if (_isShown)
            {
                // Comparing with false also skips the refresh when there is no progression. During
                // a craft the running view is left as it is.
                if (ProgressionWindowServices.Of(Host).Progression?.Artifacts.IsCrafting() == false)
                {
                    materialGroup?.Init();
                    artifactGroup?.Refresh();
                }
            }
            else
            {
                Setup();
            }
            NotificationCenter.PostNotification(ArtifactNotifications.WindowTab, new NotiArgs(this, ArtifactWindowTab.Craft));
        }
        // Set last, because the code above needs the earlier value to tell a first show from a
        // repeated one. Hiding clears it, so the next show runs Setup again.
        _isShown = on;
    }

    private void Setup()
    {
        if (ProgressionWindowServices.Of(Host).Progression?.Artifacts is not { } artifacts) return;
        if (artifacts.IsCrafting() && artifacts.GetCraftingArtifact() is { } crafting)
        {
            ShowCrafting(crafting);
            return;
        }
        readyCraftGroup?.SetActive(true);
        _selectionShown = true;
        materialGroup?.Init();
        artifactGroup?.Init();
        craftingGroup?.GameObject.SetActive(false);
    }

    private void ShowCrafting(ArtifactState state)
    {
        readyCraftGroup?.SetActive(false);
        _selectionShown = false;
        craftingGroup?.Init(state);
    }

    public void OnClickCraftButton()
    {
        if (ProgressionWindowServices.Of(Host).Progression is not { } progression || progression.Artifacts.IsCrafting()) return;
        ArtifactInfo artifacts = progression.Artifacts;
        // The cursor must lie inside the craft list before the selection is read: with 5 entries,
        // 0 to 4 pass.
        if (artifacts.CraftCursor < 0 || artifacts.CraftCursor >= artifacts.CraftList.Count) return;
        ArtifactState state = artifacts.GetSelectedForCraft();
        if (state.Data is null) return;
        if (!progression.Materials.HasEnoughFor(state.Data))
        {
            CommonPopUpWindow.ShowSimpleConfirm(ThemeController.PopupIcon, LocalizedString.Get(ProgressionTexts.MissingMaterials), null, null, true);
            return;
        }
        // Any result but Started leaves the selection on screen.
        if (artifacts.Craft(state, free: ProgressionWindowServices.Of(Host).IsTutorialActive()) != CraftStartResult.Started) return;
        ShowCrafting(state);
    }
}
