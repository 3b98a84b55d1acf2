/*
 * Shows the guide as a snapping list with one GuideItemGroup per page and a row of dots beneath
 * the same page index. OnAwake makes the window the list's data source and listens for snaps;
 * OnOpen loads the pages, rewinds the list and rebuilds the dots. From then on a snap moves the
 * lit dot, while the list calls back to create and fill cells.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI.GameGuide;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Content.UI;

/// <summary>The game guide: pages of up to four entries that the player swipes through, with a dot per page.</summary>
public sealed class GameGuideWindow : BaseWindow, IListViewDataSource
{
    public const string WindowName = "GameGuideWindow";
    public const float PageSize = 870f;

    public ListView? scroller;
    /// <summary>The template key of a page cell (a <see cref="GuideItemGroup"/>).</summary>
    public string cellTemplateKey = "";
    public ScrollViewPagination? pagination;

    private IReadOnlyList<IReadOnlyList<PlayGuideData>>? _pages;

    public int PageCount => _pages?.Count ?? 0;

    protected override void OnAwake()
    {
        GameObject.SetActive(false);
        if (scroller is { } list)
        {
            list.DataSource = this;
            list.OnSnapped.AddListener(OnSnapped);
        }
    }

    public override void OnOpen(WindowRequest request)
    {
        _pages = ContentServices.Of(Host).Guide?.GetPages() ?? [];
        scroller?.Reload();
        // A reopened window starts at the first page again, in step with the dot set below.
        scroller?.JumpToIndex(0);
        // Must precede SetPage, which only switches dots that already exist; zero pages hides the
        // dots left from an earlier opening.
        pagination?.Init(_pages.Count);
        pagination?.SetPage(0);
    }

    public void OnSnapped(int index) => pagination?.SetPage(index);

    public void OnClickClose() => CloseWindow();

    public int GetCellCount(ListView view) => _pages?.Count ?? 0;

    public float GetCellSize(ListView view, int index) => PageSize;

    public RectTransform CreateCell(ListView view)
    {
        var cell = Host.Instantiate(cellTemplateKey, view.ScrollRect.Content);
        return cell.RectTransform!;
    }

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        if (_pages is { } pages && index < pages.Count)
            cell.GameObject.GetComponent<GuideItemGroup>()?.Init(pages[index]);
    }
}
