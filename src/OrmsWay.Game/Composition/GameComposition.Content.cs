using OrmsWay.Engine.Services;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.RewardVideo;
using OrmsWay.Game.Services.Server.InAppPurchaseReceipt;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The content windows' part of the composition: the daily reward as a state of the player with its grant, save
/// and reminders; the guide's pages and the free items from the tables; and what the content windows reach of the
/// game (settings, save, clipboard, cloud commands, music), together with their window templates.
/// </summary>
public sealed partial class GameComposition
{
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
        var links = ContentWindowLinks.Of(_host);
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
    }

    /// <summary>
    /// The free window's video over the Free placement and the installed artifacts' bonus on its reward. The free
    /// items join the player's state after the placements, since their load reads the Free placement's loaded state.
    /// </summary>
    private void ComposeFreeVideo()
    {
        FreeItems.Placement = new FreeVideoPlacement(() => _rewardVideos.GetPlacement(RewardVideoPlacementType.Free),
            () => _rewardVideoRoad);
        FreeItems.FreeRewardBonus = _collectionSlots.ApplyFreeRewardBonus;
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
        theme.ReportButtonTouch = ReportHudTouch;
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
        windows.Links.HasUntakenDailyReward = DailyRewards.CanClaim;
        windows.Links.OfferDailyRewardOnResume = () =>
        {
            if (_theme is not { IsSceneEntered: true } theme || !IsDailyRewardOpen())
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
}
