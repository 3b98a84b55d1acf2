using System.Collections;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Launchers.Start.UI;
using OrmsWay.Game.Core.Net.AppUpdate;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Core.Launchers.Start;

/// <summary>
/// Runs the start-up sequence: wait for the audio controller, check the save file, sync the clock, check for an app
/// update, patch the data tables, load the tables and the player's state, run the start-up load behind the progress
/// bar, and move to the building scene. The clock and update steps are taken on every third frame; the start's
/// frames run at once while such a step is due, so the pacing costs no time. The start never waits on the network
/// for the clock: the sync's step ends with its answer or, at the latest, on the next paced frame, and an answer that
/// comes later is still applied by the timer. From the update check's answer on, each step follows the previous one's
/// callback. Each completed step is reported with the seconds it took.
/// </summary>
public sealed class CoreLauncher : Component
{
    private const string Icon = "popup_iconqueen";
    private const string ElapsedName = "ElaspedSecTime";

    public StartStep Step { get; private set; } = StartStep.None;

    private static GameContext Context => GameContextHolder.GetInstance()!;

    private Func<bool>? _pacedWork;

    protected override void Awake()
    {
        GameContextHolder.Init();
        _pacedWork = () => !IsDestroyed && IsPacedStepDue;
        Host.AddFrameWorkSource(_pacedWork);
    }

    // The start scene goes once the building screen is in: the host keeps no hold on this launcher after it.
    protected override void OnDestroy()
    {
        if (_pacedWork is not null) Host.RemoveFrameWorkSource(_pacedWork);
        _pacedWork = null;
    }

    /// <summary>A step that waits for the next paced frame, not for an answer.</summary>
    public bool IsPacedStepDue => Step is StartStep.ConnectToTimeServer or StartStep.ConnectToTimeServerBegin or StartStep.ConnectToTimeServerComplete;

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
    }

    // Save file unusable: say so and stay here.
    private static void ShowSaveFileBlocked()
    {
        var c = Context;
        c.WindowController.ShowSimpleOneButton(Icon, c.StringDataManager.GetString(9100), "", null, null, true);
    }

    protected override void Update()
    {
        var c = Context;
        if (!c.ScreenSettings.IsFrameTurn(0))
            return;
        switch (Step)
        {
            case StartStep.ConnectToTimeServer:
                Step = StartStep.ConnectToTimeServerBegin;
                c.GlobalTimer.SyncTime(OnTimeSynced);
                break;
            case StartStep.ConnectToTimeServerBegin:
                // No answer by the next paced frame: the start goes on with the device clock, and the timer applies
                // the answer whenever it comes (an offline start would otherwise stand through the time-out).
                CompleteTimeServerStep();
                break;
            case StartStep.ConnectToTimeServerComplete:
                Step = StartStep.AppUpdateManager;
                c.AppUpdateChecker.Check(OnUpdateInfo);
                break;
        }
    }

    private void OnTimeSynced()
    {
        if (Step == StartStep.ConnectToTimeServerBegin)
            CompleteTimeServerStep();
    }

    private void CompleteTimeServerStep()
    {
        AnalyticsLogger.Send(AnalyticsEvent.TimeServer, ElapsedName, Context.GlobalTimer.ElaspedSecTimeForRange);
        Step = StartStep.ConnectToTimeServerComplete;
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
