using System.Diagnostics;
using System.Globalization;
using Adventure;
using BonusGame;
using CoreSystem;
using MiniGame;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Shop;
using Solitaire;
using Theme;

namespace OrmsWay.Bench;

/// <summary>
/// Start-up time, headless: from a new host to the end of the start-up load (every shipped table into its owner,
/// the atlases, the first building's assets and the windows, through the load registry, frame by frame). The road on
/// to the building scene's first interactive frame needs the building screen and the windows, which are not built
/// yet; their templates stand here as empty objects. The first run is also reported from process start.
/// </summary>
public static class StartupBench
{
    private const int Runs = 15;

    public static void Run(TextWriter output)
    {
        var sinceProcessStart = 0d;
        var frames = 0L;
        var times = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            frames = StartUp();
            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (run == 0)
                sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        Array.Sort(times);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "startup to end of start load (headless): first {0:F0} ms from process start; median {1:F1} ms, p99 {2:F1} ms over {3} runs, {4} frames",
            sinceProcessStart, times[Runs / 2], Measure.Percentile(times, 0.99), Runs, frames));
    }

    /// <summary>One start-up on a fresh host; the frames it took.</summary>
    private static long StartUp()
    {
        var host = new HeadlessHost();
        var sources = AssetSources.Install(host, ContentPaths.BuiltInRoot);
        var floors = new FloorPool();
        var things = new ThingPool();
        var shop = new ShopDataManager();
        var registry = new TableOwnerRegistry(
        [
            new StringDataManager(() => 1), new CashItemManager(_ => { }), new TutorialInfo(), new SolitairePlayInfo(), new BuildingPool(),
            floors, things, new ToDoTable(), new ArtifactTable(), new MaterialTable(), new BoosterDataTable(), new CollectionArtifactSlotInfo(),
            new AchievementManager(), new QuestInfo(), new DailyReward(), shop, new EventShopInfo(), new RewardVideoShowInfo(),
            new BonusGameManager(), new MiniGamePlayManager(), new FreeItemManager(), new HiddenItemManager(), new RewardPackageManager(),
            new OpenContentManager(), new AskTheUserInfo(), new InterstitialVideoManager(), new RewardVideoInducedController(),
            new FirstPurchaseRewardInfo(), new AdventureManager(), new DecreaseInstallTimeManager(), new PlayGuideTable(), new SolitaireConfig(),
        ]);
        var tables = new TableOwnerContainer(registry, _ => { });
        var links = new ResourceLinks
        {
            TableContainer = _ => tables,
            FloorCountOfBuilding = floors.GetFloorCountOfBuilding,
            ThingsOfBuilding = b => Enumerable.Range(0, things.GetThingCountOfBuilding(b)).Select(k => things.GetThingOfBuildingAt(b, k)).ToList(),
            CardSkinItemCount = () => shop.GetItems(ShopDataManager.CardSkinKind)?.Count ?? 0,
        };
        var atlases = new SpriteAtlasManager();
        var manager = new ResourceManager(new ResourceServices
        {
            Ops = () => AsyncOpManager.Instance,
            Atlases = () => atlases,
            Notifications = new NotificationCenter(),
        }, links);

        bool? done = null;
        manager.LoadBaseTables(() =>
        {
            StandInTemplates(host, links);
            GameAssets.Install(sources, [(1, floors.GetFloorCountOfBuilding(1))], []);
            manager.LoadForStart(ok => done = ok);
        });
        if (!host.RunUntil(() => done is not null, 5_000) || done != true)
            throw new InvalidOperationException($"the start-up load did not finish well (tables failed: {string.Join(", ", manager.FailedTables)})");
        return host.FrameCount;
    }

    private static void StandInTemplates(GameHost host, ResourceLinks links)
    {
        void Add(string key) => host.Templates.Register(key, parent => new GameObject(host, key, parent));
        foreach (var name in ResourceGroups.Windows)
            Add(ResourceManager.GetWindowPath(name));
        foreach (var name in ResourceGroups.BuildingTemplates)
            Add("Theme/Building/Building001/" + name);
        for (var i = 1; i <= links.FloorCountOfBuilding(1); i++)
            Add(string.Format(CultureInfo.InvariantCulture, "Theme/Building/Building001/PrefabFloor/Floor001_{0:D3}", i));
        foreach (var thing in links.ThingsOfBuilding(1))
        {
            for (var v = 1; v <= thing.viewVarCount; v++)
                Add("Theme/Building/Building001/PrefabThing/" + Util.StringUtil.GetThingSpriteName(thing.name, v));
        }
    }
}
