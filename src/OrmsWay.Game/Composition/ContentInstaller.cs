using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Services;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.UI.Window.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>The content windows' part: daily reward, free items, gift box, settings, and the tutorials.</summary>
internal sealed class ContentInstaller(GameHost host, GameSettings settings, Action<string> log, SaveFileManager saveFiles, GlobalTimer timer,
    UserInfoManager userInfo, Func<ThemeStateContext> themeState, Func<ThemeController?> currentTheme, Func<SolitairePlayManager?> solitairePlay)
{
    // The content windows' part of the composition: the daily reward as a state of the player with its grant, save and
    // reminders; the guide's pages and the free items from the tables; and what the content windows reach of the game
    // (settings, save, clipboard, cloud commands, music), together with their window templates.
    public const string ThemeMusic = "fairytale_bgm";

    private DailyReward? _dailyReward;
    private CloudSaveCommands? _cloudCommands;
    private StringTableSeam _strings = null!;
    private UserGameDataClient _cloud = null!;
    private string _deviceId = "";

    /// <summary>The daily attendance reward, loaded and saved with the player.</summary>
    public DailyReward DailyRewards => _dailyReward ??= CreateDailyReward();

    public FreeItemManager FreeItems { get; } = new();

    public PlayGuideTable Guide { get; } = new();

    /// <summary>The building screen's hidden items, their found-once state saved with the player.</summary>
    public HiddenItemManager HiddenItems { get; } = new();

    private DailyReward CreateDailyReward()
    {
        var reward = new DailyReward(saveFiles.GetSaveFile, () => timer.UtcNow, host.TimeZone.ToLocal)
        {
            Grant = item => userInfo.AddItem(item, ItemUseType.Play),
            FlushToDisk = userInfo.FlushToDisk,
        };
        userInfo.RegisterState(reward);
        return reward;
    }

    public void ComposeContent(StringTableSeam strings, RedDotInfo redDots, EngineAudio audio, string deviceId, UserGameDataClient cloud)
    {
        _strings = strings;
        _cloud = cloud;
        _deviceId = deviceId;
        var reward = DailyRewards;
        reward.Strings = strings;
        reward.Notifications = () => themeState().Notifications;
        FreeItems.RedDots = redDots;
        FreeItems.Timer = timer;
        HiddenItems.SaveFile = saveFiles.GetSaveFile;
        HiddenItems.Grant = item => userInfo.AddItem(item, ItemUseType.Play);
        HiddenItems.LocalNow = () => host.TimeZone.ToLocal(timer.UtcNow);
        userInfo.RegisterState(HiddenItems);
        var links = ContentServices.Of(host);
        links.DailyReward = reward;
        links.Guide = Guide;
        links.FreeItems = FreeItems;
        links.General = userInfo.GetSettingGeneralInfo();
        links.FlushToDisk = userInfo.FlushToDisk;
        links.IsThemeMusicPlaying = () => audio.Toolkit.CurrentMusic == ThemeMusic && audio.Toolkit.IsMusicPlaying;
        links.PlayThemeMusic = () => audio.Toolkit.PlayMusic(ThemeMusic);
        links.DeviceId = () => deviceId;
        links.DeviceDescription = () => DeviceInfo.Create().ToDebugString();
        links.CopyToClipboard = text => host.Services.GetOrAdd(() => new Clipboard()).Copy(text);
        links.Grant = item => userInfo.AddItem(item, ItemUseType.Play);
        links.UploadCloudSave = () => CloudCommands()?.UploadCloudSave();
        links.DownloadCloudSave = () => CloudCommands()?.DownloadCloudSave();
        links.DownloadProgress = () => GameContextHolder.GetInstance()?.ResourceManager.GetLoadProgress(ResourceLoadKind.ForStart) ?? 0f;
        links.Windows = () => WindowController.Instance;
        links.Tutorials = () => TutorialController.Instance;
        links.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        links.SpriteAtlases = () => GameContextHolder.GetInstance()?.SpriteAtlasManager;
        links.PlaySound = id => GameContextHolder.GetInstance()?.Platform.Audio?.PlaySound(id);
        links.IsFrameTurn = slot => GameContextHolder.GetInstance() is { } context && context.ScreenSettings.IsFrameTurn(slot);
        links.StorePageUrl = () => GameContextHolder.GetInstance() is null ? null : AppUtil.StorePageUrl();
        links.MoreGamesUrl = () => GameContextHolder.GetInstance() is null ? null : AppUtil.MoreGamesUrl();
    }

    /// <summary>
    /// The free window's video over the Free placement and the installed artifacts' bonus on its reward. The free
    /// items join the player's state after the placements, since their load reads the Free placement's loaded state.
    /// </summary>
    public void ComposeFreeVideo(RewardVideoShowInfo rewardVideos, Func<RewardVideoRoad?> madeRewardVideoRoad, CollectionArtifactSlotInfo slots)
    {
        FreeItems.Placement = new FreeVideoPlacement(() => rewardVideos.GetPlacement(RewardVideoPlacementType.Free),
            () => madeRewardVideoRoad());
        FreeItems.FreeRewardBonus = slots.ApplyFreeRewardBonus;
        userInfo.RegisterState(FreeItems);
    }

    /// <summary>Whether the daily reward is open: its condition names the tutorial that must be completed first.</summary>
    public Func<bool> IsDailyRewardOpen { get; set; } = () => true;

    /// <summary>
    /// The building screen offers the daily reward at the end of its entrance when a new day began, and reports its
    /// HUD buttons' touches to the timed hidden item.
    /// </summary>
    public ThemeController WithDailyReward(GameContext context, ThemeController theme)
    {
        theme.ReportButtonTouch = name => ThemeInstaller.ReportHudTouch(HiddenItems, name);
        theme.OfferDailyReward = () =>
        {
            if (!IsDailyRewardOpen() || !DailyRewards.UpdateDay())
                return false;
            theme.OpenDailyRewardWindow();
            return true;
        };
        return theme;
    }

    /// <summary>The window controller asks the daily reward on the back key and offers it when the game resumes.</summary>
    public WindowController WithDailyReward(WindowController windows)
    {
        CoreServices.Of(windows.Host).HasUntakenDailyReward = DailyRewards.CanClaim;
        CoreServices.Of(windows.Host).OfferDailyRewardOnResume = () =>
        {
            if (currentTheme() is not { IsSceneEntered: true } theme || !IsDailyRewardOpen() || !IsFreeForUnaskedWindow())
                return;
            bool open = DailyRewards.GetDayState() == DailyRewardDayState.SameDay ? DailyRewards.CanClaim() : DailyRewards.UpdateDay();
            if (open)
                theme.OpenDailyRewardWindow();
        };
        return windows;
    }

    /// <summary>The settings' cloud commands over the context's windows, made once the context exists.</summary>
    private CloudSaveCommands? CloudCommands()
    {
        if (_cloudCommands is not null || GameContextHolder.GetInstance() is not { } context)
            return _cloudCommands;
        var restart = new BuildingScreenRestart(context.GameStateMachine, timer.Resume, context.ResourceManager.RequestReload,
            then => TransitionCanvas.Show(then));
        return _cloudCommands = new CloudSaveCommands(userInfo, saveFiles, _cloud, new ContextWindows(context), _strings,
            restart, _deviceId, log);
    }

    // The tutorials' part of the composition: the tutorial model as a table owner and a state of the player (loaded
    // last, so its rollbacks see everything else loaded), the controller with its step objects over the game's
    // services, the round's and the building screen's triggers, and the open conditions and offers that wait for a
    // tutorial.
    private readonly TutorialInfo _tutorials = new();
    private TutorialController? _tutorialController;
    private TutorialSolitaireLink? _tutorialLink;

    /// <summary>The tutorial model: the steps of every tutorial and the player's finished ones.</summary>
    public TutorialInfo Tutorials => _tutorials;

    /// <summary>The controller of the running context, once it is made.</summary>
    public TutorialController? TutorialControl => _tutorialController;

    /// <summary>The tutorials as the round asks them.</summary>
    public TutorialSolitaireLink TutorialLink => _tutorialLink ??= new TutorialSolitaireLink(() => _tutorialController, _tutorials);

    private ProgressionState _progression = null!;
    private CollectionArtifactSlotInfo _slots = null!;
    private OpenContentManager _openContent = null!;
    private SolitairePlayInfo _playInfo = null!;

    /// <summary>
    /// Whether the tutorials that open the prompts (TutorialToDo6) and the offer-wall notice (SolitairePlay1) are
    /// completed; the tutorials' part of the composition answers them from the player's tutorial progress.
    /// </summary>
    public Func<bool> IsToDo6Completed { get; set; } = () => true;

    public Func<bool> IsSolitairePlay1Completed { get; set; } = () => true;

    public void ComposeTutorials(ProgressionState progression, CollectionArtifactSlotInfo slots, OpenContentManager openContent, SolitairePlayInfo playInfo)
    {
        _progression = progression;
        _slots = slots;
        _openContent = openContent;
        _playInfo = playInfo;
        _tutorials.SaveFile = saveFiles.GetSaveFile;
        _tutorials.SaveAll = userInfo.Save;
        _tutorials.SaveAndFlush = () =>
        {
            userInfo.Save();
            userInfo.FlushToDisk();
        };
        _tutorials.Post = (name, args) => GameContextHolder.GetInstance()?.NotificationCenter.Post(name, args);
        _tutorials.IsPastTutorial = IsPastTutorial;
        _tutorials.CompleteAllForNewPlayer = settings.NewPlayerTutorialsDone;
        _tutorials.Log = log;
        openContent.IsTutorialCompletedCheck = type => _tutorials.IsTutorialCompleted((TutorialType)type);
        IsDailyRewardOpen = () => openContent.Check(OpenContentKind.UseDailyReward, false);
        IsToDo6Completed = () => _tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6);
        IsSolitairePlay1Completed = () => _tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1);
        userInfo.RegisterState(_tutorials);
    }

    /// <summary>
    /// Where a save from before tutorials existed stands: the first road is behind a player who has begun a floor or
    /// moved on to a later building, the first craft behind one who owns or crafts an artifact, and the building
    /// tutorials behind a player already past their building.
    /// </summary>
    private bool IsPastTutorial(TutorialType type)
    {
        var progress = themeState().Progress;
        int current = progress.CurrentBuildingIndex;
        bool built = current > BuildingProgressInfoFirst || progress.Buildings.Any(b => b.GetFloorCount() > 0);
        var artifacts = _progression.Artifacts;
        return type switch
        {
            TutorialType.SolitairePlay1 or TutorialType.SolitairePlay2 or TutorialType.SolitairePlay3 or TutorialType.SolitairePlay4
                or TutorialType.SolitairePlayUndo or TutorialType.SolitairePlayMaterial
                or TutorialType.TutorialToDo1 or TutorialType.TutorialToDo2 or TutorialType.TutorialToDo3
                or TutorialType.TutorialToDo4 or TutorialType.TutorialToDo5 or TutorialType.TutorialToDo6 => built,
            TutorialType.ArtifactCraft => artifacts.HasOwned() || artifacts.IsCrafting(),
            TutorialType.ArtifactSlotInstall => artifacts.HasOwned(),
            TutorialType.SelectedFloorSolitairePlay => current > BuildingProgressInfoFirst || progress.GetCompletedFloorCount() > 1,
            TutorialType.OpenNewBuilding => current > BuildingProgressInfoFirst,
            TutorialType.TutorialSpare => current > BuildingProgressInfoFirst + 1,
            _ => false,
        };
    }

    private const int BuildingProgressInfoFirst = BuildingProgressInfo.FirstBuildingIndex;

    /// <summary>The controller of the context: the model, the step objects' services and the window controller's question.</summary>
    public ISimpleService BindTutorials(GameContext context)
    {
        var controller = TutorialController.Instance!;
        controller.Log = log;
        controller.SetPlayPause = paused => solitairePlay()?.SetPause(paused);
        controller.Bind(_tutorials, ComposeTutorialSteps);
        _tutorialController = controller;
        if (WindowController.Instance is { } windows)
            CoreServices.Of(windows.Host).IsTutorialActive = controller.IsTutorialActive;
        return controller;
    }

    private void ComposeTutorialSteps(TutorialStepContext steps)
    {
        steps.Play = () => solitairePlay();
        steps.ActiveScene = () => new EngineScenes(host).ActiveSceneName;
        steps.Theme = () => themeState();
        steps.ScrollBuildingToBottom = () => currentTheme()?.ThemeGroup?.ScrollTo(0f);
        steps.Artifacts = _progression.Artifacts;
        steps.Slots = _slots;
        steps.Materials = _progression.Materials;
        steps.IsOpen = _openContent.Check;
        steps.OfferDailyReward = () => currentTheme()?.OfferDailyReward() ?? false;
        steps.Timer = timer;
        steps.GiveHelperCard = kind =>
        {
            _playInfo.AddSpecialCardCount(kind, 1);
            userInfo.Save();
            userInfo.FlushToDisk();
        };
        steps.SetBlockBackKey = (name, block) => WindowController.Instance?.SetBlockBackKey(name, block);
    }

    /// <summary>The building screen's moments that start and move the tutorials.</summary>
    public ThemeController WithTutorials(ThemeController theme)
    {
        var t = theme.Tutorials;
        t.SceneEntered = () =>
        {
            // A run left over from the round or its enter-ready window ends here; the first road then starts over.
            _tutorialController?.DropRun("the building screen was entered");
            _tutorials.StartTutorials(TutorialType.SolitairePlay1, TutorialType.TutorialToDo1);
        };
        t.OfferTutorials = OfferBuildingTutorials;
        t.ToDoCompleted = () => _tutorialController?.TryStartTutorial(TutorialType.OpenNewBuilding);
        t.NewFloorWindowClosed = () =>
        {
            if (_tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6))
                _tutorialController?.TryStartTutorial(TutorialType.SelectedFloorSolitairePlay);
            else
                _tutorialController?.Begin();
        };
        t.SelectFloorOpened = () => _tutorialController?.FinishCurrentStep();
        t.ToDoListOpened = () =>
        {
            if (_tutorials.IsTutorialInProgress(TutorialType.TutorialToDo2) || _tutorials.IsTutorialInProgress(TutorialType.TutorialToDo5))
                _tutorialController?.FinishCurrentStep();
        };
        t.IsCompleted = type => _tutorials.IsTutorialCompleted((TutorialType)type);
        OfferTutorialsOfContent();
        return theme;
    }

    /// <summary>After the entrance (with no daily reward to offer) or a daily reward: the first of these that is handed on wins.</summary>
    private void OfferBuildingTutorials()
    {
        if (_tutorialController is not { } c)
            return;
        if (!c.TryStartTutorial(TutorialType.SelectedFloorSolitairePlay) && !c.TryStartTutorial(TutorialType.ArtifactCraft))
            c.TryStartTutorial(TutorialType.OpenNewBuilding);
    }

    private void OfferTutorialsOfContent() =>
        ContentServices.Of(host).OfferTutorials = OfferBuildingTutorials;

    public void RegisterTutorialWindows() => TutorialWindowTemplates.Register(host);

    /// <summary>
    /// Whether a window the player did not ask for (the new offer, the daily reward, an interstitial, an induced
    /// offer) may open now: not over capture mode, replace-thing mode, the install selection or a tutorial step.
    /// </summary>
    public bool IsFreeForUnaskedWindow() =>
        GameContextHolder.GetInstance() is not { } c
        || (!c.ScreenCaptureController.IsCapturing && !c.ReplaceThingModeController.IsActive()
            && !c.ThemeController.IsInstallSelecting && !TutorialLink.IsTutorialActive());
}
