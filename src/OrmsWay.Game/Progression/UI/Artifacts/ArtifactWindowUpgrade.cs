/*
 * Feeds a list view with the owned artifacts. Showing the tab takes a new list and reloads the
 * view, which then asks this class for the count, size and cells and has each row bound through
 * BindCell. An upgrade redraws the bound rows in place, without a reload.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>The upgrade tab: one recycled row per owned artifact; with none owned it says so.</summary>
public sealed class ArtifactWindowUpgrade : Component, IListViewDataSource
{
    public const float CellSize = 260f;

    public ListView? scrollView;
    public GameObject? notUseDescriptionLabel;

    /// <summary>The template key of a row (an <see cref="ArtifactUpgradeItem"/>).</summary>
    public string cellTemplateKey = "";

    /// <summary>
    /// Replaced only when the tab is shown; the cell methods below all read this same list, so
    /// count and index agree.
    /// </summary>
    private IReadOnlyList<ArtifactState> _list = [];
    private bool _observing;

    public IReadOnlyList<ArtifactState> List => _list;

    /// <summary>The rows bound now.</summary>
    public IEnumerable<ArtifactUpgradeItem> VisibleItems =>
        scrollView is null ? [] : scrollView.VisibleIndices.Select(i => scrollView.GetCell(i)?.GameObject.GetComponent<ArtifactUpgradeItem>()).OfType<ArtifactUpgradeItem>();

    protected override void Awake()
    {
        if (scrollView is not null) scrollView.DataSource = this;
    }

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(ArtifactNotifications.Upgrade, OnUpgrade);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(ArtifactNotifications.Upgrade, OnUpgrade);
        _observing = false;
    }

    private void OnUpgrade(NotiArgs _)
    {
        // Rows out of sight need no redraw here, since BindCell draws them from the current state
        // when they are bound.
        foreach (var item in VisibleItems) item.Setup();
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on) return;
        // Must be assigned before Reload, which reads the rows through this list. Without
        // progression it is empty and the description label appears.
        _list = ProgressionWindowServices.Of(Host).Progression?.Artifacts.GetOwnedList() ?? [];
        scrollView?.Reload();
        notUseDescriptionLabel?.SetActive(_list.Count == 0);
        NotificationCenter.PostNotification(ArtifactNotifications.WindowTab, new NotiArgs(this, ArtifactWindowTab.Upgrade));
    }

    public int GetCellCount(ListView view) => _list.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    /// <summary>
    /// The template has to carry a RectTransform, as the result is taken to be non-null.
    /// </summary>
    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        if (index < _list.Count) cell.GameObject.GetComponent<ArtifactUpgradeItem>()?.Set(_list[index]);
    }
}
