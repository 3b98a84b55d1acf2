using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.SideGames;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>The side games' part: the mini game, the bonus game and the adventure, kept for the whole process.</summary>
internal sealed class SideGamesInstaller(GameHost host)
{
    // The side games' part of the composition: the slot machine (its play count saved with the player, its free-play
    // badge following the player's money and progress, its price paid and its wins granted through the player's money)
    // and the bonus game (its rewards granted and counted toward the floor's bonus rubies, its introduction remembered
    // in the device's preferences), with their scenes "MiniGame" and "BonusGame". The induced bonus-game offer opens
    // its window once the bonus game can be entered.
    private const int MiniGameRandomStream = 13;
    private const int BonusGameRandomStream = 14;

    private MiniGamePlayManager? _miniGame;
    private BonusGameManager? _bonusGame;

    /// <summary>The slot machine's manager (made with the composition, kept for the whole process).</summary>
    public MiniGamePlayManager MiniGame => _miniGame ??= new MiniGamePlayManager(host.Random.Derive(MiniGameRandomStream));

    /// <summary>The bonus game's manager (made with the composition, kept for the whole process).</summary>
    public BonusGameManager BonusGame => _bonusGame ??= CreateBonusGame();

    private BonusGameManager CreateBonusGame()
    {
        var manager = new BonusGameManager();
        manager.SetRandom(host.Random.Derive(BonusGameRandomStream));
        return manager;
    }

    /// <summary>After the progression: both games reach the player's money, the slot machine its save and its badge.</summary>
    public void Install(UserInfoManager userInfo, SaveFileManager saveFiles, GlobalTimer timer, OpenContentManager openContent,
        RedDotInfo redDots, FreeItemManager freeItems, ProgressionState progression, string persistentDataPath, Func<ThemeController?> theme)
    {
        var wallet = SideGameWallet.Of(userInfo);
        MiniGamePlayManager mini = MiniGame;
        mini.SaveFile = saveFiles.GetSaveFile;
        mini.UtcNow = () => timer.UtcNow;
        mini.ToLocal = host.TimeZone.ToLocal;
        mini.IsOpen = showHint => openContent.Check(OpenContentKind.UseMiniGame, showHint);
        mini.RedDots = redDots;
        mini.Wallet = wallet;
        mini.Windows = () => WindowController.Instance;
        mini.StateMachine = () => GameContextHolder.GetInstance()?.GameStateMachine;
        userInfo.RegisterState(mini);
        userInfo.MoneyChanged += (_, _) => mini.RefreshFreePlayRedDot();
        freeItems.IsMiniGameAvailable = () => true;
        freeItems.RefreshMiniGameRedDot = mini.UpdateFreePlayRedDot;
        var links = ContentServices.Of(host);
        links.EnterMiniGame = () =>
        {
            if (!mini.IsOpen(true))
                return false;
            theme()?.BeginMoveToMiniGame();
            return true;
        };
        links.IsMiniGameOpen = () => mini.IsOpen(false);

        BonusGameManager bonus = BonusGame;
        bonus.Wallet = wallet;
        bonus.RecordBonusRuby = progression.EarnBonusRuby.Add;
        bonus.Preferences = new PreferenceStore(persistentDataPath);
        bonus.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        bonus.Windows = () => WindowController.Instance;
        bonus.StateMachine = () => GameContextHolder.GetInstance()?.GameStateMachine;
    }

    /// <summary>The side games' scenes with their window groups, the templates of their effects and windows, and what their views reach.</summary>
    public void Register()
    {
        var services = SideGamesServices.Of(host);
        services.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.MiniGame = () => GameContextHolder.GetInstance()?.MiniGamePlayManager as MiniGamePlayManager;
        services.BonusGame = () => GameContextHolder.GetInstance()?.BonusGameManager as BonusGameManager;
        services.Atlases = () => GameContextHolder.GetInstance()?.SpriteAtlasManager;
        MiniGameScene.RegisterTemplates(host);
        EngineScenes.Register(host, MiniGameScene.SceneName, CoreInstaller.WithWindowGroups(MiniGameScene.Build));
        EngineScenes.Register(host, BonusGameScene.SceneName, CoreInstaller.WithWindowGroups(BonusGameScene.Build));
    }

    /// <summary>The induced offer's window, over the result that was left; true once it is open.</summary>
    public static bool OpenBonusGameOffer()
    {
        if (WindowController.Instance is not { } windows)
            return false;
        windows.Open(WindowRequest.Create(BonusGameInducedWindow.WindowName, null, true));
        return true;
    }

