using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Composition;

/// <summary>The solitaire round's part, its rules and its screen.</summary>
public sealed partial class GameComposition
{
    private readonly SolitaireConfig _solitaireConfig = new();
    private readonly MaterialTable _materials = new();
    private readonly RewardPackageManager _rewardPackages = new();
    private readonly CashItemManager _cashItems;
    private SolitaireRound? _solitaireRound;
    private ThemeController? _theme;
    private readonly PeakCardMapSelector _mapSelector;

    /// <summary>The player's boosters, loaded and saved with the player and offered before each round.</summary>
    public BoosterManager Boosters => _state.Boosters;

    /// <summary>The play manager of the running context (made at the context's set-up).</summary>
    public SolitairePlayManager? SolitairePlay => _solitaireRound?.Manager;

    /// <summary>
    /// The scene the start-up moves on to instead of the building scene ("Solitaire" deals a round at once); none
    /// moves on to the building scene. Only the first move after the start scene is redirected.
    /// </summary>
    public string? StartTarget { get; set; }

    /// <summary>The building screen's controller, whose first move-in after the start scene goes to the start target when one is set.</summary>
    private IThemeController AfterStart(GameContext context, IThemeController theme) =>
        StartTarget is { } target ? new StartTargetTheme(theme, () => context.SceneLoader.LoadScene(target)) : theme;

    private void RegisterSolitaire()
    {
        EngineScenes.Register(_host, SolitaireScene.SceneName, SolitaireScene.Build);
        // The window groups of the solitaire scene make their built-in windows and the transition cover from these.
        if (!_host.Templates.Contains(CoreWindowTemplates.TransitionCanvasKey))
        {
            CoreWindowTemplates.Register(_host);
            ContentWindowTemplates.Register(_host);
        }
    }

    private ISolitairePlayManager CreateSolitaireRound(GameContext context) =>
        _solitaireRound = new SolitaireRound(() => CreateSolitairePlayManager(context));

    /// <summary>The window controller, whose windows that deal with money (the quit question among them) pause the round's timer and traps while open.</summary>
    private IWindowController BindWindows(GameContext context)
    {
        WindowController windows = WindowController.Instance!;
        CoreServices.Of(_host).SetPlayPause = paused => _solitaireRound?.Manager.SetPause(paused);
        return windows;
    }

    private SolitairePlayManager CreateSolitairePlayManager(GameContext context)
    {
        var progress = new ThemeBuildingProgress(() => ThemeState.Progress, () => AdventurePlay);
        var services = new SolitairePlayServices
        {
            User = UserInfo,
            SaveFile = SaveFiles.GetSaveFile,
            Progress = progress,
            Flow = new SolitaireFlowLink(context, () => _theme),
            Windows = new ContextWindows(context),
            Audio = Audio,
            Notifications = context.NotificationCenter,
            Timer = Timer,
            Random = _host.Random.Derive(SolitaireRandomStream),
            Views = () => new SolitaireSceneViews(_host),
            MapSource = SolitaireTexts,
            DealTutorials = TutorialLink,
            Tutorials = TutorialLink,
            Materials = _materials,
            RewardPackages = _rewardPackages,
            Boosters = Boosters,
            InducedOffer = _services.InducedOffers,
            Artifacts = _progression.CollectionSlots,
            EarnBonusRuby = Progression.EarnBonusRuby,
            Quests = _progression.Quests,
            Achievements = _progression.Achievements,
            MapSelector = _mapSelector,
            Adventure = AdventurePlay,
            Review = AskTheUser,
            Log = _log,
        };
        var play = new SolitairePlayManager(services, _state.SolitairePlayInfo, _solitaireConfig, Deck);
        var links = SolitaireServices.Of(_host);
        links.Play = play;
        links.Audio = Audio;
        links.GetSprite = name => context.SpriteAtlasManager.GetSprite(name);
        links.GetString = context.StringDataManager.GetString;
        links.CurrentBuildingIndex = () => progress.CurrentBuildingIndex;
        links.SelectedFloor = () => progress.SelectedFloor;
        links.Ads = _services.RewardVideoRoad(UserInfo);
        links.Store = _shopInstaller.SpecialCardStore(_state.SolitairePlayInfo, () => SolitairePlay, UserInfo);
        links.Boosters = new BoosterOffer(Boosters);
        _progression.LinkViews(links, () => _theme);
        _progression.LinkQuestViews(links, () => _services.RewardVideos.GetPlacement(RewardVideoPlacementType.QuestComplete));
        links.AskReview = then => AskTheUser.Ask(AskTheUserKind.RequestReview, then);
        var view = SolitaireViewContext.Of(_host);
        view.Random = services.Random.Derive(1);
        view.Tutorials = services.DealTutorials;
        view.TryStartMaterialTutorial = TutorialLink.TryStartMaterialTutorial;
        links.IsTutorialCompleted = TutorialLink.IsTutorialCompleted;
        links.AdvanceTutorialStep = TutorialLink.AdvanceAndShowStep;
        view.BonusItems = _state.SolitairePlayInfo.GetBonusItems;
        view.PlaySound = Audio.PlaySound;
        view.UpdateCoinFlag = UserMoneyGroup.UpdateFlag;
        return play;
    }

    /// <summary>The map selection lives with the tables it reads: the table load fills it before any round is dealt.</summary>
    private PeakCardMapSelector CreateMapSelector() =>
        new(new ThemeBuildingProgress(() => ThemeState.Progress, () => AdventurePlay), _host.Random.Derive(SolitaireRandomStream).Derive(-1), _log);

    /// <summary>The stream of the host's random source that the rounds draw from.</summary>
    private const int SolitaireRandomStream = 7;
}
