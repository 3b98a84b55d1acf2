using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// What a round is dealt with, from the other parts. It is read when the round is made, not when the context is, so
/// what is made late (the tutorial link, the building screen and the adventure) is asked then.
/// </summary>
internal sealed record SolitaireRoundNeeds(UserInfoManager UserInfo, SaveFileManager SaveFiles, Func<ThemeStateContext> ThemeState,
    Func<AdventurePlayController> AdventurePlay, Func<ThemeController?> Theme, EngineAudio Audio, GlobalTimer Timer,
    Func<TutorialSolitaireLink> TutorialLink, BoosterManager Boosters, SolitairePlayInfo PlayInfo, ServicesInstaller Services,
    ProgressionInstaller Progression, ShopInstaller Shop);

/// <summary>The solitaire round's part, its rules and its screen.</summary>
internal sealed class SolitaireInstaller
{
    private readonly GameHost _host;
    private readonly Action<string> _log;
    private SolitaireRound? _solitaireRound;
    private PeakCardMapSelector _mapSelector = null!;

    public SolitaireInstaller(GameHost host, Action<string> log)
    {
        _host = host;
        _log = log;
        Deck = new CardDeck(host.Random, log);
    }

    public SolitaireConfig Config { get; } = new();

    public MaterialTable Materials { get; } = new();

    public RewardPackageManager RewardPackages { get; } = new();

    public CardDeck Deck { get; }

    public SolitaireTextLink SolitaireTexts { get; private set; } = null!;

    /// <summary>The map selection lives with the tables it reads: the table load fills it before any round is dealt.</summary>
    public PeakCardMapSelector MapSelector => _mapSelector;

    /// <summary>The play manager of the running context (made at the context's set-up).</summary>
    public SolitairePlayManager? SolitairePlay => _solitaireRound?.Manager;

    /// <summary>
    /// The scene the start-up moves on to instead of the building scene ("Solitaire" deals a round at once); none
    /// moves on to the building scene. Only the first move after the start scene is redirected.
    /// </summary>
    public string? StartTarget { get; set; }

    /// <summary>The round's texts and maps, read by the resource manager, and the map selection over the building progress.</summary>
    public void ComposeMaps(ResourceServices resources, Func<ThemeStateContext> themeState, Func<AdventurePlayController> adventurePlay)
    {
        SolitaireTexts = new SolitaireTextLink(Deck, () => GameContextHolder.GetInstance()!.ResourceManager);
        resources.PeakCardMaps = SolitaireTexts;
        _mapSelector = CreateMapSelector(themeState, adventurePlay);
    }

    /// <summary>The building screen's controller, whose first move-in after the start scene goes to the start target when one is set.</summary>
    public IThemeController AfterStart(GameContext context, IThemeController theme) =>
        StartTarget is { } target ? new StartTargetTheme(theme, () => context.SceneLoader.LoadScene(target)) : theme;

    public void Register()
    {
        EngineScenes.Register(_host, SolitaireScene.SceneName, SolitaireScene.Build);
        // The window groups of the solitaire scene make their built-in windows and the transition cover from these.
        if (!_host.Templates.Contains(CoreWindowTemplates.TransitionCanvasKey))
        {
            CoreWindowTemplates.Register(_host);
            ContentWindowTemplates.Register(_host);
        }
    }

    public ISolitairePlayManager CreateSolitaireRound(GameContext context, SolitaireRoundNeeds parts) =>
        _solitaireRound = new SolitaireRound(() => CreateSolitairePlayManager(context, parts));

    /// <summary>The window controller, whose windows that deal with money (the quit question among them) pause the round's timer and traps while open.</summary>
    public IWindowController BindWindows(GameContext context)
    {
        WindowController windows = WindowController.Instance!;
        CoreServices.Of(_host).SetPlayPause = paused => _solitaireRound?.Manager.SetPause(paused);
        return windows;
    }

    private SolitairePlayManager CreateSolitairePlayManager(GameContext context, SolitaireRoundNeeds parts)
    {
        var progress = new ThemeBuildingProgress(() => parts.ThemeState().Progress, parts.AdventurePlay);
        var services = new SolitairePlayServices
        {
            User = parts.UserInfo,
            SaveFile = parts.SaveFiles.GetSaveFile,
            Progress = progress,
            Flow = new SolitaireFlowLink(context, parts.Theme),
            Windows = new ContextWindows(context),
            Audio = parts.Audio,
            Notifications = context.NotificationCenter,
            Timer = parts.Timer,
            Random = _host.Random.Derive(SolitaireRandomStream),
            Views = () => new SolitaireSceneViews(_host),
            MapSource = SolitaireTexts,
            DealTutorials = parts.TutorialLink(),
            Tutorials = parts.TutorialLink(),
            Materials = Materials,
            RewardPackages = RewardPackages,
            Boosters = parts.Boosters,
            InducedOffer = parts.Services.InducedOffers,
            Artifacts = parts.Progression.CollectionSlots,
            EarnBonusRuby = parts.Progression.Progression.EarnBonusRuby,
            Quests = parts.Progression.Quests,
            Achievements = parts.Progression.Achievements,
            MapSelector = _mapSelector,
            Adventure = parts.AdventurePlay(),
            Review = parts.Services.AskTheUser,
            Log = _log,
        };
        var play = new SolitairePlayManager(services, parts.PlayInfo, Config, Deck);
        var links = SolitaireServices.Of(_host);
        links.Play = play;
        links.Audio = parts.Audio;
        links.GetSprite = name => context.SpriteAtlasManager.GetSprite(name);
        links.GetString = context.StringDataManager.GetString;
        links.CurrentBuildingIndex = () => progress.CurrentBuildingIndex;
        links.SelectedFloor = () => progress.SelectedFloor;
        links.Ads = parts.Services.RewardVideoRoad(parts.UserInfo);
        links.Store = parts.Shop.SpecialCardStore(parts.PlayInfo, () => SolitairePlay, parts.UserInfo);
        links.Boosters = new BoosterOffer(parts.Boosters);
        parts.Progression.LinkViews(links, parts.Theme);
        parts.Progression.LinkQuestViews(links, () => parts.Services.RewardVideos.GetPlacement(RewardVideoPlacementType.QuestComplete));
        links.AskReview = then => parts.Services.AskTheUser.Ask(AskTheUserKind.RequestReview, then);
        var view = SolitaireViewContext.Of(_host);
        view.Random = services.Random.Derive(1);
        view.Tutorials = services.DealTutorials;
        view.TryStartMaterialTutorial = parts.TutorialLink().TryStartMaterialTutorial;
        links.IsTutorialCompleted = parts.TutorialLink().IsTutorialCompleted;
        links.AdvanceTutorialStep = parts.TutorialLink().AdvanceAndShowStep;
        view.BonusItems = parts.PlayInfo.GetBonusItems;
        view.PlaySound = parts.Audio.PlaySound;
        view.UpdateCoinFlag = UserMoneyGroup.UpdateFlag;
        return play;
    }

    private PeakCardMapSelector CreateMapSelector(Func<ThemeStateContext> themeState, Func<AdventurePlayController> adventurePlay) =>
        new(new ThemeBuildingProgress(() => themeState().Progress, adventurePlay), _host.Random.Derive(SolitaireRandomStream).Derive(-1), _log);

    /// <summary>The stream of the host's random source that the rounds draw from.</summary>
    private const int SolitaireRandomStream = 7;
}
