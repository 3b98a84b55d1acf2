namespace OrmsWay.Game.Tests.Architecture;

/// <summary>
/// The game's subsystems are layered in the order the game is put together: a type may name types of its own
/// subsystem and of those before it, never of one after it. The composition root names them all. The lists below
/// are the standing exceptions; each says why, and a list can only shrink: an entry that no longer holds fails too.
/// </summary>
public sealed class LayerTests
{
    /// <summary>Upward edges still standing, with the reason each is there.</summary>
    private static readonly (string From, string To, string Reason)[] AllowedUpwardEdges =
    [
        ("Core", "Data", "the resource manager loads the data tables, and hands the start the thing and card-skin rows, before any later subsystem exists"),
        ("Solitaire", "Progression", "a round deals the player's artifact slots and materials, counts quests and earns bonus rubies by the progression's kinds and tables"),
        ("Solitaire", "SideGames", "a round played as an adventure stage shows the adventure's banner and buttons, and its result the mini game's rolling count"),
        ("Theme", "Progression", "the building screen opens the artifacts' crafts and their speed-ups, the achievements and the open conditions"),
        ("Theme", "Shop", "the building's HUD carries the event shop's and the first purchase's buttons"),
        ("Theme", "SideGames", "the building screen carries the adventure's play button"),
        ("Theme", "Content", "the building's hidden items, its Free button and its screen's language belong to the content subsystem"),
        ("Progression", "Content", "the collection window's artifact list runs the collection tutorial"),
        ("Shop", "Content", "the shop paints its items with the content windows' atlas and plays their window sound"),
        ("SideGames", "Content", "the adventure's reward paints its items with the content windows' atlas"),
    ];

