using System.Collections;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Launchers.Start.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Services.Analytics;
using OrmsWay.Game.Services.Server.AppUpdate;

namespace OrmsWay.Game.Core.Launchers.Start;

/// <summary>
/// Runs the start-up sequence: wait for the audio controller, check the save file, then check for an app update,
/// patch the data tables, load the tables and the player's state, run the start-up load behind the progress
/// bar, and move to the building scene, each step from the previous one's callback, as fast as the loads allow.
/// The clock sync starts with the update check and runs beside the rest: nothing waits for it, and until it
/// answers the game runs on the device clock, as it does when the sync fails. Each completed step is reported
/// with the seconds it took.
/// </summary>
public sealed class CoreLauncher : Component
{
    private const string Icon = "popup_iconqueen";
    private const string ElapsedName = "ElaspedSecTime";

    public StartStep Step { get; private set; } = StartStep.None;

    private static GameContext Context => GameContextHolder.GetInstance()!;

    protected override void Awake() => GameContextHolder.Init();

    protected override void OnEnable() => Context.NotificationCenter.Register(AudioControllerLoader.LoadCompleteNotification, OnAudioLoaded);

    protected override void OnDisable() => Context.NotificationCenter.Unregister(AudioControllerLoader.LoadCompleteNotification, OnAudioLoaded);

    protected override void Start() => StartCoroutine(LateInitAfterTwoFrames());

    private static IEnumerator LateInitAfterTwoFrames()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        GameContextHolder.LateInit();
    }

    private void OnAudioLoaded(NotiArgs args)
    {
        var c = Context;
        if (c.IsSaveFileBlocked())
        {
            ShowSaveFileBlocked();
            return;
        }
        Step = StartStep.ConnectToTimeServer;
        BeginNetworkSteps();
    }

    // Nothing can be saved this run: say so and stay here.
    private static void ShowSaveFileBlocked()
    {
        var c = Context;
        c.WindowController.ShowSimpleOneButton(Icon, c.StringDataManager.GetString(9100), "", null, null, true);
    }

    private void BeginNetworkSteps()
    {
        var c = Context;
        Step = StartStep.ConnectToTimeServerBegin;
        // The sync's own span, not a range: the other steps' marks go on while it runs.
        double syncBegun = c.GlobalTimer.ElaspedSecTimeFromStartUp;
        c.GlobalTimer.SyncTime(() =>
            AnalyticsLogger.Send(AnalyticsEvent.TimeServer, ElapsedName, Context.GlobalTimer.ElaspedSecTimeFromStartUp - syncBegun));
        Step = StartStep.AppUpdateManager;
        c.AppUpdateChecker.Check(OnUpdateInfo);
    }

    private void OnUpdateInfo(AppUpdateInfo? info)
    {
        var c = Context;
        AnalyticsLogger.Send(AnalyticsEvent.AppUpdate, ElapsedName, c.GlobalTimer.ElaspedSecTimeForRange);
        Step = StartStep.End;
        switch ((UpdateType?)info?.updateType)
        {
            case UpdateType.Recommendation:
                c.UserInfoManager.ApplyLanguage();
                // Declining an optional update still patches the tables: the tables in force must match this version either way.
                c.WindowController.ShowSimpleYesNo(Icon, c.StringDataManager.GetString(108), AppUtil.OpenStorePage, () => c.DataFileUpdater.Check(OnDataPatched), false);
                break;
            case UpdateType.ForceUpate:
                c.UserInfoManager.ApplyLanguage();
                c.WindowController.ShowSimpleOneButton(Icon, c.StringDataManager.GetString(109), "", AppUtil.OpenStorePage, null, false);
                break;
            default:
                // No document, no update, or a kind this build does not know: go on as without an update.
                c.DataFileUpdater.Check(OnDataPatched);
                break;
        }
    }

    private void OnDataPatched()
    {
        var c = Context;
        AnalyticsLogger.Send(AnalyticsEvent.DataFilePatch, ElapsedName, c.GlobalTimer.ElaspedSecTimeForRange);
        c.ResourceManager.LoadBaseTables(() =>
        {
            // A save that opened but could not be loaded, nor any backup, blocks the run here instead.
            c.UserInfoManager.LoadData(OnUserLoaded);
            if (c.IsSaveFileBlocked()) ShowSaveFileBlocked();
        });
    }

    private void OnUserLoaded()
    {
        WindowGroup()?.ShowDownloadBar();
        Context.ResourceManager.LoadForStart(OnStartLoaded);
    }

    private void OnStartLoaded(bool success)
    {
        var c = Context;
        if (!success)
        {
            c.WindowController.ShowSimpleOneButton(Icon, c.StringDataManager.GetString(9011), "", () =>
            {
                c.WindowController.Release();
                OnUserLoaded();
            }, null, true);
            return;
        }
        WindowGroup()?.HideDownloadBar();
        AnalyticsLogger.Send(AnalyticsEvent.CompleteLoadUserInfo, ElapsedName, c.GlobalTimer.ElaspedSecTimeForRange);
        c.WindowController.Release();
        c.ThemeController.MoveIn();
        c.AdHelper.RequestAds();
        c.OfferWallNoticeController.RequestNotice();
    }

    private WindowGroup? WindowGroup() => Host.FindWithTag("WindowGroup")?.GetComponent<WindowGroup>();
}
