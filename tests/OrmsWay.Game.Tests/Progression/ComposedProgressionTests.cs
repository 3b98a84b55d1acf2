/*
 * Runs the composed game to its building screen and drives the progression there through the same
 * screens and commands a player uses. Each case opens a MainRoadRun on a temporary folder, reaches
 * the building screen first and then reads the progression from the game. The craft case opens a
 * second run on the same folder to see what was kept. The other two go through the solitaire
 * entrance, one to the enter-ready window with an installed artifact and one to the question asked
 * at the ruby cap.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The progression in the composed game: its state joins the player, the building screen runs the craft commands and asks at the ruby cap.</summary>
public sealed class ComposedProgressionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets its own folder,
    /// removed again by Dispose.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-progression-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Returns a live list: the handlers go on adding "name index" after the method has returned,
    /// so the list shows the order in which the notices came. Each name observed must carry an
    /// ArtifactState as its data, or the cast fails.
    /// </summary>
    private static List<string> Observe(GameContext context, params string[] names)
    {
        var heard = new List<string>();
        foreach (string name in names) context.NotificationCenter.Register(name, args => heard.Add($"{name} {((ArtifactState)args.GetData()!).Index}"));
        return heard;
    }

    [Fact]
    public void The_building_screen_ends_collects_and_cancels_crafts_and_a_restart_keeps_them()
    {
        long coins;
        // The first run is disposed at the end of this block, before the second one opens the same
        // folder.
        using (var run = new MainRoadRun(_dir.Path, 3))
        {
            run.RunToBuildingScreen();
            ProgressionState progression = run.Game.Progression;
            Assert.Equal(13, progression.Artifacts.AllArtifacts.Count);
            // The count of a material has a key in the save before the player has been given any.
            Assert.Contains("Material_Index_3_Count", run.Game.SaveFiles.GetSaveFile().Keys);
            foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
                Assert.True(run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Material, (uint)kind, 10), ItemUseType.Play));
            var heard = Observe(run.Context, ThemeController.ArtifactCraftEnd, ThemeController.ArtifactCraftImmediatelyComplete, ThemeController.ArtifactCraftCancel);
            ArtifactState first = progression.Artifacts.GetByIndex(1)!;
            coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

            Assert.Equal(CraftStartResult.Started, progression.Artifacts.Craft(first, free: false));
            // The craft time is in minutes and the step in seconds; the extra second carries the
            // craft past its end.
            run.Host.Step(1, first.Data!.craftMinTime * 60f + 1f);
            run.Host.Step();
            Assert.Equal(ArtifactCraftState.Craft, first.CraftState);
            Assert.True(run.Game.RedDots.IsOn(RedDotType.ArtifactCraftEnd));
            // The red dot is on while the finished craft waits and must be off once it has been
            // collected and ended.
            run.Theme.CollectCraft(first);
            progression.Artifacts.EndCraft(first);
            Assert.False(run.Game.RedDots.IsOn(RedDotType.ArtifactCraftEnd));

            ArtifactState second = progression.Artifacts.GetByIndex(2)!;
            progression.Artifacts.Craft(second, free: false);
            // Both crafts are paid for at their start. Cancelling the second returns its price,
            // which leaves only the first one's missing below.
            Assert.Equal(coins - first.CraftPriceValue - second.CraftPriceValue, run.Game.UserInfo.GetMoney(ItemType.Coin));
            run.Theme.CancelCraft(second);
            Assert.Equal(coins - first.CraftPriceValue, run.Game.UserInfo.GetMoney(ItemType.Coin));
            // The first artifact is heard twice, at the end of its craft and when it is collected,
            // and the second only for its cancelling.
            Assert.Equal(["OnNotiArtifactCraftEnd 1", "OnNotiArtifactCraftImmediatelyComplete 1", "OnNotiArtifactCraftCancel 2"], heard);
            Assert.True(progression.Slots.Install(first));
            // The balance is read again just before quitting, as the figure the restarted game has
            // to show.
            coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
            run.Game.Timer.OnApplicationQuit();
        }

        using var again = new MainRoadRun(_dir.Path, 3);
        again.RunToBuildingScreen();
        ProgressionState kept = again.Game.Progression;
        Assert.True(kept.Artifacts.IsOwned(kept.Artifacts.GetByIndex(1)!));
        Assert.True(kept.Slots.IsInstalled(kept.Artifacts.GetByIndex(1)!));
        Assert.Equal(ArtifactCraftState.NotCraft, kept.Artifacts.GetByIndex(2)!.CraftState);
        // Of the 10 given, one unit of material 1 stays spent on the finished craft; the cancelled
        // craft causes no further loss.
        Assert.Equal(10 - 1, kept.Materials.GetMaterial(1)!.Count);
        Assert.Equal(coins, again.Game.UserInfo.GetMoney(ItemType.Coin));
    }

    [Fact]
    public void The_enter_ready_window_shows_an_installed_artifact_and_tells_its_effect()
    {
        using var run = new MainRoadRun(_dir.Path, 3);
        run.RunToBuildingScreen();
        ProgressionState progression = run.Game.Progression;
        // Adding the artifact as an item makes it owned without a craft, which is enough for it to
        // be installed.
        Assert.True(run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Artifact, ArtifactState.PlayTimeBonusKind, 1), ItemUseType.Play));
        ArtifactState hourglass = progression.Artifacts.GetByIndex(ArtifactState.PlayTimeBonusKind)!;
        Assert.True(progression.Slots.Install(hourglass));

        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ThemeController.SolitaireEnterReadyWindow, "the enter-ready window");
        var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(ThemeController.SolitaireEnterReadyWindow)!;
        var slots = ready.artifactSlotGroup!.artifactSlots;

        // The window has three slot views and shows just the one that is filled; the placeholder
        // for no artifacts stays hidden.
        Assert.Equal([true, false, false], slots.Select(s => s.GameObject.ActiveSelf));
        Assert.NotNull(slots[0].artifact!.Sprite);
        Assert.False(ready.emptyArtifactSlot!.ActiveSelf);
        // Clicking the slot opens the artifact's info, where both its effect and its description
        // must be drawn.
        run.Click(slots[0].GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == CollectionArtifactInfoWindow.WindowName, "the artifact's info");
        Assert.Contains(Squeezed(hourglass.GetEffectText()), run.DrawnText());
        Assert.Contains(Squeezed(hourglass.GetDescription()), run.DrawnText());
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    public void At_the_bonus_ruby_cap_the_solitaire_entrance_asks_first(bool capped, int answer, bool ready)
    {
        // Below the cap the window opens without a question. At the cap, answer 0 presses Yes and
        // goes on to the window, while answer 1 presses No and stays on the building screen.
        using var run = new MainRoadRun(_dir.Path, 3);
        run.RunToBuildingScreen();
        FirstFloorInstall.Furnish(run.Game.ThemeState, 0);
        EarnBonusRubyInfo rubies = run.Game.Progression.EarnBonusRuby;
        // A cap of zero would count as reached with nothing earned, so the uncapped case depends
        // on this being positive.
        Assert.True(rubies.GetCap() > 0);
        if (capped) rubies.Add(ItemValue.Create(ItemType.Ruby, rubies.GetCap()));

        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);

        if (capped)
        {
            run.RunUntil(() => run.TopWindow == CommonPopUpWindow.WindowName, "the cap question");
            var popup = (CommonPopUpWindow)WindowController.Instance!.GetWindow(CommonPopUpWindow.WindowName)!;
            Assert.Contains(Squeezed(run.Context.StringDataManager.GetString(ThemeController.EarnLimitTextId)), run.DrawnText());
            run.Click(popup.GetButton(answer == 0 ? CommonPopUpButton.Yes : CommonPopUpButton.No)!.RectTransform!);
            // The question is marked as shown whichever button was pressed.
            Assert.True(rubies.FirstShow);
        }
        // The steps give the window time to open, so that its absence after No means something.
        run.Host.Step(60);
        Assert.Equal(ready, run.TopWindow == ThemeController.SolitaireEnterReadyWindow);
        Assert.Equal(capped && !ready, run.TopWindow is null);
    }

    /// <summary>
    /// Removes whitespace so that line wrapping cannot break a comparison. Only the expected text
    /// passes through here, so a text of several words matches only if DrawnText comes without
    /// whitespace as well.
    /// </summary>
    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
