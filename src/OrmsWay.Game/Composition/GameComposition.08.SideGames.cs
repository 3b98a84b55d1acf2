using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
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
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

/// <summary>The side games' part: the mini game, the bonus game and the adventure.</summary>
public sealed partial class GameComposition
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
    public MiniGamePlayManager MiniGame => _miniGame ??= new MiniGamePlayManager(_host.Random.Derive(MiniGameRandomStream));

    /// <summary>The bonus game's manager (made with the composition, kept for the whole process).</summary>
    public BonusGameManager BonusGame => _bonusGame ??= CreateBonusGame();

    private BonusGameManager CreateBonusGame()
    {
        var manager = new BonusGameManager();
        manager.SetRandom(_host.Random.Derive(BonusGameRandomStream));
        return manager;
    }

    /// <summary>After the progression: both games reach the player's money, the slot machine its save and its badge.</summary>
    private void ComposeSideGames()
    {
        var wallet = SideGameWallet.Of(UserInfo);
        MiniGamePlayManager mini = MiniGame;
        mini.SaveFile = SaveFiles.GetSaveFile;
        mini.UtcNow = () => Timer.UtcNow;
        mini.ToLocal = _host.TimeZone.ToLocal;
        mini.IsOpen = showHint => _openContent.Check(OpenContentKind.UseMiniGame, showHint);
        mini.RedDots = RedDots;
        mini.Wallet = wallet;
        mini.Windows = () => WindowController.Instance;
        mini.StateMachine = () => GameContextHolder.GetInstance()?.GameStateMachine;
        UserInfo.RegisterState(mini);
        UserInfo.MoneyChanged += (_, _) => mini.RefreshFreePlayRedDot();
        FreeItems.IsMiniGameAvailable = () => true;
        FreeItems.RefreshMiniGameRedDot = mini.UpdateFreePlayRedDot;
        var links = ContentServices.Of(_host);
        links.EnterMiniGame = () =>
        {
            if (!mini.IsOpen(true))
                return false;
            _theme?.BeginMoveToMiniGame();
            return true;
        };
        links.IsMiniGameOpen = () => mini.IsOpen(false);

        BonusGameManager bonus = BonusGame;
        bonus.Wallet = wallet;
        bonus.RecordBonusRuby = Progression.EarnBonusRuby.Add;
        bonus.Preferences = new PreferenceStore(Folders.PersistentDataPath);
        bonus.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        bonus.Windows = () => WindowController.Instance;
        bonus.StateMachine = () => GameContextHolder.GetInstance()?.GameStateMachine;
    }

    /// <summary>The side games' scenes with their window groups, the templates of their effects and windows, and what their views reach.</summary>
    private void RegisterSideGames()
    {
        var services = SideGamesServices.Of(_host);
        services.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.MiniGame = () => GameContextHolder.GetInstance()?.MiniGamePlayManager as MiniGamePlayManager;
        services.BonusGame = () => GameContextHolder.GetInstance()?.BonusGameManager as BonusGameManager;
        services.Atlases = () => GameContextHolder.GetInstance()?.SpriteAtlasManager;
        MiniGameScene.RegisterTemplates(_host);
        EngineScenes.Register(_host, MiniGameScene.SceneName, WithWindowGroups(MiniGameScene.Build));
        EngineScenes.Register(_host, BonusGameScene.SceneName, WithWindowGroups(BonusGameScene.Build));
    }

    /// <summary>The induced offer's window, over the result that was left; true once it is open.</summary>
    private static bool OpenBonusGameOffer()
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

    private void ComposeAdventure()
    {
        Adventure.Services = new AdventureServices
        {
            SaveFile = SaveFiles.GetSaveFile,
            Random = _host.Random.Derive(AdventureRandomStream),
            Progress = LatestBuildingProgress,
            AddItem = UserInfo.AddItem,
            FlushToDisk = UserInfo.FlushToDisk,
            MaterialCount = _materials.GetCount,
            PickRandomBoosterCode = () => DrawRewardCode(ItemType.Booster),
            DiscountPlayPrice = _collectionSlots.ApplyPlayPriceDiscount,
            RedDots = RedDots,
            Achievements = _achievementManager,
            Boosters = Boosters,
            SetNormalPlayMode = () =>
            {
                if (SolitairePlay is { } play) play.Mode = SolitairePlayMode.Normal;
            },
            SendEarn = item => AnalyticsLogger.SendEarn(EarnReason.TreasureHuntReward, item.Key.ItemType, item.Amount),
            Log = _log,
        };
        UserInfo.RegisterState(Adventure);
        AdventurePlay = new AdventurePlayController(Adventure, new AdventurePlayControllerServices
        {
            CurrentState = () => Context().GameStateMachine.GetCurrentStateType(),
            ChangeState = state => Context().GameStateMachine.ChangeState(state),
            ReplayRound = () => Context().SolitairePlayManager.Replay(SolitairePlayMode.Adventure),
            ExitRoundToTheme = () => SolitairePlay?.ExitToTheme(),
            BeginThemeToAdventure = () => _theme?.BeginMoveToAdventure(),
            OpenWindow = request => WindowController.Instance?.Open(request),
            Post = (name, args) => Context().NotificationCenter.Post(name, args),
            Spend = price => UserInfo.TrySpend(price, true, true, ItemUseType.Remove),
            IsTutorialActive = () => WindowController.Instance is not null && CoreServices.Of(_host).IsTutorialActive(),
            SendSpend = price => AnalyticsLogger.SendSpend(SpendReason.TreasureHuntPlay, price.Type, price.Value),
            MoveOutUI = AppUtil.PostMoveOutUI,
        });
    }

    /// <summary>The "Adventure" scene, the adventure window's template and what the adventure's views reach.</summary>
    private void RegisterAdventure()
    {
        EngineScenes.Register(_host, AdventureScene.SceneName, AdventureScene.Build);
        AdventureWindowTemplates.Register(_host);
        var services = Adventure.Services ?? throw new InvalidOperationException("the adventure's services are composed before its scene");
        services.Manager = Adventure;
        services.Controller = AdventurePlay;
        services.Money = UserInfo.GetMoney;
        services.ScreenSettings = () => GameContextHolder.GetInstance()?.ScreenSettings;
        services.Install(_host);
    }

    private static GameContext Context() =>
        GameContextHolder.GetInstance() ?? throw new InvalidOperationException("the adventure runs inside the game context");

    /// <summary>The latest building's index, its installed floors and the things on the newest of them; none before any building.</summary>
    private (int Building, int Floor, int Thing)? LatestBuildingProgress()
    {
        if (ThemeState.Progress.GetLatestBuilding() is not { } building) return null;
        int floors = building.GetCompletedFloorCount();
        return (building.BuildingData.index, floors, building.GetAt(floors - 1)?.GetInstalledThingCount() ?? 0);
    }

    /// <summary>The stream of the host's random source that the adventure's reward rolls draw from.</summary>
    private const int AdventureRandomStream = 32;
}
