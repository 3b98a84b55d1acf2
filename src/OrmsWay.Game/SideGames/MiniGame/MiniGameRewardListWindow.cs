/*
 * Lists the slot machine's match table in a scrolling window. OnOpen takes the rows from the mini
 * game's manager and reloads the list, which then calls back into this window for the cell count,
 * size, creation and contents. The scene builder supplies the scroller and the cell template key.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.MiniGame.UI;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>Every row of the match table in table order, one cell each: its pattern and what it pays.</summary>
public sealed class MiniGameRewardListWindow : BaseWindow, IListViewDataSource
{
    public const string WindowName = "MiniGameRewardListWindow";
    public const float CellSize = 267f;

    public ListView? scroller;

    /// <summary>The template key of a cell (a <see cref="RewardItem"/>).</summary>
    public string cellTemplateKey = "";

    /// <summary>
    /// Empty until the first OnOpen, so the list can ask for its count earlier and gets zero.
    /// </summary>
    private IReadOnlyList<MiniGameMatchEntry> _entries = [];

    public IReadOnlyList<MiniGameMatchEntry> Entries => _entries;

    protected override void OnAwake()
    {
        GameObject.SetActive(false);
        // Bound once, so the scroller has to be assigned by the time this runs.
        if (scroller is { } list)
            list.DataSource = this;
    }

    public override void OnOpen(WindowRequest request)
    {
        // Without a manager the list is empty rather than failing.
        _entries = SideGamesServices.Of(Host).MiniGame()?.GetMatchEntries() ?? [];
        scroller?.Reload();
    }

    public void OnClickClose() => CloseWindow();

    public int GetCellCount(ListView view) => _entries.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        // An index past the end leaves the cell as it was.
        if (index < _entries.Count)
            cell.GameObject.GetComponent<RewardItem>()?.Show(_entries[index]);
    }
}