    /// <summary>Where a service is read through the holder or a static Instance, outside the places that may.</summary>
    private static readonly (string Reader, string Reason)[] AllowedServiceReaders =
    [
        ("OrmsWay.Game.Content.Settings.ScreenLanguage", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Content.Settings.SettingWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Content.Tutorial.TutorialController", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Content.UI.ContentAtlas", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Content.UI.ContentWindowSound", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Content.UI.DailyReward.DailyRewardItem", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Content.UI.Free.FreeItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Content.UI.Setting.SettingWindowGeneral", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Content.UI.Window.Tutorial.DialogWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), TutorialController.Instance"),
        ("OrmsWay.Game.Content.UI.Window.Tutorial.FullDialogWindow", "not given through its constructor or Init yet: TutorialController.Instance"),
        ("OrmsWay.Game.Content.UI.Window.Tutorial.TutorialAtlas", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Content.UI.Window.Tutorial.TutorialRange", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.Analytics.AnalyticsLogger", "the static door to analytics, called from about 75 sites of every subsystem, most without a host; it reads the running context's service: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.NotificationCenter", "the static bus the game posts and observes through from over 200 sites in every subsystem; it hands on to the running context's bus: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.SceneBgmPlayer", "the static scene music, started and stopped by the services' video players without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.UI.LocalizedString", "the static text look-up of about 95 sites in every subsystem, many while building templates without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.UI.WindowAtlas", "the static look-up of the core's painted pictures, called from about 40 sites, many while building templates without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.Util.AppUtil", "static application helpers (exit window, busy checks, store pages, network check) called from about 40 sites across the subsystems without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.Util.StringUtil", "static item and card names called from about 30 sites across the subsystems without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Artifacts.ArtifactWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Artifacts.ArtifactWindowCollection", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Artifacts.ArtifactWindowCraft", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Artifacts.ArtifactWindowUpgrade", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Artifacts.CollectionArtifactListGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), TutorialController.Instance, WindowController.Instance"),
        ("OrmsWay.Game.Progression.UI.Artifacts.CraftingGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Progression.UI.Artifacts.NewCraftArtifactGroup", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Progression.UI.Experience.AchievementItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Experience.ExperienceWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Experience.ExperienceWindowQuest", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.Experience.ExperienceWindowToDo", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Progression.UI.ProgressionWindowLinks", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Services.Ads.AdVideoScreen", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Services.Windows.VideoAdLoadingWindow", "not given through its constructor or Init yet: AdHelper.Instance"),
        ("OrmsWay.Game.Shop.UI.BoosterPurchaseWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Shop.UI.CardSkinShopItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Shop.UI.EventShopItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Shop.UI.EventShopNewItemWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Shop.UI.EventShopWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Shop.UI.FirstPurchaseRewardWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Shop.UI.NeedMoneyWindow", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Shop.UI.ShopAtlas", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Shop.UI.ShopItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Shop.UI.ShopWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Shop.UI.ShopWindowTabView", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.Adventure.UI.Window.PlayButtonGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.BonusGame.BonusGameManager", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.SideGames.BonusGame.Card", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.BonusGame.CardGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.BonusGame.TableCircle", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.BonusGame.UI.GoToThemeButton", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.MiniGame.GameGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.SideGames.MiniGame.MiniGamePlayManager", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.SideGames.MiniGame.MiniGameRewardListWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.MiniGame.TableGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.MiniGame.UI.CoinParticle", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.MiniGame.UI.FailGroup", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.SideGames.MiniGame.UI.GoToThemeButton", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.SideGames.MiniGame.UI.UIGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.SideGames.SideGameTweens", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Solitaire.View.Windows.SolitaireWindowAtlas", "registered on first use by the templates of the solitaire, services and progression windows, which hold no host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.Balloon.ThingBalloonWaitingText", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.ThemeController", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Theme.UI.BonusGameButton", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.CaptureButton", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.DevelopmentRoot", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.EventShopButton", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.HudColumnsAside", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.NotifiedButtonGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.ReplaceThingGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.ScreenCaptureGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.SolitaireEntranceButton", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.ThemeGroup", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.ThemeWindowButton", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Theme.UI.WaitingRoom", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.Window.DecreaseInstallTimeItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.Window.DecreaseInstallTimeWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Theme.UI.Window.ReplaceThingWindow", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.UI.Window.SelectTowerButton", "not given through its constructor or Init yet: WindowController.Instance"),
        ("OrmsWay.Game.Theme.UI.Window.ToDoItem", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Theme.View.Building", "not given through its constructor or Init yet: GameContextHolder.GetInstance(), WindowController.Instance"),
        ("OrmsWay.Game.Theme.View.Floor", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.View.RawFloor", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.View.Thing", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Theme.View.ThingController", "not given through its constructor or Init yet: GameContextHolder.GetInstance()"),
    ];

    private static bool MayReadServices(string typeName) =>
        typeName.StartsWith("OrmsWay.Game.Composition.", StringComparison.Ordinal)
        || typeName.StartsWith("OrmsWay.Game.Core.Launchers.", StringComparison.Ordinal)
        || typeName == "OrmsWay.Game.Core.GameContextHolder";

    [Fact]
    public void Every_folder_is_a_subsystem_of_the_layer_order()
    {
        var unknown = GameAssemblyScan.Edges.Keys.SelectMany(e => new[] { e.From, e.To })
            .Where(s => !GameAssemblyScan.Layers.ContainsKey(s)).Distinct().ToList();
        Assert.True(unknown.Count == 0, "subsystem folders missing from the layer order: " + string.Join(", ", unknown));
    }

    [Fact]
    public void No_subsystem_names_a_later_one_beyond_the_listed_edges()
    {
        var upward = GameAssemblyScan.Edges
            .Where(e => e.Key.From != "Composition" && Layer(e.Key.From) < Layer(e.Key.To))
            .ToDictionary(e => e.Key, e => e.Value);
        var allowed = AllowedUpwardEdges.Select(a => (a.From, a.To)).ToHashSet();

        var unlisted = upward.Where(e => !allowed.Contains(e.Key))
            .Select(e => $"{e.Key.From} -> {e.Key.To}:\n    " + string.Join("\n    ", e.Value.Take(8)));
        var stale = allowed.Where(a => !upward.ContainsKey(a)).Select(a => $"{a.From} -> {a.To}");

        Assert.True(!unlisted.Any() && !stale.Any(),
            "upward edges not in the list:\n" + string.Join("\n", unlisted)
            + "\nlisted edges that no longer exist (take them off the list):\n" + string.Join("\n", stale));
        Assert.True(AllowedUpwardEdges.Length <= 10, $"{AllowedUpwardEdges.Length} upward edges listed; the house allows 10");
    }

    [Fact]
    public void Services_are_read_through_the_holder_only_where_the_house_allows()
    {
        var readers = GameAssemblyScan.ServiceReaders.Where(r => !MayReadServices(r.Key)).ToDictionary(r => r.Key, r => r.Value);
        var allowed = AllowedServiceReaders.Select(a => a.Reader).ToHashSet(StringComparer.Ordinal);

        var unlisted = readers.Where(r => !allowed.Contains(r.Key)).Select(r => $"{r.Key} ({string.Join(", ", r.Value)})");
        var stale = allowed.Where(a => !readers.ContainsKey(a));

        Assert.True(!unlisted.Any() && !stale.Any(),
            "service reads not in the list:\n" + string.Join("\n", unlisted)
            + "\nlisted readers that no longer read (take them off the list):\n" + string.Join("\n", stale));
    }

    private static int Layer(string subsystem) => GameAssemblyScan.Layers.TryGetValue(subsystem, out var layer) ? layer : 0;
}
