/*
 * Drives the artifact window of the composed game with simulated pointer clicks and a stepped
 * clock, then checks the widgets against the game state behind them. A test seeds items, coins or
 * a craft first where it needs them, opens the window with Open, changes tab with SelectTab, and
 * runs the host until a window, a state or an effect arrives. What a click will change is read
 * before it, so balances, counts and price can be compared afterwards. The first test starts from
 * a bare MainRoadRun instead of a ProgressionScreen, because it needs a game in which artifacts
 * are still locked.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.Scene;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>
/// The artifact window on the composed game, opened from the building screen by the pointer: the collection grid,
/// slots and info view for a given save, a craft started from the craft tab that ends on the virtual clock and is
/// collected into the grid with its reveal, and upgrades with their needs.
/// </summary>
public sealed class ArtifactWindowTests
{
    /// <summary>
    /// Opens through the HUD button and answers the live window, which the tests go on reading
    /// after later clicks. Items and crafts are seeded before this call, so the window is already
    /// built from them.
    /// </summary>
    private static ArtifactWindow Open(ProgressionScreen s)
    {
        s.OpenFromHud<ArtifactButton>(ArtifactWindow.WindowName);
        return ProgressionScreen.Window<ArtifactWindow>(ArtifactWindow.WindowName);
    }

    private static void SelectTab(ProgressionScreen s, ArtifactWindow w, ArtifactWindowTab tab)
    {
        // The enum's number serves both as the index into toggleArray and as the value of
        // CurrentTab, so the toggles must stand in the enum's order. The check below stops a test
        // at a failed switch instead of at some later widget.
        s.Click(w.toggleArray[(int)tab]);
        Assert.Equal((int)tab, w.CurrentTab);
    }

    [Fact]
    public void The_button_carries_its_lock_until_artifacts_open_and_then_opens_the_window()
    {
        using var dir = new TempFolder("ormsway-artifact-button-");
        using var run = new MainRoadRun(dir.Path, 5);
        run.RunToBuildingScreen();
        var button = run.Theme.UIGroup!.windowButtons.OfType<ArtifactButton>().Single();
        // A locked button is still offered: it stands on the screen with its lock mark, and the
        // click below leaves no window on top.
        Assert.True(button.IsOffered && button.lockMark!.ActiveSelf);
        run.Click(button.GameObject.RectTransform!);
        Assert.Null(run.TopWindow);
        // Two installed things open artifacts in the state, yet the mark stays until
        // RefreshWindowButtons runs. The button reads the condition on a refresh, not on each
        // change of state.
        FirstFloorInstall.Furnish(run.Game.ThemeState, thingsToInstall: 2);
        Assert.True(button.lockMark.ActiveSelf);
        run.Theme.UIGroup.RefreshWindowButtons();
        Assert.True(button.IsOffered);
        Assert.False(button.lockMark.ActiveSelf);
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == "ArtifactWindow", "the artifact window");
    }

    [Fact]
    public void The_collection_lists_every_artifact_in_rows_of_three_with_slots_and_the_info_view_installs_an_owned_one()
    {
        using var s = new ProgressionScreen();
        // Three pieces are added: the first makes artifact 2 owned and the other two stay spare,
        // which is why its counter reads "2" further down.
        Assert.True(s.User.AddItem(ItemValue.Create(ItemType.Artifact, 2, 3)));
        ArtifactWindow w = Open(s);
        Assert.Equal((int)ArtifactWindowTab.Collection, w.CurrentTab);
        var collection = w.collectionTab!;
        var grid = collection.artifactListGroup!;
        int all = s.P.Artifacts.AllArtifacts.Count;
        // Division rounded up, so a last row that is not full still counts: 7 artifacts give (7 +
        // 2) / 3 = 3 rows, 6 give 2. The next check needs at least six artifacts, as it expects
        // two full rows.
        Assert.Equal((all + 2) / 3, grid.Rows.Count);
        Assert.Equal([3, 3], grid.Rows.Take(2).Select(r => r.Count));

        ArtifactItem[] cells = grid.VisibleRows.First().items;
        // Artifact indices start at 1 while the cells start at 0, so cells[1] is artifact 2, the
        // owned one, and cells[0] is artifact 1, which stays locked for the whole test.
        Assert.Equal([1, 2, 3], cells.Select(c => c.Data!.Index));
        // Never crafted and locked: "???" and no level; owned with two spare pieces: level 1 and the count.
        Assert.Equal(Artifact.Unknown, cells[0].aritfact!.stateLabel!.Value);
        Assert.False(cells[0].aritfact!.levelLabel!.GameObject.ActiveSelf);
        Assert.True(cells[1].aritfact!.levelLabel!.GameObject.ActiveSelf);
        Assert.Equal("2", cells[1].aritfact!.countLabel!.Value);
        Assert.True(cells[1].newTag!.ActiveSelf);

        // The slot row: two open slots, the third locked with its store price.
        var slots = collection.artifactSlotGroup!.artifactSlots;
        Assert.Equal([false, false, true], slots.Select(v => v.lockImage!.ActiveSelf));
        Assert.NotEqual("", slots[2].priceLabel!.Value);

        // The owned artifact's cell: its tag and its badge go, and the info view shows it.
        s.RedDots.Add(RedDotType.CollectionNewArtifact, false);
        s.Click(cells[1].button!);
        Assert.False(collection.ListMode);
        Assert.False(s.P.Artifacts.GetByIndex(2)!.NewCraft);
        Assert.False(s.RedDots.IsOn(RedDotType.CollectionNewArtifact));
        var info = collection.artifactInfoGroup!;
        Assert.Equal(2, info.Shown!.Index);
        Assert.Equal(info.Shown.GetEffectText(), info.effectDescLabel!.Value);
        // The slot button takes no slot number: the artifact lands in the first slot, and both the
        // release button and the slot row above the grid follow without a reopen.
        s.Click(info.slotButton!);
        Assert.True(s.P.Slots.IsInstalled(s.P.Artifacts.GetByIndex(2)!));
        Assert.Same(s.P.Artifacts.GetByIndex(2), s.P.Slots.GetSlots()[0].GetArtifact());
        Assert.True(info.releaseButton!.GameObject.ActiveSelf);
        Assert.Equal(2, slots[0].artifact!.State!.Index);

        // A locked artifact cannot be installed; next wraps from the last artifact to the first.
        s.Click(info.previousButton!);
        Assert.Equal(1, info.Shown!.Index);
        Assert.False(info.slotButton!.Interactable);
        // The shown index runs 2, 1, last, 1 over these three clicks, so the wrap is checked in
        // both directions.
        s.Click(info.previousButton!);
        Assert.Equal(all, info.Shown!.Index);
        s.Click(info.nextButton!);
        Assert.Equal(1, info.Shown!.Index);

        // Back in the grid, the installed artifact says so in red-orange.
        s.Click(w.collectionTab!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "BackToList"));
        Assert.True(collection.ListMode);
        // The cell is fetched again from the visible rows, so the check does not depend on the
        // grid having kept the cell objects taken before the info view opened.
        var installed = grid.VisibleRows.First().items[1].aritfact!.stateLabel!;
        Assert.Equal(LocalizedString.Get(ProgressionTexts.Installed), installed.Value);
        Assert.Equal(Artifact.InstalledColor, installed.Color);
    }

    [Fact]
    public void A_craft_started_from_the_craft_tab_ends_on_the_virtual_clock_and_its_collect_reveals_it_in_the_grid()
    {
        using var s = new ProgressionScreen();
        ArtifactWindow w = Open(s);
        SelectTab(s, w, ArtifactWindowTab.Craft);
        var craft = w.craftTab!;
        var carousel = craft.artifactGroup!;
        // The carousel must open on the first artifact that can be crafted, so the button pressed
        // below starts this one without any scrolling.
        ArtifactState first = s.P.Artifacts.GetFirstCraftable()!;
        Assert.Equal(first.Index, carousel.ShownCell);
        Assert.Equal(LocalizedString.Get(ProgressionTexts.UnlockCraft), carousel.craftItemCount!.LabelText);
        // Coins and the first material are read before the click, because both are spent the
        // moment the craft starts, not when it ends.
        long coins = s.User.GetMoney(ItemType.Coin);
        int tree = s.P.Materials.GetList()[0].Count;

        s.Click(carousel.craftButton!);
        Assert.Equal(ArtifactCraftState.Crafting, first.CraftState);
        Assert.Equal(coins - first.CraftPriceValue, s.User.GetMoney(ItemType.Coin));
        Assert.Equal(tree - first.Data!.treeOfLifeCost, s.P.Materials.GetList()[0].Count);
        var running = craft.craftingGroup!;
        // The tab shows either the selection or the running craft. While the craft runs, cancel
        // and speed-up are offered and collect stays hidden.
        Assert.False(craft.SelectionShown);
        Assert.True(running.cancelButton!.GameObject.ActiveSelf && running.icButton!.GameObject.ActiveSelf);
        Assert.False(running.okButton!.GameObject.ActiveSelf);

        // The bar fills as the craft advances: empty at its start, half full half way.
        Assert.InRange(running.durationBar!.fillAmount, 0f, 0.02f);
        // craftMinTime is in minutes and GetRemainingSeconds in seconds. A craft of 10 minutes
        // gives a total of 600, and the wait below stops once 300 or less remain.
        float total = first.Data.craftMinTime * 60f;
        Assert.True(s.Run.Host.RunUntil(() => first.GetRemainingSeconds() <= total / 2f, 3600, 1f), "the craft never got half way");
        // One more frame lets the bar pick up the new time. The frames of the wait are a second
        // long and can overshoot the middle a little, hence a range and not exactly 0.5.
        s.Run.Host.Step(1);
        Assert.InRange(running.durationBar.fillAmount, 0.45f, 0.55f);

        // The clock runs out in one-second frames: the collect button and its badge come, over a full bar.
        Assert.True(s.Run.Host.RunUntil(() => first.CraftState == ArtifactCraftState.Craft, 3600, 1f), "the craft never ended");
        s.Run.Host.Step(2);
        Assert.Equal(1f, running.durationBar.fillAmount);
        Assert.True(running.okButton.GameObject.ActiveSelf);
        Assert.True(s.RedDots.IsOn(RedDotType.ArtifactCraftEnd));
        Assert.Equal(LocalizedString.Get(ProgressionTexts.CraftDone), running.durationTimeLabel!.Value);

        // Collect: input locked, the icon grows, the grid scrolls to its row and the icon flies into its cell, which
        // sparkles on the event-effect layer for a second.
        var layer = EffectLayerProbe.Layer(s.Run);
        // The layer is looked up before this click, since the wait for the sparkle polls it from
        // the first frames of the reveal.
        s.Click(running.okButton);
        Assert.True(WindowController.Instance!.IsInputLocked);
        Assert.True(w.newCraftArtifactGroup!.IsRevealing);
        s.Run.RunUntil(() => layer.ShownCount(ArtifactUpgradeSparkle.Key) == 1, "the sparkle of the fly-in");
        var sparkle = EffectLayerProbe.Shown(layer, ArtifactUpgradeSparkle.Key)!;
        // FindCell gives null for a row without the artifact, so the null rows are skipped and the
        // first real cell is taken. It is looked up while the sparkle is still shown, when the
        // grid has already scrolled.
        var sparkleCell = w.collectionTab!.artifactListGroup!.VisibleRows.Select(r => r.FindCell(first)).First(c => c is not null)!;
        Assert.True(EffectLayerProbe.Near(sparkleCell.Transform.Position, sparkle.Transform.Position), "the sparkle is not at the new artifact's cell");
        Assert.True(EffectLayerProbe.DrawsColour(s.Run, ThemeEffects.ArtifactUpgradeColor), "the sparkle is not drawn");
        // The lock and the reveal flag are awaited together, as either one may end first. The
        // sparkle has its own lifetime and therefore its own wait.
        s.Run.RunUntil(() => !WindowController.Instance!.IsInputLocked && !w.newCraftArtifactGroup.IsRevealing, "the reveal to end");
        s.Run.RunUntil(() => layer.ShownCount(ArtifactUpgradeSparkle.Key) == 0, "the sparkle to go");
        Assert.Null(EffectLayerProbe.Shown(layer, ArtifactUpgradeSparkle.Key));
        Assert.Equal((int)ArtifactWindowTab.Collection, w.CurrentTab);
        // LastCrafted holds the artifact whose reveal is still owed. It must be null by now, with
        // the tab moved from craft to collection by the reveal itself.
        Assert.Null(s.P.Artifacts.LastCrafted);
        Assert.True(s.P.Artifacts.IsOwned(first));
        Assert.Equal(ArtifactCraftState.Complete, first.CraftState);
        Assert.False(s.RedDots.IsOn(RedDotType.ArtifactCraftEnd));
        var cell = w.collectionTab!.artifactListGroup!.VisibleRows.Select(r => r.FindCell(first)).First(c => c is not null)!;
        Assert.True(cell.newTag!.ActiveSelf);
        Assert.True(cell.aritfact!.levelLabel!.GameObject.ActiveSelf);
        Assert.Empty(s.Run.Host.Errors);
    }

    [Fact]
    public void The_reveal_of_an_artifact_far_down_the_grid_scrolls_to_its_row_and_frees_the_input()
    {
        using var s = new ProgressionScreen();
        ArtifactState last = s.P.Artifacts.CraftList[^1];
        // StartCraft takes no argument and crafts what CraftCursor points at, so the cursor has to
        // be set to the last entry first.
        s.P.Artifacts.CraftCursor = s.P.Artifacts.CraftList.Count - 1;
        s.P.Artifacts.StartCraft();
        // Ends the craft by calling the timer's handler directly instead of running the clock. As
        // this happens before Open, the window already offers the collect button.
        s.Run.Theme.OnCraftTimerEnded(last);
        ArtifactWindow w = Open(s);
        SelectTab(s, w, ArtifactWindowTab.Craft);
        s.Click(w.craftTab!.craftingGroup!.okButton!);
        s.Run.RunUntil(() => !WindowController.Instance!.IsInputLocked && !w.newCraftArtifactGroup!.IsRevealing, "the reveal to end");
        var grid = w.collectionTab!.artifactListGroup!;
        // Rows count from 0, so the last artifact's row is (count - 1) / 3: with 10 artifacts that
        // is 9 / 3 = 3, the fourth row. Seeing it among the visible indices proves the scroll.
        Assert.Contains((s.P.Artifacts.AllArtifacts.Count - 1) / 3, grid.scroller!.VisibleIndices);
        Assert.True(s.P.Artifacts.IsOwned(last));
        Assert.Null(s.P.Artifacts.LastCrafted);
    }

    [Fact]
    public void A_reveal_that_finds_no_cell_on_screen_is_skipped_and_frees_the_input()
    {
        using var s = new ProgressionScreen();
        ArtifactState first = s.P.Artifacts.CraftList[0];
        s.P.Artifacts.CraftCursor = 0;
        s.P.Artifacts.StartCraft();
        s.Run.Theme.OnCraftTimerEnded(first);
        ArtifactWindow w = Open(s);
        // A grid with no room shows no cell at all.
        var grid = w.collectionTab!.artifactListGroup!.scroller!;
        // The height is set to zero before the collect click, because the reveal looks for its
        // target cell only after it and must find none.
        grid.GameObject.RectTransform!.SizeDelta = new System.Numerics.Vector2(940f, 0f);
        SelectTab(s, w, ArtifactWindowTab.Craft);
        s.Click(w.craftTab!.craftingGroup!.okButton!);
        // A skipped reveal still clears LastCrafted and changes to the collection tab. Ten more
        // frames then pass before the input lock is checked, so a lock that stays on would show.
        s.Run.RunUntil(() => s.P.Artifacts.LastCrafted is null && w.CurrentTab == (int)ArtifactWindowTab.Collection, "the reveal to be skipped");
        s.Run.Host.Step(10);
        Assert.False(WindowController.Instance!.IsInputLocked);
        Assert.True(s.P.Artifacts.IsOwned(first));
        Assert.False(ArtifactWindow.IsRevealPending(s.P.Artifacts));
    }

    [Fact]
    public void A_cancelled_craft_gives_back_its_materials_and_price_and_the_selection_returns()
    {
        using var s = new ProgressionScreen();
        ArtifactWindow w = Open(s);
        SelectTab(s, w, ArtifactWindowTab.Craft);
        long coins = s.User.GetMoney(ItemType.Coin);
        // The counts are copied into an array of numbers, so the snapshot keeps its values while
        // the craft changes the materials themselves.
        int[] materials = s.P.Materials.GetList().Select(m => m.Count).ToArray();
        s.Click(w.craftTab!.artifactGroup!.craftButton!);
        // The cancel button only asks. The craft runs on until Yes is pressed in the pop-up, and
        // the artifact window must be back on top before the refund is read.
        s.Click(w.craftTab.craftingGroup!.cancelButton!);
        s.Run.RunUntil(() => s.Run.TopWindow == CommonPopUpWindow.WindowName, "the cancel question");
        var popup = ProgressionScreen.Window<CommonPopUpWindow>(CommonPopUpWindow.WindowName);
        s.Run.Click(popup.GetButton(CommonPopUpButton.Yes)!.RectTransform!);
        s.Run.RunUntil(() => s.Run.TopWindow == ArtifactWindow.WindowName, "the window again");
        Assert.True(w.craftTab.SelectionShown);
        Assert.False(s.P.Artifacts.IsCrafting());
        Assert.Equal(coins, s.User.GetMoney(ItemType.Coin));
        Assert.Equal(materials, s.P.Materials.GetList().Select(m => m.Count));
    }

    /// <summary>
    /// The pieces are spare ones, beyond the one that makes the artifact owned. Four are enough and
    /// two are not, so the need at level 1 lies at three or four. The last case has the pieces but
    /// no coins, and each shortage alone must stop the upgrade.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(2, true, false)]
    [InlineData(4, false, false)]
    public void An_upgrade_needs_its_pieces_and_its_price(int pieces, bool rich, bool upgrades)
    {
        using var s = new ProgressionScreen();
        Assert.True(s.User.AddItem(ItemValue.Create(ItemType.Artifact, 1, pieces + 1)));
        // Spends the whole balance, so the poor case starts from zero coins. The balance kept for
        // the final comparison is read after this.
        if (!rich) s.User.TrySpend(new Price(ItemType.Coin, s.User.GetMoney(ItemType.Coin)), true, false, ItemUseType.Remove);
        long before = s.User.GetMoney(ItemType.Coin);
        ArtifactWindow w = Open(s);
        SelectTab(s, w, ArtifactWindowTab.Upgrade);
        var tab = w.upgradeTab!;
        Assert.False(tab.notUseDescriptionLabel!.ActiveSelf);
        ArtifactUpgradeItem row = Assert.Single(tab.VisibleItems);
        ArtifactState state = row.State!;
        // The need and the price are read before the click, because an upgrade raises the level
        // they are worked out from.
        int needed = state.GetNeededCount();
        long price = state.GetUpgradePrice();
        Assert.Equal($"{pieces} / {needed}", row.artifactCounterLabel!.Value);
        // The next level's effect, not the pieces it needs.
        Assert.Equal(state.GetNextEffectText(), row.effectDesc!.Value);
        // Works out the same text without GetNextEffectText: the effect grows with the level, so
        // level 2 shows twice effectValue, for example 10 where the value is 5.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizedString.Get(state.Data!.effectTextId), 2 * state.Data.effectValue),
            row.effectDesc.Value);
        Assert.Equal(upgrades, row.redDotImage!.ActiveSelf);

        var layer = EffectLayerProbe.Layer(s.Run);
        // A quick click takes only five frames, so after the thirty that follow the sparkle, which
        // lasts a second, is still there to be counted.
        EffectLayerProbe.QuickClick(s.Run, row.upgradeButton!.GameObject.RectTransform!);
        s.Run.Host.Step(30);
        Assert.Equal(upgrades ? 2 : 1, state.Level);
        // An upgrade sparkles over the artifact of its row for a second; a refused one does not.
        Assert.Equal(upgrades ? 1 : 0, layer.ShownCount(ArtifactUpgradeSparkle.Key));
        if (upgrades)
        {
            Assert.True(EffectLayerProbe.Near(row.artifactGroup!.Transform.Position, EffectLayerProbe.Shown(layer, ArtifactUpgradeSparkle.Key)!.Transform.Position));
            Assert.True(EffectLayerProbe.DrawsColour(s.Run, ThemeEffects.ArtifactUpgradeColor), "the upgrade's sparkle is not drawn");
            s.Run.Host.Step(60);
            Assert.Equal(0, layer.ShownCount(ArtifactUpgradeSparkle.Key));
        }
        Assert.Equal(upgrades ? before - price : before, s.User.GetMoney(ItemType.Coin));
        // Too few pieces: the pop-up says how many are missing, and nothing is spent even when money is short too.
        if (pieces < needed) Assert.Equal(CommonPopUpWindow.WindowName, s.Run.TopWindow);
        // The pieces used are taken off and the rest stands against the need of the new level: 4
        // spare pieces with a need of 3 would leave 1.
        if (upgrades) Assert.Equal($"{pieces - needed} / {state.GetNeededCount()}", row.artifactCounterLabel.Value);
    }

    [Fact]
    public void With_nothing_owned_the_upgrade_tab_says_so_and_a_reopen_after_a_hide_shows_the_same_tab()
    {
        using var s = new ProgressionScreen();
        ArtifactWindow w = Open(s);
        SelectTab(s, w, ArtifactWindowTab.Upgrade);
        Assert.True(w.upgradeTab!.notUseDescriptionLabel!.ActiveSelf);
        Assert.Empty(w.upgradeTab.VisibleItems);
        // A pop-up over the window hides it. After thirty frames Close takes the pop-up off, and
        // the artifact window comes back by itself with its tab kept.
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", "", null, null, false);
        s.Run.Host.Step(30);
        WindowController.Instance!.Close(false);
        s.Run.RunUntil(() => s.Run.TopWindow == ArtifactWindow.WindowName, "the window again");
        Assert.Equal((int)ArtifactWindowTab.Upgrade, w.CurrentTab);
        Assert.True(w.upgradeTab.GameObject.ActiveSelf);
    }
}
