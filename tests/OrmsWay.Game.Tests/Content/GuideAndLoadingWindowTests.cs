/*
 * Drives the guide window and the building download window through a window fixture whose host the
 * tests step by hand, and checks what each window shows after every step. The window tests put
 * their inputs into the services that belong to the fixture's host, register the window's template
 * with SetAsset, then fetch the window and open it by the same name. The page test needs no window
 * and works on the table alone.
 */
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.GameGuide;
using OrmsWay.Game.Content.UI.Loading;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The guide's pages and window, and the building download window.</summary>
public sealed class GuideAndLoadingWindowTests
{
    private readonly WindowFixture _f = new(probeNames: []);

    private static PlayGuideTable Guide(int rows)
    {
        var table = new PlayGuideTable();
        // Row numbers start at 1, so row i carries title text 5500 + i; the window test relies on
        // this when it expects "5501" in the first slot.
        for (var i = 1; i <= rows; i++)
            table.Add(PlayGuideTable.PlayGuideDataPath, new PlayGuideData { index = i, title = 5500 + i, desc = 5600 + i, iconName = "Guide01" });
        return table;
    }

    /// <summary>
    /// Nine rows give two full pages and a last page of one. Zero rows must give no page at all,
    /// not one empty page.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 4, 4, 1 })]
    [InlineData(8, new[] { 4, 4 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new int[0])]
    public void The_rows_are_cut_into_pages_of_four_once(int rows, int[] pages)
    {
        var table = Guide(rows);
        Assert.Equal(pages, table.GetPages().Select(p => p.Count).ToArray());
        // Compares references, not contents: the second call has to return the very list the first
        // one built.
        Assert.Same(table.GetPages(), table.GetPages());
    }

    [Fact]
    public void The_guide_shows_page_one_with_its_dots_and_the_last_page_hides_the_empty_slots_and_its_last_line()
    {
        ContentServices.Of(_f.Host).Guide = Guide(9);
        _f.Controller.SetAsset(GameGuideWindow.WindowName, CoreWindowTemplates.KeyOf(GameGuideWindow.WindowName));
        var window = _f.Controller.GetWindow<GameGuideWindow>(GameGuideWindow.WindowName)!;
        _f.Open(GameGuideWindow.WindowName);
        _f.Settle();
        // Nine rows at four a page make three pages, and so three dots.
        Assert.Equal(3, window.PageCount);
        var dots = window.pagination!.Toggles;
        Assert.Equal([true, false, false], dots.Select(d => d.IsOn).ToArray());

        var page = window.scroller!.GetCell(0)!.GameObject.GetComponent<GuideItemGroup>()!;
        Assert.All(page.items, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.Equal("5501", page.items[0].title!.Value);
        // The line under an item separates it from the next one, so the last shown item of a page
        // goes without: slot 3 on a full page, slot 0 on the page that holds one row.
        Assert.False(page.items[3].bottomLine!.GameObject.ActiveSelf);
        Assert.True(page.items[0].bottomLine!.GameObject.ActiveSelf);
        // The cell of the third page is read only after the jump has brought the scroller there.
        window.scroller.JumpToIndex(2);
        var last = window.scroller.GetCell(2)!.GameObject.GetComponent<GuideItemGroup>()!;
        Assert.Equal([true, false, false, false], last.items.Select(i => i.GameObject.ActiveSelf).ToArray());
        Assert.False(last.items[0].bottomLine!.GameObject.ActiveSelf);
        // The dots are moved by the snap handler, which is called here directly with the page
        // index.
        window.OnSnapped(2);
        Assert.Equal([false, false, true], dots.Select(d => d.IsOn).ToArray());

        // A second opening keeps the dots made already and goes back to page one.
        window.OnClickClose();
        _f.Settle();
        _f.Open(GameGuideWindow.WindowName);
        _f.Settle();
        Assert.Same(dots[0], window.pagination.Toggles[0]);
        Assert.Equal(3, window.pagination.Toggles.Count);
        Assert.Equal([true, false, false], window.pagination.Toggles.Select(d => d.IsOn).ToArray());
    }

    [Fact]
    public void The_building_download_enables_its_confirm_only_at_the_end_and_ignores_the_back_key()
    {
        float progress = 0f;
        int moved = 0;
        var links = ContentServices.Of(_f.Host);
        // Both delegates capture the locals, so a later assignment to progress is what the window
        // reads on its next update.
        links.DownloadProgress = () => progress;
        links.OpenNewBuilding = () => moved++;
        _f.Controller.SetAsset(LoadingBuildingAssetsWindow.WindowName, CoreWindowTemplates.KeyOf(LoadingBuildingAssetsWindow.WindowName));
        var window = _f.Controller.GetWindow<LoadingBuildingAssetsWindow>(LoadingBuildingAssetsWindow.WindowName)!;
        _f.Open(LoadingBuildingAssetsWindow.WindowName);
        Assert.Equal("0.0% / 100%", window.progressLabel!.Value);
        Assert.False(window.confirmButton!.isEnabled);
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse while the download is unfinished.
        window.OnClickConfirm();
        Assert.Equal(0, moved);

        progress = 0.456f;
        // The back key is set for the coming frame, and Settle then runs the frames in which a
        // window that obeyed it would have closed.
        _f.PressBackAt(_f.Host.FrameCount + 1);
        _f.Settle();
        Assert.Equal("45.6% / 100%", window.progressLabel.Value);
        Assert.Equal(0.456f, window.progressBar!.fillAmount, 3);
        Assert.True(_f.Controller.IsOnStack(LoadingBuildingAssetsWindow.WindowName));
        Assert.False(window.confirmButton.isEnabled);

        progress = 1f;
        _f.Host.Step(3);
        Assert.Equal("100.0% / 100%", window.progressLabel.Value);
        Assert.True(window.confirmButton.isEnabled);
        // Progress that falls back after reaching the end must not change the label or take the
        // confirm away again.
        progress = 0.2f;
        _f.Host.Step(3);
        Assert.Equal("100.0% / 100%", window.progressLabel.Value);
        window.OnClickConfirm();
        _f.Settle();
        Assert.Equal(1, moved);
        Assert.False(_f.Controller.IsOnStack(LoadingBuildingAssetsWindow.WindowName));
    }
}
