using OrmsWay.Engine.Services;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Window.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>The content windows' part: daily reward, free items, gift box, settings, and the tutorials.</summary>
public sealed partial class GameComposition
{
    // The content windows' part of the composition: the daily reward as a state of the player with its grant, save and
    // reminders; the guide's pages and the free items from the tables; and what the content windows reach of the game
    // (settings, save, clipboard, cloud commands, music), together with their window templates.
    public const string ThemeMusic = "fairytale_bgm";

    private DailyReward? _dailyReward;
    private CloudSaveCommands? _cloudCommands;

    /// <summary>The daily attendance reward, loaded and saved with the player.</summary>
    public DailyReward DailyRewards => _dailyReward ??= CreateDailyReward();

    public FreeItemManager FreeItems { get; } = new();

    public PlayGuideTable Guide { get; } = new();

    /// <summary>The building screen's hidden items, their found-once state saved with the player.</summary>
    public HiddenItemManager HiddenItems { get; } = new();

    private DailyReward CreateDailyReward()
    {
        var reward = new DailyReward(SaveFiles.GetSaveFile, () => Timer.UtcNow, _host.TimeZone.ToLocal)
        {
            Grant = item => UserInfo.AddItem(item, ItemUseType.Play),
            FlushToDisk = UserInfo.FlushToDisk,
        };
        UserInfo.RegisterState(reward);
        return reward;
    }

