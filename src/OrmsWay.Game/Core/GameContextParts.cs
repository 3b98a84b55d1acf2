
/*
 * Collects one delegate per manager or scene service, so the context can be built without knowing
 * the concrete types behind the interfaces. The properties are required and init-only: an object
 * initializer that omits one does not compile, and none can be reassigned afterwards. A delegate
 * receives the unfinished context as its argument because GameContextHolder stores the context
 * only after construction, so GetInstance would still return null. The order of the properties
 * here does not set the order of the calls.
 */
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core;

/// <summary>
/// How the root context gets the managers that other subsystems own. Each factory is called once, in the
/// context's creation order, with the context under construction (which must not be reached through the
/// holder yet). Scene singletons are bound, not created, in the set-up steps.
/// </summary>
public sealed class GameContextParts
{
    public required Func<GameContext, ISaveFileManager> SaveFileManager { get; init; }
    public required Func<GameContext, IThemeController> ThemeController { get; init; }
    public required Func<GameContext, ISolitairePlayManager> SolitairePlayManager { get; init; }
    public required Func<GameContext, IBonusGameManager> BonusGameManager { get; init; }
    public required Func<GameContext, IMiniGamePlayManager> MiniGamePlayManager { get; init; }
    public required Func<GameContext, IAdventurePlayController> AdventurePlayController { get; init; }
    /// <summary>
    /// The launchers call its LoadData only from the callback of ResourceManager.LoadBaseTables, so
    /// the tables are loaded before the player's state.
    /// </summary>
    public required Func<GameContext, IUserInfoManager> UserInfoManager { get; init; }
    public required Func<GameContext, ResourceManager> ResourceManager { get; init; }
    /// <summary>
    /// At start-up it runs after the update check, also when the player declines an optional
    /// update; a forced update does not reach it.
    /// </summary>
    public required Func<GameContext, IDataFileUpdater> DataFileUpdater { get; init; }
    public required Func<GameContext, SpriteAtlasManager> SpriteAtlasManager { get; init; }
    public required Func<GameContext, IStringDataManager> StringDataManager { get; init; }
    public required Func<GameContext, ICashItemManager> CashItemManager { get; init; }
    public required Func<GameContext, IInterstitialVideoManager> InterstitialVideoManager { get; init; }
    public required Func<GameContext, IInAppPurchaseManager> InAppPurchaseManager { get; init; }
    public required Func<GameContext, ICashItemUpdater> CashItemUpdater { get; init; }
    public required Func<GameContext, IFreeItemManager> FreeItemManager { get; init; }
    public required Func<GameContext, ITutorialInfo> TutorialInfo { get; init; }
    public required Func<GameContext, IRewardVideoInducedController> RewardVideoInducedController { get; init; }
    /// <summary>
    /// Its answer may be null, which the start launcher treats as no update.
    /// </summary>
    public required Func<GameContext, IAppUpdateChecker> AppUpdateChecker { get; init; }
    public required Func<GameContext, LocalNotificationScheduler> LocalNotificationScheduler { get; init; }
    public required Func<GameContext, IDecreaseInstallTimeManager> DecreaseInstallTimeManager { get; init; }
    public required Func<GameContext, IReplaceThingModeController> ReplaceThingModeController { get; init; }
    public required Func<GameContext, IPlayGuideTable> PlayGuideTable { get; init; }
    public required Func<GameContext, IOfferWallNoticeController> OfferWallNoticeController { get; init; }

    // Scene singletons, bound during set-up.
    public required Func<GameContext, AsyncOpManager> AsyncOpManager { get; init; }
    /// <summary>
    /// Start-up does not depend on its sync answering: the next paced frame completes that step
    /// anyway.
    /// </summary>
    public required Func<GameContext, IGlobalTimer> GlobalTimer { get; init; }
    /// <summary>
    /// Scene launchers lock input through it before loading, and release its retry pop-up before
    /// trying again.
    /// </summary>
    public required Func<GameContext, IWindowController> WindowController { get; init; }
    public required Func<GameContext, ObjectShareContainer> ObjectShareContainer { get; init; }
    public required Func<GameContext, IAdHelper> AdHelper { get; init; }
    public required Func<GameContext, IScreenCaptureController> ScreenCaptureController { get; init; }
    public required Func<GameContext, ISimpleService> TutorialController { get; init; }
}
