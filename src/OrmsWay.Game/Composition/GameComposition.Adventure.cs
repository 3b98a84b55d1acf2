using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Analytics;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The adventure part of the composition: the run's state (tables, stage states, saved with the player under its own
/// keys), its play controller between the stage window, the round and the game flow, and the "Adventure" scene.
/// </summary>
public sealed partial class GameComposition
{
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
            IsTutorialActive = () => WindowController.Instance?.Links.IsTutorialActive() ?? false,
            SendSpend = price => AnalyticsLogger.SendSpend(SpendReason.TreasureHuntPlay, price.Type, price.Value),
            MoveOutUI = AppUtil.PostMoveOutUI,
        });
    }

    /// <summary>The "Adventure" scene, the adventure window's template and what the adventure's views reach.</summary>
    private void RegisterAdventure()
    {
        EngineScenes.Register(_host, AdventureScene.SceneName, AdventureScene.Build);
        AdventureWindowTemplates.Register(_host);
        var links = AdventureViewLinks.Of(_host);
        links.Manager = Adventure;
        links.Controller = AdventurePlay;
        links.Money = UserInfo.GetMoney;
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
