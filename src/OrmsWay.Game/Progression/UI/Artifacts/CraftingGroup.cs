using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The running craft: its artifact, the bar and time left, and the speed-up and cancel buttons while it runs or the
/// collect button once it has ended. A collected craft is revealed: a craft completed before its time first drains
/// its bar (about a hundred frames), then the artifact is added and the window plays the reveal.
/// </summary>
public sealed class CraftingGroup : Component
{
    public const float DrainStep = 0.01f;

    public Text? artifactName;
    public Image? artifactIcon;
    public SliceFillAmount? durationBar;
    public Text? durationTimeLabel;
    public Text? artifactDesc;
    public Text? artifactEffectDesc;
    public Button? cancelButton;
    public Button? icButton;
    public Button? okButton;

    private ArtifactState? shown;
    private bool observing;
    private int shownSeconds = int.MinValue;
    private bool draining;
    private float drainFill, drainSeconds, fillStep, secondsStep;

    public ArtifactState? Shown => shown;

    public bool IsDraining => draining;

    protected override void Awake()
    {
        cancelButton?.OnClick.AddListener(OnClickCancelButton);
        icButton?.OnClick.AddListener(OnClickICButton);
        okButton?.OnClick.AddListener(OnClickOKButton);
    }

    protected override void OnEnable()
    {
        if (observing || GameContextHolder.GetInstance() is null) return;
        NotificationCenter.AddObserver(ArtifactNotifications.CraftEnd, OnCraftEnd);
        NotificationCenter.AddObserver(ArtifactNotifications.CraftImmediatelyComplete, OnCraftCompleted);
        observing = true;
    }

    protected override void OnDisable()
    {
        if (!observing || GameContextHolder.GetInstance() is null) return;
        NotificationCenter.RemoveObserver(ArtifactNotifications.CraftEnd, OnCraftEnd);
        NotificationCenter.RemoveObserver(ArtifactNotifications.CraftImmediatelyComplete, OnCraftCompleted);
        observing = false;
    }

    public void Init(ArtifactState state)
    {
        GameObject.SetActive(true);
        shown = state;
        draining = false;
        if (artifactName is not null) artifactName.Value = state.GetName();
        if (artifactIcon is not null) artifactIcon.Sprite = ProgressionWindowLinks.Sprite(state.GetIconName());
        if (artifactDesc is not null) artifactDesc.Value = state.GetDescription();
        if (artifactEffectDesc is not null) artifactEffectDesc.Value = state.GetEffectText();
        shownSeconds = int.MinValue;
        UpdateButtons();
        RefreshTime();
    }

    public void UpdateButtons()
    {
        if (shown is null || cancelButton is null) return;
        ArtifactCraftState state = shown.CraftState;
        cancelButton.GameObject.SetActive(state == ArtifactCraftState.Crafting);
        icButton?.GameObject.SetActive(state == ArtifactCraftState.Crafting);
        okButton?.GameObject.SetActive(state == ArtifactCraftState.Craft);
        if (state == ArtifactCraftState.Craft)
        {
            if (durationBar is not null) durationBar.fillAmount = 0f;
            if (durationTimeLabel is not null) durationTimeLabel.Value = LocalizedString.Get(ProgressionTexts.CraftDone);
        }
    }

    protected override void Update()
    {
        if (draining) Drain();
        else RefreshTime();
    }

    // The time left is rewritten only when its whole second changes.
    private void RefreshTime()
    {
        if (shown is not { CraftState: ArtifactCraftState.Crafting } state) return;
        float left = Math.Max(0f, state.GetRemainingSeconds());
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        float total = (state.Data?.craftMinTime ?? 0) * 60f;
        if (durationBar is not null) durationBar.fillAmount = total <= 0f ? 0f : left / total;
        if (durationTimeLabel is not null) durationTimeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
    }

    private void OnCraftEnd(NotiArgs args)
    {
        if (ReferenceEquals(args.GetData(), shown)) UpdateButtons();
    }

    private void OnCraftCompleted(NotiArgs args)
    {
        if (shown is null || !ReferenceEquals(args.GetData(), shown)) return;
        UpdateButtons();
        bool ended = shown.CraftTimer is null || shown.CraftTimer.IsDone();
        if (shown.CraftState != ArtifactCraftState.Craft && ended)
        {
            Reveal();
            return;
        }
        // Completed before its time: the bar drains first.
        drainFill = durationBar?.fillAmount ?? 0f;
        drainSeconds = Math.Max(0f, shown.GetRemainingSeconds());
        fillStep = drainFill * DrainStep;
        secondsStep = drainSeconds * DrainStep;
        draining = true;
        if (drainFill <= 0f) Drain();
    }

    private void Drain()
    {
        drainFill = Math.Max(0f, drainFill - fillStep);
        drainSeconds = Math.Max(0f, drainSeconds - secondsStep);
        if (durationBar is not null) durationBar.fillAmount = drainFill;
        if (durationTimeLabel is not null) durationTimeLabel.Value = StringUtil.FormatTime(MathF.Ceiling(drainSeconds), TimeFormatStyle.Delimiter);
        if (drainFill > 0f && fillStep > 0f) return;
        draining = false;
        if (durationTimeLabel is not null) durationTimeLabel.Value = LocalizedString.Get(ProgressionTexts.CraftDone);
        Reveal();
    }

    private void Reveal()
    {
        if (shown is null || ProgressionWindowLinks.Progression is not { } progression) return;
        ArtifactState state = shown;
        progression.Artifacts.EndCraft(state);
        progression.Context.FlushToDisk();
        NotificationCenter.PostNotification(ArtifactNotifications.CraftShow, new NotiArgs(this, new ArtifactListEntry(state, artifactIcon)));
    }

    /// <summary>During a tutorial the craft completes at once and free; otherwise the speed-up offers open.</summary>
    public void OnClickICButton()
    {
        if (shown is not { CraftState: ArtifactCraftState.Crafting } state || ProgressionWindowLinks.Controller is not { } controller) return;
        if (ProgressionWindowLinks.IsTutorialActive())
        {
            WindowController.Instance?.LockInput(true);
            controller.CompleteCraftImmediately(state);
            // The bar drains from what was left; the timer itself ends now, so the tutorial waiting on it moves on.
            state.SpeedUpCraft(state.GetRemainingSeconds());
            return;
        }
        controller.OpenCraftSpeedUp(state);
    }

    public void OnClickCancelButton()
    {
        if (shown is not { CraftState: ArtifactCraftState.Crafting } state || ProgressionWindowLinks.Controller is not { } controller) return;
        CommonPopUpWindow.ShowSimpleYesNo(ThemeController.PopupIcon, LocalizedString.Get(ProgressionTexts.CancelCraftQuestion),
            () => controller.CancelCraft(state), null, true);
    }

    /// <summary>Collects the ended craft; input stays locked until its icon has flown into the collection.</summary>
    public void OnClickOKButton()
    {
        if (shown is not { CraftState: ArtifactCraftState.Craft } state || ProgressionWindowLinks.Controller is not { } controller) return;
        WindowController.Instance?.LockInput(true);
        controller.CollectCraft(state);
    }
}