    private void ComposeContent()
    {
        var reward = DailyRewards;
        reward.Strings = StringTable;
        reward.Notifications = () => ThemeState.Notifications;
        FreeItems.RedDots = RedDots;
        FreeItems.Timer = Timer;
        HiddenItems.SaveFile = SaveFiles.GetSaveFile;
        HiddenItems.Grant = item => UserInfo.AddItem(item, ItemUseType.Play);
        HiddenItems.LocalNow = () => _host.TimeZone.ToLocal(Timer.UtcNow);
        UserInfo.RegisterState(HiddenItems);
        var links = ContentServices.Of(_host);
        links.DailyReward = reward;
        links.Guide = Guide;
        links.FreeItems = FreeItems;
        links.General = UserInfo.GetSettingGeneralInfo();
        links.FlushToDisk = UserInfo.FlushToDisk;
        links.IsThemeMusicPlaying = () => Audio.Toolkit.CurrentMusic == ThemeMusic && Audio.Toolkit.IsMusicPlaying;
        links.PlayThemeMusic = () => Audio.Toolkit.PlayMusic(ThemeMusic);
        links.DeviceId = () => DeviceId;
        links.DeviceDescription = () => DeviceInfo.Create().ToDebugString();
        links.CopyToClipboard = text => _host.Services.GetOrAdd(() => new Clipboard()).Copy(text);
        links.Grant = item => UserInfo.AddItem(item, ItemUseType.Play);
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
    private void ComposeFreeVideo()
    {
        FreeItems.Placement = new FreeVideoPlacement(() => _services.RewardVideos.GetPlacement(RewardVideoPlacementType.Free),
            () => _services.MadeRewardVideoRoad);
        FreeItems.FreeRewardBonus = _progression.CollectionSlots.ApplyFreeRewardBonus;
        UserInfo.RegisterState(FreeItems);
    }

    /// <summary>Whether the daily reward is open: its condition names the tutorial that must be completed first.</summary>
    public Func<bool> IsDailyRewardOpen { get; set; } = () => true;

    /// <summary>
    /// The building screen offers the daily reward at the end of its entrance when a new day began, and reports its
    /// HUD buttons' touches to the timed hidden item.
    /// </summary>
    private ThemeController WithDailyReward(GameContext context, ThemeController theme)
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
    private WindowController WithDailyReward(WindowController windows)
    {
        CoreServices.Of(windows.Host).HasUntakenDailyReward = DailyRewards.CanClaim;
        CoreServices.Of(windows.Host).OfferDailyRewardOnResume = () =>
        {
            if (_theme is not { IsSceneEntered: true } theme || !IsDailyRewardOpen() || !IsFreeForUnaskedWindow())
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
        var restart = new BuildingScreenRestart(context.GameStateMachine, Timer.Resume, context.ResourceManager.RequestReload,
            then => TransitionCanvas.Show(then));
        return _cloudCommands = new CloudSaveCommands(UserInfo, SaveFiles, Cloud, new ContextWindows(context), StringTable,
            restart, DeviceId, _log);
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

    private void ComposeTutorials()
    {
        _tutorials.SaveFile = SaveFiles.GetSaveFile;
        _tutorials.SaveAll = UserInfo.Save;
        _tutorials.SaveAndFlush = () =>
        {
            UserInfo.Save();
            UserInfo.FlushToDisk();
        };
        _tutorials.Post = (name, args) => GameContextHolder.GetInstance()?.NotificationCenter.Post(name, args);
        _tutorials.IsPastTutorial = IsPastTutorial;
        _tutorials.CompleteAllForNewPlayer = Settings.NewPlayerTutorialsDone;
        _tutorials.Log = _log;
        _progression.OpenContent.IsTutorialCompletedCheck = type => _tutorials.IsTutorialCompleted((TutorialType)type);
        IsDailyRewardOpen = () => _progression.OpenContent.Check(OpenContentKind.UseDailyReward, false);
        IsToDo6Completed = () => _tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6);
        IsSolitairePlay1Completed = () => _tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1);
        UserInfo.RegisterState(_tutorials);
    }

    /// <summary>
    /// Where a save from before tutorials existed stands: the first road is behind a player who has begun a floor or
    /// moved on to a later building, the first craft behind one who owns or crafts an artifact, and the building
    /// tutorials behind a player already past their building.
    /// </summary>
    private bool IsPastTutorial(TutorialType type)
    {
        var progress = ThemeState.Progress;
        int current = progress.CurrentBuildingIndex;
        bool built = current > BuildingProgressInfoFirst || progress.Buildings.Any(b => b.GetFloorCount() > 0);
        var artifacts = Progression.Artifacts;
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
    private ISimpleService BindTutorials(GameContext context)
    {
        var controller = TutorialController.Instance!;
        controller.Log = _log;
        controller.SetPlayPause = paused => _solitaire.SolitairePlay?.SetPause(paused);
        controller.Bind(_tutorials, ComposeTutorialSteps);
        _tutorialController = controller;
        if (WindowController.Instance is { } windows)
            CoreServices.Of(windows.Host).IsTutorialActive = controller.IsTutorialActive;
        return controller;
    }

    private void ComposeTutorialSteps(TutorialStepContext steps)
    {
        steps.Play = () => _solitaire.SolitairePlay;
        steps.ActiveScene = () => new EngineScenes(_host).ActiveSceneName;
        steps.Theme = () => ThemeState;
        steps.ScrollBuildingToBottom = () => _theme?.ThemeGroup?.ScrollTo(0f);
        steps.Artifacts = Progression.Artifacts;
        steps.Slots = _progression.CollectionSlots;
        steps.Materials = Progression.Materials;
        steps.IsOpen = _progression.OpenContent.Check;
        steps.OfferDailyReward = () => _theme?.OfferDailyReward() ?? false;
        steps.Timer = Timer;
        steps.GiveHelperCard = kind =>
        {
            _state.SolitairePlayInfo.AddSpecialCardCount(kind, 1);
            UserInfo.Save();
            UserInfo.FlushToDisk();
        };
        steps.SetBlockBackKey = (name, block) => WindowController.Instance?.SetBlockBackKey(name, block);
    }

    /// <summary>The building screen's moments that start and move the tutorials.</summary>
    private ThemeController WithTutorials(ThemeController theme)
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
        ContentServices.Of(_host).OfferTutorials = OfferBuildingTutorials;

    private void RegisterTutorialWindows() => TutorialWindowTemplates.Register(_host);
}
