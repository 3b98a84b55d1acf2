using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI.Window.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>
/// Runs the tutorials on screen. For the step the model says is current it shows the text (one of the two dialog
/// windows, or the cat's balloon), points the finger at the target, lets input reach only the targets and closes
/// the step when a target is tapped or, after a short delay, on a tap anywhere. One step object per tutorial
/// decides whether it may start, which steps it skips and what happens around a step. Features never show steps
/// themselves: they call the triggers at fixed moments.
/// </summary>
public sealed partial class TutorialController : GenericSingletonClass<TutorialController>, ISimpleService, ITutorialStepRunner, IPointerClickHandler
{
    public const string DialogWindowName = "TutorialDialogWindow";
    public const string FullDialogWindowName = "TutorialFullDialogWindow";
    public const string FingerHandTemplate = "FingerHand";
    public const string FingerModeNotice = "OnNotiTutorialFingerMode";
    public const string ReadItNotice = "OnNotiReadItBalloonText";
    public const string CatBalloonNotice = "OnNotiCatBalloonText";
    public const string UpdateDialogNotice = "OnNotiUpdateTutorialDialog";
    public const string UpdateFullDialogNotice = "OnNotiUpdateTutorialFullDialog";
    public const float DefaultTapDelay = 0.5f;
    public const float TapColliderSize = 51.2f;

    private static readonly string[] TargetRoots = ["ThemeGroup", "UIGroup", "WindowGroup", "MoneyGroup"];

    private BoxCollider2D? _tapCollider;
    private TutorialStepInfo? _shownStep;
    private TutorialStepInfo? _previousStep;
    private FingerHand? _finger;
    private readonly Dictionary<TutorialType, TutorialStep> _stepObjects = new();
    private TutorialStep? _defaultStep;
    private readonly Dictionary<TutorialEndEvent, Action> _buttonEndEvents = new();
    private readonly Dictionary<TutorialEndEvent, Action<bool>> _toggleEndEvents = new();
    private readonly List<(Button Button, Action Listener)> _hookedButtons = new();
    private readonly List<(Toggle Toggle, Action<bool> Listener)> _hookedToggles = new();
    private readonly List<Button> _maskedButtons = new();
    private readonly List<ScrollRect> _maskedScrollViews = new();
    private readonly List<Collider2D> _maskedColliders = new();
    private readonly List<Toggle> _maskedToggles = new();
    private NotiArgs? _moveInArgs;
    private bool _tapEnabled;
    private bool _initialised;
    private RoutineHandle? _tapRoutine;

    /// <summary>The tutorial model; set by the composition before <see cref="Init"/>.</summary>
    public TutorialInfo Info { get; set; } = new();

    /// <summary>What the step objects reach of the game.</summary>
    public TutorialStepContext? StepContext { get; private set; }

    /// <summary>Pauses or resumes the round of the solitaire scene (nothing elsewhere).</summary>
    public Action<bool> SetPlayPause { get; set; } = _ => { };

    public Action<string> Log { get; set; } = _ => { };

    /// <summary>Seconds from a text's appearance to the tap anywhere that closes it; step objects may lengthen it for one step.</summary>
    public float TapDelay { get; set; } = DefaultTapDelay;

    public TutorialStepInfo? ShownStep => _shownStep;

    public TutorialStepInfo? PreviousStep => _previousStep;

    /// <summary>Whether a tap anywhere closes the shown step now.</summary>
    public bool IsTapEnabled => _tapEnabled;

    public FingerHand? Finger => _finger;

    private WindowController? Windows => ContentServices.Of(Host).Windows();

    public TutorialStep? GetStepObject(TutorialType type) => _stepObjects.GetValueOrDefault(type);

    /// <summary>
    /// Takes the model and makes the step objects over the game's services (filled in by <paramref name="compose"/>),
    /// before the player's state loads, so the rollbacks of a load find their step objects.
    /// </summary>
    public void Bind(TutorialInfo info, Action<TutorialStepContext>? compose)
    {
        Info = info;
        Info.Runner = this;
        StepContext = new TutorialStepContext { Info = Info, Controller = this };
        compose?.Invoke(StepContext);
        CreateSteps(StepContext);
    }