    // The adventure part of the composition: the run's state (tables, stage states, saved with the player under its own
    // keys), its play controller between the stage window, the round and the game flow, and the "Adventure" scene.
    /// <summary>The adventure's tables and run, loaded and saved with the player.</summary>
    public AdventureManager Adventure { get; } = new();

    /// <summary>The adventure's glue between its window, the round and the game flow.</summary>
    public AdventurePlayController AdventurePlay { get; private set; } = null!;

    public void InstallAdventure(UserInfoManager userInfo, SaveFileManager saveFiles, ThemeStateContext themeState, RedDotInfo redDots,
        MaterialTable materials, CollectionArtifactSlotInfo collectionSlots, AchievementManager achievements, BoosterManager boosters,
        Func<ItemType, uint> drawRewardCode, Func<SolitairePlayManager?> solitairePlay, Func<ThemeController?> theme, Action<string> log)
    {
        Adventure.Services = new AdventureServices
        {
            SaveFile = saveFiles.GetSaveFile,
            Random = host.Random.Derive(AdventureRandomStream),
            Progress = () => LatestBuildingProgress(themeState),
            AddItem = userInfo.AddItem,
            FlushToDisk = userInfo.FlushToDisk,
            MaterialCount = materials.GetCount,
            PickRandomBoosterCode = () => drawRewardCode(ItemType.Booster),
            DiscountPlayPrice = collectionSlots.ApplyPlayPriceDiscount,
            RedDots = redDots,
            Achievements = achievements,
            Boosters = boosters,
            SetNormalPlayMode = () =>
            {
                if (solitairePlay() is { } play) play.Mode = SolitairePlayMode.Normal;
            },
            SendEarn = item => AnalyticsLogger.SendEarn(EarnReason.TreasureHuntReward, item.Key.ItemType, item.Amount),
            Log = log,
        };
        userInfo.RegisterState(Adventure);
        AdventurePlay = new AdventurePlayController(Adventure, new AdventurePlayControllerServices
        {
            CurrentState = () => Context().GameStateMachine.GetCurrentStateType(),
            ChangeState = state => Context().GameStateMachine.ChangeState(state),
            ReplayRound = () => Context().SolitairePlayManager.Replay(SolitairePlayMode.Adventure),
            ExitRoundToTheme = () => solitairePlay()?.ExitToTheme(),
            BeginThemeToAdventure = () => theme()?.BeginMoveToAdventure(),
            OpenWindow = request => WindowController.Instance?.Open(request),
            Post = (name, args) => Context().NotificationCenter.Post(name, args),
            Spend = price => userInfo.TrySpend(price, true, true, ItemUseType.Remove),
            IsTutorialActive = () => WindowController.Instance is not null && CoreServices.Of(host).IsTutorialActive(),
            SendSpend = price => AnalyticsLogger.SendSpend(SpendReason.TreasureHuntPlay, price.Type, price.Value),
            MoveOutUI = AppUtil.PostMoveOutUI,
        });
    }

    /// <summary>The "Adventure" scene, the adventure window's template and what the adventure's views reach.</summary>
    public void RegisterAdventure(UserInfoManager userInfo)
    {
        EngineScenes.Register(host, AdventureScene.SceneName, AdventureScene.Build);
        AdventureWindowTemplates.Register(host);
        var services = Adventure.Services ?? throw new InvalidOperationException("the adventure's services are composed before its scene");
        services.Manager = Adventure;
        services.Controller = AdventurePlay;
        services.Money = userInfo.GetMoney;
        services.ScreenSettings = () => GameContextHolder.GetInstance()?.ScreenSettings;
        services.Install(host);
    }

    private static GameContext Context() =>
        GameContextHolder.GetInstance() ?? throw new InvalidOperationException("the adventure runs inside the game context");

    /// <summary>The latest building's index, its installed floors and the things on the newest of them; none before any building.</summary>
    private static (int Building, int Floor, int Thing)? LatestBuildingProgress(ThemeStateContext themeState)
    {
        if (themeState.Progress.GetLatestBuilding() is not { } building) return null;
        int floors = building.GetCompletedFloorCount();
        return (building.BuildingData.index, floors, building.GetAt(floors - 1)?.GetInstalledThingCount() ?? 0);
    }

    /// <summary>The stream of the host's random source that the adventure's reward rolls draw from.</summary>
    private const int AdventureRandomStream = 32;
}
