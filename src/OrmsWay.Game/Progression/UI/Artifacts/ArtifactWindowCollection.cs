using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The collection tab: the slot row above either the grid of every artifact (list view) or the info view of one
/// artifact, from which it is installed in a free slot or taken out. An open from the building screen or a revealed
/// craft brings the grid back.
/// </summary>
public sealed class ArtifactWindowCollection : Component
{
    public CollectionArtifactSlotGroup? artifactSlotGroup;
    public CollectionArtifactListGroup? artifactListGroup;
    public CollectionArtifactInfoGroup? artifactInfoGroup;

    private bool _listMode = true;
    private bool _previousListMode = true;
    private bool _isShown;
    private bool _observing;

    public bool ListMode => _listMode;

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(ArtifactNotifications.ShowArtifactInfo, OnShowArtifactInfo);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(ArtifactNotifications.ShowArtifactInfo, OnShowArtifactInfo);
        _observing = false;
    }

    private void OnShowArtifactInfo(NotiArgs _)
    {
        _previousListMode = _listMode;
        _listMode = false;
        UpdateView();
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (on)
        {
            if (ProgressionWindowServices.Of(Host).Progression?.Artifacts is { WindowOpenedFlag: true } artifacts)
            {
                _previousListMode = _listMode;
                _listMode = true;
                artifacts.SetWindowOpenedFlag(false);
            }
            artifactSlotGroup?.Init();
            if (_isShown) RefreshView();
            else UpdateView();
            NotificationCenter.PostNotification(ArtifactNotifications.WindowTab, new NotiArgs(this, ArtifactWindowTab.Collection));
        }
        _isShown = on;
    }

    public void UpdateView()
    {
        artifactListGroup?.GameObject.SetActive(_listMode);
        artifactInfoGroup?.GameObject.SetActive(!_listMode);
        if (_listMode) artifactListGroup?.Init();
        else if (_previousListMode) artifactInfoGroup?.Init();
        else artifactInfoGroup?.Refresh();
    }

    public void RefreshView()
    {
        artifactListGroup?.GameObject.SetActive(_listMode);
        artifactInfoGroup?.GameObject.SetActive(!_listMode);
        if (_listMode) artifactListGroup?.RefreshCells();
        else artifactInfoGroup?.Refresh();
    }

    /// <summary>Back to the grid.</summary>
    public void OnClickListView()
    {
        _previousListMode = _listMode;
        _listMode = true;
        UpdateView();
    }

    /// <summary>The install button: the shown artifact goes into the first free slot.</summary>
    public void OnClickSlotAritfact()
    {
        if (ProgressionWindowServices.Of(Host).Progression is not { } progression || progression.Artifacts.CollectionCursor < 0) return;
        ProgressionWindowServices.PlaySound(Host, "equip_sfx");
        progression.Slots.Install(progression.Artifacts.GetCollectionCursorArtifact());
        progression.Context.FlushToDisk();
        artifactSlotGroup?.Init();
        artifactInfoGroup?.Refresh();
    }

    /// <summary>The take-out button: the shown artifact leaves its slot.</summary>
    public void OnClickReleaseArtifact()
    {
        if (ProgressionWindowServices.Of(Host).Progression is not { } progression || progression.Artifacts.CollectionCursor < 0) return;
        ProgressionWindowServices.PlaySound(Host, "unequip_sfx");
        progression.Slots.Uninstall(progression.Artifacts.GetCollectionCursorArtifact());
        progression.Context.FlushToDisk();
        artifactSlotGroup?.Init();
        artifactInfoGroup?.Refresh();
    }
}