    /// <summary>Once, from the context's late initialisation: the tap collider, the finger and the place in front of the scene.</summary>
    public void Init()
    {
        if (_initialised)
            return;
        _initialised = true;
        if (StepContext is null)
            Bind(Info, null);
        _tapCollider = GameObject.AddComponent<BoxCollider2D>();
        _tapCollider.Size = new Vector2(TapColliderSize, TapColliderSize);
        _tapCollider.Offset = Vector2.Zero;
        _tapCollider.Enabled = false;
        if (Host.Templates.Contains(FingerHandTemplate))
        {
            var obj = Host.Instantiate(FingerHandTemplate, Transform);
            _finger = obj.GetComponent<FingerHand>();
            obj.SetActive(false);
        }
        _buttonEndEvents.Clear();
        _toggleEndEvents.Clear();
        _buttonEndEvents[TutorialEndEvent.EvnetEnd] = OnComplete;
        _buttonEndEvents[TutorialEndEvent.EventEndNext] = CompleteAndAdvance;
        _buttonEndEvents[TutorialEndEvent.EventEndNextAction] = FinishStep;
        _toggleEndEvents[TutorialEndEvent.EvnetEnd] = on => { if (on) OnComplete(); };
        _toggleEndEvents[TutorialEndEvent.EventEndNext] = on => { if (on) CompleteAndAdvance(); };
        _toggleEndEvents[TutorialEndEvent.EventEndNextAction] = on => { if (on) FinishStep(); };
        _moveInArgs = new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.Tutorial));
        NotificationCenter.AddObserver(SolitaireNotifications.SolitairePlayEnd, OnSolitairePlayEnd);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -3f);
    }

    // ---- starting ----

    /// <summary>Hands the tutorial to the model when no step shows, it is not completed and its step object agrees; true means handed on.</summary>
    public bool TryStartTutorial(TutorialType type, object? argument = null)
    {
        if (_shownStep is not null || Info.IsTutorialCompleted(type) || !CanStartTutorial(type, argument))
            return false;
        Info.StartTutorials(type);
        return true;
    }

    /// <summary>
    /// Starts the tutorial now, or, while another runs (its last words announcing this one), on the frame after that
    /// run has ended; its own condition is asked then.
    /// </summary>
    public void StartNowOrWhenIdle(TutorialType type)
    {
        if (_shownStep is null && Info.IsIdle())
        {
            TryStartTutorial(type);
            return;
        }
        _startWhenIdle = type;
    }

    private TutorialType _startWhenIdle = TutorialType.None;

    // The run ended: a tutorial it announced starts once the run's own closing has finished.
    private void StartAnnounced()
    {
        if (_startWhenIdle is not (> TutorialType.None and var type))
            return;
        _startWhenIdle = TutorialType.None;
        Host.Post(() =>
        {
            if (Info.IsIdle())
                TryStartTutorial(type);
        });
    }

    public bool CanStartTutorial(TutorialType type, object? argument = null) =>
        _stepObjects.TryGetValue(type, out var step) && step.CheckCondition(argument);

    /// <summary>A step shows, or the step closed last chains on to another tutorial.</summary>
    public bool IsTutorialActive()
    {
        if (_shownStep is not null)
            return true;
        return _previousStep is not null && _previousStep.TutorialType != _previousStep.NextTutorialType;
    }

    public bool CanShowStep(TutorialStepInfo step) => !StepObjectOf(step.TutorialType).CheckSkip(step);

    public bool TryShowStep(TutorialStepInfo step) => Show(step);

    /// <summary>Shows the current step of the running tutorial.</summary>
    public bool Begin() => Show(Info.GetCurrentStep());

    public void AdvanceAndShowStep()
    {
        Info.Advance();
        Begin();
    }

    /// <summary>Closes the shown step, advances and shows the next; with nothing to show the helper-card tutorials get their chance.</summary>
    public void FinishCurrentStep() => FinishStep();

    public void FinishStep()
    {
        OnComplete();
        Info.Advance();
        if (!Begin())
            TryStartCardTutorials();
    }

    private void CompleteAndAdvance()
    {
        OnComplete();
        Info.Advance();
    }

    private void TryStartCardTutorials()
    {
        if (!TryStartTutorial(TutorialType.SolitairePlayWildCard))
            TryStartTutorial(TutorialType.SolitairePlayLightningCard);
    }

    private TutorialStep StepObjectOf(TutorialType type) =>
        _stepObjects.GetValueOrDefault(type) ?? (_defaultStep ??= new TutorialStep(StepContext ?? new TutorialStepContext { Info = Info, Controller = this }));

    private bool Show(TutorialStepInfo? step)
    {
        if (step is null)
            return false;
        if (_stepObjects.TryGetValue(step.TutorialType, out var registered))
        {
            if (registered.CheckSkip(step))
                return false;
        }
        else
        {
            StepObjectOf(step.TutorialType).CheckSkip(step);
        }
        if (!TargetsFound(step))
        {
            // A renamed or missing target never locks the player in: the step is passed over and input stays free.
            Log($"tutorial {step}: no target found for {string.Join(",", step.Targets!)}; the step is skipped");
            Info.Advance();
            return Show(Info.GetCurrentStep()) || EndRunWithoutStep();
        }
        ShowStep(step);
        StepObjectOf(step.TutorialType).Begin(step);
        SetPlayPause(true);
        return true;
    }

    /// <summary>
    /// A run whose next step could not show either: the dialog kept open for that step closes, the screen's UI comes
    /// back and the round resumes.
    /// </summary>
    private bool EndRunWithoutStep()
    {
        if (!Info.IsIdle() || _previousStep is null)
            return false;
        if (_previousStep.ViewType is TutorialViewType.Dialog or TutorialViewType.FullDialog)
            Windows?.CloseOverlay(true);
        _previousStep = null;
        NotificationCenter.PostNotification("OnNotiMoveInUI", _moveInArgs ?? NotiArgs.Empty());
        Windows?.RefreshPlayPause();
        StartAnnounced();
        return false;
    }

    /// <summary>
    /// Steps that open input to their targets need one on screen (a hidden object takes no touch); a step without
    /// target paths points nowhere by design.
    /// </summary>
    private bool TargetsFound(TutorialStepInfo step)
    {
        if (step.TargetMode is not (TutorialTargetMode.Finger or TutorialTargetMode.Range) || step.Targets is not { Count: > 0 } targets)
            return true;
        bool Shown(string path) => FindTarget(path) is { } t && t.GameObject.ActiveInHierarchy;
        return step.TargetMode == TutorialTargetMode.Finger ? Shown(targets[0]) : targets.Any(Shown);
    }

    private void ShowStep(TutorialStepInfo step)
    {
        _shownStep = step;
        SetTapEnabled(false);
        ApplyTargetMode(step);
        ShowStepView(step);
    }

    /// <summary>A target path under the tagged roots, the first root that has it winning.</summary>
    public Transform? FindTarget(string path) => SceneRootFinder.FindTransform(Host, path);

    // ---- closing ----

    /// <summary>Closes the shown step without advancing.</summary>
    public void OnComplete()
    {
        if (_shownStep is not { } step)
            return;
        if (_stepObjects.TryGetValue(step.TutorialType, out var registered))
            registered.Complete();
        HideFinger();
        var next = Info.GetNextStep();
        _previousStep = step;
        SetTapEnabled(false);
        StopTapDelay();
        Unhook();
        switch (step.TargetMode)
        {
            case TutorialTargetMode.Finger or TutorialTargetMode.Range:
                Unmask();
                NotificationCenter.PostNotification(FingerModeNotice, new NotiArgs(this, null));
                break;
            case TutorialTargetMode.RangeOnlyView:
                NotificationCenter.PostNotification(FingerModeNotice, new NotiArgs(this, null));
                TutorialLockInput(false);
                break;
            default:
                TutorialLockInput(false);
                break;
        }
        switch (step.ViewType)
        {
            case TutorialViewType.Dialog or TutorialViewType.FullDialog:
                if (next is not null && next.ViewType == step.ViewType)
                {
                    _shownStep = null;
                    return;
                }
                Windows?.CloseOverlay(true);
                break;
            case TutorialViewType.CatBalloon:
                NotificationCenter.PostNotification(CatBalloonNotice, new NotiArgs(this, new BalloonTextMessage(false, 0, true)));
                break;
        }
        _shownStep = null;
        if (next is not null)
            return;
        _previousStep = null;
        NotificationCenter.PostNotification("OnNotiMoveInUI", _moveInArgs ?? NotiArgs.Empty());
        Windows?.RefreshPlayPause();
        StartAnnounced();
    }

    // ---- a run that outlived its screen ----

    /// <summary>
    /// Ends the run without recording it, wherever it stands: the shown step closes, the finger and the mask go, the
    /// screen's UI comes back and the round's pause is re-applied. The tutorial starts again from its first step when
    /// its trigger next fires. A run's steps point at the screen it started on, so none may follow the player to
    /// another: the round's end and the building screen's entry call this.
    /// </summary>
    public void DropRun(string reason)
    {
        if (Info.IsIdle() && _shownStep is null && _previousStep is null)
            return;
        Log($"tutorial {(Info.IsIdle() ? _previousStep?.TutorialType : Info.RunningTutorial)} ended unfinished: {reason}");
        Info.ClearCurrentTutorial();
        if (_shownStep is not null)
            OnComplete();
        else
            EndRunWithoutStep();
    }

    private void OnSolitairePlayEnd(NotiArgs args) => DropRun("the round ended");

    // ---- rollback ----

    /// <summary>After a load: the interrupted tutorials that leave state behind are undone, then every object is saved.</summary>
    public void Rollback()
    {
        foreach (var type in new[] { TutorialType.TutorialToDo1, TutorialType.ArtifactCraft, TutorialType.ArtifactSlotInstall })
        {
            if (!Info.IsTutorialCompleted(type) && _stepObjects.TryGetValue(type, out var step))
                step.Rollback();
        }
        Info.SaveAll?.Invoke();
    }

    // ---- tap anywhere ----

    /// <summary>The dialogs call this when their text has appeared; steps closed through their targets wait for no tap.</summary>
    public void StartTapDelay()
    {
        if (_shownStep is not { } step)
            return;
        bool runs = step.TargetMode is TutorialTargetMode.None or TutorialTargetMode.RangeOnlyView
            || (step.TargetMode == TutorialTargetMode.Range && step.ViewType == TutorialViewType.FullDialog);
        if (!runs || !StepObjectOf(step.TutorialType).ClosesOnTap(step))
            return;
        StopTapDelay();
        float delay = TapDelay;
        _tapRoutine = Delay(delay, () =>
        {
            _tapRoutine = null;
            SetTapEnabled(true);
            TapDelay = DefaultTapDelay;
            if (_shownStep is { ViewType: not TutorialViewType.Finger } shown)
                NotificationCenter.PostNotification(ReadItNotice, new NotiArgs(this, shown.ViewType));
        });
    }

    private void StopTapDelay()
    {
        _tapRoutine?.Cancel();
        _tapRoutine = null;
    }

    private void SetTapEnabled(bool on)
    {
        _tapEnabled = on;
        if (_tapCollider is not null)
            _tapCollider.Enabled = on;
    }

    public void OnPointerClick(PointerEventData eventData) => OnScreenTap();

    /// <summary>A tap anywhere: once the delay is over, the shown step is finished.</summary>
    public void OnScreenTap()
    {
        if (!_tapEnabled || Info.IsIdle())
            return;
        FinishStep();
    }

    // ---- the blocker ----

    /// <summary>The tutorial input blocker: its taps count as taps anywhere.</summary>
    public void TutorialLockInput(bool on) => Windows?.TutorialLockInput(on, on ? OnScreenTap : null);
}
