/*
 * Builds the table owners as plain objects, without composing a game, and hands them to one
 * TableOwnerRegistry that loads the built-in tables into them. Tests go through the static Loaded,
 * which makes and fills the set on first use and then gives the same instance to all callers, so
 * they should only read from it. A set made with the constructor alone has no built-in rows until
 * Registry.LoadBuiltIn is called.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Shop;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Solitaire;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Data.Owners;

/// <summary>Every table owner of this assembly, filled once from the shipped resources.</summary>
public sealed class ShippedOwners
{
    /// <summary>
    /// Lazy runs the factory once, even when tests ask from several threads. It also keeps an
    /// exception from the factory, so one faulty shipped table fails each test that reads Value,
    /// with the same error.
    /// </summary>
    public static readonly Lazy<ShippedOwners> Loaded = new(() =>
    {
        var owners = new ShippedOwners();
        owners.Registry.LoadBuiltIn(ContentPaths.BuiltInRoot);
        return owners;
    });

    /// <summary>
    /// Property initializers run before this body, so the other owners already exist when the list
    /// is built. MapSelector has to be made here, since an initializer cannot refer to another
    /// instance property, and it must come before the list that includes it.
    /// </summary>
    public ShippedOwners()
    {
        MapSelector = new PeakCardMapSelector(MapProgress, new SeededRandom(1));
        // Being in this list is what gives an owner its rows. A new owner needs both a property
        // below and an entry here; without the entry its tables are reported in Unowned.
        Registry = new TableOwnerRegistry(
        [
            Strings, CashItems, Tutorials, PlayInfo, Buildings, Floors, Things, ToDo, Artifacts, Materials, Boosters,
            CollectionSlots, Achievements, Quests, DailyReward, Shop, EventShop, RewardVideos, BonusGame, MiniGame,
            FreeItems, HiddenItems, RewardPackages, OpenContent, AskTheUser, Interstitials, Induced, FirstPurchase,
            Adventure, DecreaseInstallTime, PlayGuide, Config, MapSelector,
        ]);
    }

    public TableOwnerRegistry Registry { get; }

    /// <summary>
    /// Language 1 selects the English column.
    /// </summary>
    public StringDataManager Strings { get; } = new(() => 1);
    public CashItemManager CashItems { get; } = new(_ => { });
    public TutorialInfo Tutorials { get; } = new();
    public SolitairePlayInfo PlayInfo { get; } = new();
    public BuildingPool Buildings { get; } = new();
    public FloorPool Floors { get; } = new();
    public ThingPool Things { get; } = new();
    public ToDoTable ToDo { get; } = new();
    public ArtifactTable Artifacts { get; } = new();
    public MaterialTable Materials { get; } = new();
    public BoosterDataTable Boosters { get; } = new();
    public CollectionArtifactSlotInfo CollectionSlots { get; } = new();
    public AchievementManager Achievements { get; } = new();
    public QuestInfo Quests { get; } = new();
    /// <summary>
    /// The clock delegate answers the Unix epoch, so nothing this owner derives from it depends on
    /// the day the tests run. The save file is made only when its delegate is called, without
    /// encryption and under the temp folder.
    /// </summary>
    public DailyReward DailyReward { get; } = new(() => new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null)), () => DateTime.UnixEpoch, t => t);
    public ShopDataManager Shop { get; } = new();
    public EventShopInfo EventShop { get; } = new();
    public RewardVideoShowInfo RewardVideos { get; } = new();
    public BonusGameManager BonusGame { get; } = new();
    public MiniGamePlayManager MiniGame { get; } = new();
    public FreeItemManager FreeItems { get; } = new();
    public HiddenItemManager HiddenItems { get; } = new();
    public RewardPackageManager RewardPackages { get; } = new();
    public OpenContentManager OpenContent { get; } = new();
    public AskTheUserInfo AskTheUser { get; } = new();
    public InterstitialVideoManager Interstitials { get; } = new();
    public RewardVideoInducedController Induced { get; } = new();
    public FirstPurchaseRewardInfo FirstPurchase { get; } = new();
    public AdventureManager Adventure { get; } = new();
    public DecreaseInstallTimeManager DecreaseInstallTime { get; } = new();
    public PlayGuideTable PlayGuide { get; } = new();
    public SolitaireConfig Config { get; } = new();
    /// <summary>
    /// The constructor passes this same object to MapSelector, so it needs its initializer and
    /// cannot be left to be set later.
    /// </summary>
    internal FakeProgress MapProgress { get; } = new();
    public PeakCardMapSelector MapSelector { get; }
}
