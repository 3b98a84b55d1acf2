using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Balloon;
using OrmsWay.Game.Theme.Hidden;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Composition;

/// <summary>The building meta game's part: the building map window, the install road and the replace-thing mode.</summary>
internal sealed class ThemeInstaller(GameHost host, Func<ThemeController?> currentTheme)
{
    // The building map's part of the composition: the map window among the screen templates, the second building's open
    // condition for the towers, and the theme controller's building moves over the player's state and the resource
    // manager's building downloads; the loading window follows that download and confirms into the new building. The
    // building screen's thing and button touches reach the hidden items.
    public void RegisterThemeMapWindow()
    {
        ThemeMapWindowTemplate.Register(host);
        BalloonArt.Register(host);
        FillThemeServices();
    }

    /// <summary>The building screen's components reach the game context's services and the scene's windows through the host.</summary>
    private void FillThemeServices()
    {
        var services = ThemeServices.Of(host);
        services.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.LockInput = on => GameContextHolder.GetInstance()?.WindowController.LockInput(on);
        services.IsFrameTurn = slot => GameContextHolder.GetInstance()?.ScreenSettings.IsFrameTurn(slot) ?? false;
        services.Strings = () => GameContextHolder.GetInstance()?.StringDataManager;
        services.FindSprite = name => GameContextHolder.GetInstance()?.SpriteAtlasManager.GetSprite(name);
        services.Capture = () => GameContextHolder.GetInstance()?.ScreenCaptureController;
        services.RedDots = () => GameContextHolder.GetInstance()?.UserInfoManager.RedDot as RedDotInfo;
        services.IsBusy = () => GameContextHolder.GetInstance() is not null && AppUtil.IsBusy();
        services.IsReplacing = () => GameContextHolder.GetInstance()?.ReplaceThingModeController.IsActive() ?? false;
    }

    /// <summary>Every building of the table has its download label, so a building opened later is fetched with the others.</summary>
    public static void SyncBuildingLabels(BuildingPool buildings)
    {
        if (GameContextHolder.GetInstance()?.ResourceManager is not { } resources)
            return;
        foreach (var building in buildings.Buildings)
        {
            var label = ResourceManager.BuildingLabel(building.index);
            if (!resources.BuildingLabels.Contains(label))
                resources.BuildingLabels.Add(label);
        }
    }

    /// <summary>The heads-up buttons whose presses count towards the set-of-buttons hidden item.</summary>
    public static readonly IReadOnlySet<string> ButtonsTouchNames = new HashSet<string>(StringComparer.Ordinal) { "ShopButton", "FreeButton", "EventShopButton" };

    /// <summary>A HUD button was pressed: the timed hidden item hears of every button, the set-of-buttons item of its own buttons.</summary>
    public static void ReportHudTouch(HiddenItemManager hiddenItems, string name)
    {
        hiddenItems.ReportEvent(HiddenItemFactory.LimitedTimeButtonTouchType, name);
        if (ButtonsTouchNames.Contains(name))
            hiddenItems.ReportEvent(HiddenItemFactory.ButtonsTouchType, name);
    }

    public ThemeController WithBuildingMap(GameContext context, ThemeController theme, BuildingPool buildings, OpenContentManager openContent,
        UserInfoManager userInfo, HiddenItemManager hiddenItems, GlobalTimer timer, CashItemManager cashItems)
    {
        buildings.IsSecondBuildingOpen = () => openContent.Check(OpenContentKind.UseSecondBuiling, true);
        theme.LoadBuildingState = b => userInfo.LoadBuildingState(b, null);
        theme.CheckBuildingAssets = (b, done) => context.ResourceManager.DownloadAndLoadBuilding(b, done);
        theme.DownloadBuildingAssets = (b, done) => context.ResourceManager.DownloadBuildingAssets(b, done);
        theme.LoadBuildingAssets = done => context.ResourceManager.LoadBuildingAssets(done);
        hiddenItems.NowMilliseconds = timer.GetUnixTime;
        hiddenItems.TouchWindowSeconds = () => cashItems.GetConstValue(ConstValue.HiddenItemTouchDurationSecTime)?.FloatValue
            ?? ConstValue.Defaults[ConstValue.HiddenItemTouchDurationSecTime];
        theme.IsThingHiddenItem = hiddenItems.IsThingTouchValid;
        theme.ReportThingTouch = hiddenItems.ReportThingTouch;
        theme.GrantBalloonReward = item => userInfo.AddItem(item, ItemUseType.Play);
        var links = ContentServices.Of(host);
        links.OpenNewBuilding = theme.OpenNewBuilding;
        links.DownloadProgress = () => context.ResourceManager.BuildingDownloadProgress;
        return theme;
    }

    // The install road's part of the composition: the theme controller pays install prices and speed-ups through the
    // user info manager (with its shortage window), plays its sounds through the engine's audio, and works the speed-up
    // options that the table load fills; the install windows are among the screen templates.
    private ReplaceThingModeController? _replaceMode;

    /// <summary>The kind of the replace-thing mode among the open conditions.</summary>
    public const int UseReplaceThingsKind = 8;

    /// <summary>The replace-thing mode of the building screen (one per composition, like the context's managers).</summary>
    public ReplaceThingModeController ReplaceMode => _replaceMode ??= new ReplaceThingModeController(currentTheme);

    /// <summary>The speed-up options and target of the install road.</summary>
    public DecreaseInstallTimeManager SpeedUp { get; } = new();

    public ThemeController CreateThemeController(GameContext context, ThemeStateContext themeState, UserInfoManager userInfo, EngineAudio audio,
        OpenContentManager openContent, ProgressionState progression, RewardVideoShowInfo rewardVideos) => new(context, themeState)
        {
            TrySpend = price => userInfo.TrySpend(price, true, true, ItemUseType.Remove) == SpendResult.None,
            CheckPrice = price => userInfo.TrySpend(price, false, true, ItemUseType.Remove) == SpendResult.None,
            IsTutorialActive = () => WindowController.Instance is not null && CoreServices.Of(host).IsTutorialActive(),
            PlaySound = audio.PlaySound,
            SpeedUp = SpeedUp,
            ReplaceMode = ReplaceMode,
            // Open when the mode's open condition says so; no row opens nothing.
            IsReplaceThingsOpen = () => openContent.Check(OpenContentKind.UseReplaceThings, false),
            Progression = progression,
            ReleaseCraftSpeedUpPlacement = rewardVideos.ReleasePooledPlacement,
        };

    public void RegisterInstallRoadWindows() => ThemeWindowTemplates.Register(host);
}
