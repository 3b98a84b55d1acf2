using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams.Defaults;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The game composed from its real classes on a headless host over a fresh data folder, run from the start
/// scene to the building scene. The time server is a closed local port, so the clock sync fails and the
/// start-up goes on with the device clock.
/// </summary>
public sealed class GameCompositionTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-composition-");

    public GameCompositionTests() =>
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");

    public void Dispose() => _dir.Dispose();

    private sealed record Run(HeadlessBackendHost Host, GameComposition Game)
    {
        public GameContext Context => GameContextHolder.GetInstance()!;
    }

    /// <summary>Boots a new host on the data folder and steps it until the building scene has run its first states.</summary>
    private Run BootToBuildingScene()
    {
        var host = new HeadlessBackendHost();
        var game = GameComposition.Install(host, _dir.Path);
        using (host.MakeCurrent())
        {
            host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
            Assert.True(host.RunUntil(() =>
                    host.Scenes.ActiveSceneName == SceneLoader.ScenePath("Theme")
                    && GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme, maxFrames: 1200),
                $"the building scene was not reached; on {host.Scenes.ActiveSceneName}, errors: {string.Join("; ", host.Errors)}");
        }
        Assert.Empty(host.Errors);
        return new Run(host, game);
    }

    private static readonly string[] StartUpEvents = ["AppUpdate", "DataFilePatch", "LoadDataFile", "CompleteLoadUserInfo"];

    [Fact]
    public void A_first_start_runs_every_step_to_the_building_scene_and_writes_a_new_players_save_file()
    {
        var run = BootToBuildingScene();
        using var current = run.Host.MakeCurrent();

        // The clock sync runs beside the steps; the unreachable time server answers at the latest by the sync's time-out.
        Assert.True(run.Host.RunUntil(run.Game.Timer.IsSyncDone, maxFrames: 200));
        run.Host.Step();
        var sync = double.Parse(run.Game.Analytics.Records.Single(r => r.EventName == "TimeServer").Find("ElaspedSecTime")!.Value.Text!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(sync, 0, GlobalTimer.SyncTimeoutSeconds + 0.1);
        Assert.True(run.Game.Timer.SyncFailed);
        Assert.Equal(StartUpEvents, run.Game.Analytics.Records.Select(r => r.EventName).Where(e => e != "TimeServer").Take(StartUpEvents.Length));
        Assert.Equal(StartUpEvents, File.ReadAllLines(Path.Combine(_dir.Path, RecordingAnalytics.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).Where(e => e != "TimeServer").Take(StartUpEvents.Length));

        // A new player: the initial values granted, the save file bound to this install and on disk.
        Assert.Equal(run.Game.DeviceId, InstallId.LoadOrCreate(_dir.Path));
        Assert.True(run.Game.UserInfo.IsLoaded);
        Assert.True(run.Game.UserInfo.IsOwnSave());
        Assert.True(File.Exists(Path.Combine(_dir.Path, run.Game.SaveFiles.GetMainFileName())));
        Assert.NotEmpty(run.Game.SaveFiles.GetBackupFiles());

        // The solitaire model got its deck from the table load, the texts their built-in table.
        Assert.Equal(52, run.Game.Deck.TemplateCards.Count);
        Assert.NotEqual("9011", run.Context.StringDataManager.GetString(9011));
    }

    [Fact]
    public void A_second_start_on_the_same_folder_loads_the_player_instead_of_starting_a_new_one()
    {
        long coins;
        {
            var first = BootToBuildingScene();
            using var current = first.Host.MakeCurrent();
            first.Game.UserInfo.AddCoin(new MoneyEntry(ItemType.Coin, ItemUseType.Play, 1234));
            coins = first.Game.UserInfo.GetMoney(ItemType.Coin);
            first.Context.UserInfoManager.FlushToDisk();
        }

        var second = BootToBuildingScene();
        using var again = second.Host.MakeCurrent();
        Assert.Equal(coins, second.Game.UserInfo.GetMoney(ItemType.Coin));
    }

    [Fact]
    public void The_chosen_language_comes_back_on_the_next_start()
    {
        {
            var first = BootToBuildingScene();
            using var current = first.Host.MakeCurrent();
            first.Game.Language.SetLanguage(LanguageType.KO);
            first.Context.UserInfoManager.FlushToDisk();
        }

        var second = BootToBuildingScene();
        using var again = second.Host.MakeCurrent();
        Assert.Equal(LanguageType.KO, second.Game.Language.GetLanguage());
    }
    [Fact]
    public void The_contexts_managers_are_the_objects_the_game_runs_on()
    {
        var run = BootToBuildingScene();
        using var current = run.Host.MakeCurrent();
        var context = run.Context;
        var game = run.Game;
        Assert.Same(game.Interstitials, context.InterstitialVideoManager);
        Assert.Same(game.Purchases, context.InAppPurchaseManager);
        Assert.Same(game.CashItemUpdater, context.CashItemUpdater);
        Assert.Same(game.FreeItems, context.FreeItemManager);
        Assert.Same(game.Tutorials, context.TutorialInfo);
        Assert.Same(game.InducedOffers, context.RewardVideoInducedController);
        Assert.Same(game.ThemeState.Notifications, context.LocalNotificationScheduler);
        Assert.Same(game.SpeedUp, context.DecreaseInstallTimeManager);
        Assert.Same(game.Guide, context.PlayGuideTable);
        Assert.Same(ObjectShareContainer.Instance, context.ObjectShareContainer);
        Assert.NotNull(context.ScreenModeState);

        // The table owners among them are the ones the table load filled.
        Assert.NotEmpty(game.Guide.Rows);
        Assert.NotEmpty(game.FreeItems.Items);
        Assert.True(context.DecreaseInstallTimeManager.Count > 0);
    }

    [Fact]
    public void Every_template_the_start_asks_for_has_its_builder_in_every_building_with_rows()
    {
        var run = BootToBuildingScene();
        ResourceServices links = run.Game.Resources;
        var buildings = Enumerable.Range(1, 99).Where(b => links.FloorCountOfBuilding(b) > 0).ToList();
        Assert.True(buildings.Count >= 2, "the shipped tables list fewer than two buildings");
        foreach (int building in buildings)
        {
            var asked = new ResourceServices
            {
                CurrentBuilding = () => building,
                FloorCountOfBuilding = links.FloorCountOfBuilding,
                ThingsOfBuilding = links.ThingsOfBuilding,
            };
            // Every window name and the building's street, building, floor and thing templates.
            Assert.Empty(PendingTemplates.RegisterMissing(run.Host, asked));
        }
    }
}
