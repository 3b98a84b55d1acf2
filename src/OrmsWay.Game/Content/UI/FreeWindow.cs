/*
 * Lists the offered free rewards through a list view that pulls its cells from this window.
 * OnAwake registers the window as the list's data source, OnOpen fetches the rows and reloads the
 * list, and the list then calls back for count, size, creation and binding. Each bound FreeItem
 * runs its own button and countdown.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI;

/// <summary>The free rewards: one cell per offered row of the table in a list view.</summary>
public sealed class FreeWindow : BaseWindow, IListViewDataSource
{
    public const string WindowName = "FreeWindow";
    public const float CellSize = 450f;

    public ListView? listView;

    /// <summary>The template key of a cell (a <see cref="FreeItem"/>).</summary>
    public string cellTemplateKey = "";

    private IReadOnlyList<FreeItemInfo>? _items;

    public IReadOnlyList<FreeItemInfo> Items => _items ?? [];

    protected override void OnAwake()
    {
        GameObject.SetActive(false);
        if (listView is { } list)
            list.DataSource = this;
    }

    public override void OnOpen(WindowRequest request)
    {
        // Set before Reload, because the list's count and bind callbacks read this field; without
        // the service the list is simply empty.
        _items = ContentServices.Of(Host).FreeItems?.OfferedItems() ?? [];
        listView?.Reload();
    }

    public void OnClickClose() => CloseWindow();

    public int GetCellCount(ListView view) => _items?.Count ?? 0;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        // An index past the rows leaves the cell as it was.
        if (_items is { } items && index < items.Count)
            cell.GameObject.GetComponent<FreeItem>()?.SetData(items[index]);
    }
}
