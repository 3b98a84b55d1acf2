/*
 * Feeds the achievement list to a recycling ListView. Showing the tab through OnNotifyToggle takes
 * a new list, reloads the scroller and announces the tab; the scroller then calls back for the
 * count, size, creation and binding of rows.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Progression.UI.Experience;

/// <summary>The achievement tab: every kind's current unclaimed step, ready ones first, then by progress, one recycled row each.</summary>
public sealed class ExperienceWindowAchievement : Component, IListViewDataSource
{
    public const float CellSize = 260f;

    public ListView? scroller;

    /// <summary>The template key of a row (an <see cref="AchievementItem"/>).</summary>
    public string cellTemplateKey = "";

    /// <summary>
    /// Null until the tab is first shown, and replaced only by OnNotifyToggle(true); the callbacks
    /// below read it.
    /// </summary>
    private List<AchievementItemInfo>? _list;

    public IReadOnlyList<AchievementItemInfo> List => _list ?? [];

    /// <summary>The rows bound now.</summary>
    public IEnumerable<AchievementItem> VisibleItems =>
        scroller is null ? [] : scroller.VisibleIndices.Select(i => scroller.GetCell(i)?.GameObject.GetComponent<AchievementItem>()).OfType<AchievementItem>();

    protected override void Awake()
    {
        if (scroller is not null)
            scroller.DataSource = this;
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on) return;
        // The list must be in place before Reload, since the scroller takes its row count from it.
        _list = ProgressionWindowServices.Of(Host).Achievements?.GetCurrentList() ?? [];
        scroller?.Reload();
        NotificationCenter.PostNotification(ExperienceWindow.ExperienceWindowTabNotification, new NotiArgs(this, ExperienceWindowTab.Achive));
    }

    public int GetCellCount(ListView view) => _list?.Count ?? 0;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        // A row outside the list keeps what it showed; a reused row is rebound through SetItem.
        if (_list is not null && index < _list.Count)
            cell.GameObject.GetComponent<AchievementItem>()?.SetItem(_list[index]);
    }
}
