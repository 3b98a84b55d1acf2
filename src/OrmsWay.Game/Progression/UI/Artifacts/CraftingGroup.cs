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
/// collect button once it has ended. The bar fills as the craft advances: empty at the start, full at the end. A
/// collected craft is revealed: a craft completed before its time first fills the rest of its bar while its time
/// runs down (about a hundred frames), then the artifact is added and the window plays the reveal.
/// </summary>
public sealed class CraftingGroup : Component
{
    public const float FillUpStep = 0.01f;

    public Text? artifactName;
    public Image? artifactIcon;
    public SliceFillAmount? durationBar;
    public Text? durationTimeLabel;
    public Text? artifactDesc;
    public Text? artifactEffectDesc;
    public Button? cancelButton;
    public Button? icButton;
    public Button? okButton;

    private ArtifactState? _shown;
    private bool _observing;
    private int _shownSeconds = int.MinValue;
    private bool _fillingUp;
    private float _unfilled, _fillUpSeconds, _fillStep, _secondsStep;

    public ArtifactState? Shown => _shown;

    public bool IsFillingUp => _fillingUp;

    /// <summary>Shown inside the speed-up window: no buttons, no reveal, and an ended craft shows a full bar and 0.</summary>
    public bool InSpeedUpWindow { get; set; }

    protected override void Awake()
    {
        cancelButton?.OnClick.AddListener(OnClickCancelButton);
        icButton?.OnClick.AddListener(OnClickICButton);
        okButton?.OnClick.AddListener(OnClickOKButton);
    }

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(ArtifactNotifications.CraftEnd, OnCraftEnd);
        bus.Register(ArtifactNotifications.CraftImmediatelyComplete, OnCraftCompleted);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (!_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Unregister(ArtifactNotifications.CraftEnd, OnCraftEnd);
        bus.Unregister(ArtifactNotifications.CraftImmediatelyComplete, OnCraftCompleted);
        _observing = false;
    }

    public void Init(ArtifactState state)
    {
        GameObject.SetActive(true);
        _shown = state;
        _fillingUp = false;
        if (artifactName is not null) artifactName.Value = state.GetName();
        if (artifactIcon is not null) artifactIcon.Sprite = ProgressionWindowServices.Sprite(state.GetIconName());
        if (artifactDesc is not null) artifactDesc.Value = state.GetDescription();
        if (artifactEffectDesc is not null) artifactEffectDesc.Value = state.GetEffectText();
        _shownSeconds = int.MinValue;
        UpdateButtons();
        RefreshTime();
    }

    public void UpdateButtons()
    {
        if (_shown is null) return;
        ArtifactCraftState state = _shown.CraftState;
        if (InSpeedUpWindow)
        {
            cancelButton?.GameObject.SetActive(false);
            icButton?.GameObject.SetActive(false);
            okButton?.GameObject.SetActive(false);
            if (state != ArtifactCraftState.Crafting)
            {
                if (durationBar is not null) durationBar.fillAmount = 1f;
                if (durationTimeLabel is not null) durationTimeLabel.Value = StringUtil.FormatTime(0f, TimeFormatStyle.Delimiter);
            }
            return;
        }
        if (cancelButton is null) return;
        cancelButton.GameObject.SetActive(state == ArtifactCraftState.Crafting);
        icButton?.GameObject.SetActive(state == ArtifactCraftState.Crafting);
        okButton?.GameObject.SetActive(state == ArtifactCraftState.Craft);
        if (state == ArtifactCraftState.Craft)
        {
            if (durationBar is not null) durationBar.fillAmount = 1f;
            if (durationTimeLabel is not null) durationTimeLabel.Value = LocalizedString.Get(ProgressionTexts.CraftDone);
        }
    }

    protected override void Update()
    {
        if (_fillingUp) FillUp();
        else RefreshTime();
    }

    // The time left is rewritten only when its whole second changes.
    private void RefreshTime()
    {
        if (_shown is not { CraftState: ArtifactCraftState.Crafting } state) return;
        float left = Math.Max(0f, state.GetRemainingSeconds());
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        float total = (state.Data?.craftMinTime ?? 0) * 60f;
        if (durationBar is not null) durationBar.fillAmount = total <= 0f ? 1f : Math.Clamp(1f - left / total, 0f, 1f);
        if (durationTimeLabel is not null) durationTimeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
    }

    private void OnCraftEnd(NotiArgs args)
    {
        if (ReferenceEquals(args.GetData(), _shown)) UpdateButtons();
    }

    private void OnCraftCompleted(NotiArgs args)
    {
        if (_shown is null || !ReferenceEquals(args.GetData(), _shown)) return;
        UpdateButtons();
        // The reveal belongs to the artifact window's own view.
        if (InSpeedUpWindow) return;
        bool ended = _shown.CraftTimer is null || _shown.CraftTimer.IsDone();
        if (_shown.CraftState != ArtifactCraftState.Craft && ended)
        {
            Reveal();
            return;
        }
        // Completed before its time: the rest of the bar fills first while the time left runs down.
        _unfilled = 1f - (durationBar?.fillAmount ?? 1f);
        _fillUpSeconds = Math.Max(0f, _shown.GetRemainingSeconds());
        _fillStep = _unfilled * FillUpStep;
        _secondsStep = _fillUpSeconds * FillUpStep;
        _fillingUp = true;
        if (_unfilled <= 0f) FillUp();
    }

    private void FillUp()
    {
        _unfilled = Math.Max(0f, _unfilled - _fillStep);
        _fillUpSeconds = Math.Max(0f, _fillUpSeconds - _secondsStep);
        if (durationBar is not null) durationBar.fillAmount = 1f - _unfilled;
        if (durationTimeLabel is not null) durationTimeLabel.Value = StringUtil.FormatTime(MathF.Ceiling(_fillUpSeconds), TimeFormatStyle.Delimiter);
        if (_unfilled > 0f && _fillStep > 0f) return;
        _fillingUp = false;
        if (durationTimeLabel is not null) durationTimeLabel.Value = LocalizedString.Get(ProgressionTexts.CraftDone);
        Reveal();
    }

    private void Reveal()
    {
        if (_shown is null || ProgressionWindowServices.Of(Host).Progression is not { } progression) return;
        ArtifactState state = _shown;
        progression.Artifacts.EndCraft(state);
        progression.Context.FlushToDisk();
        NotificationCenter.PostNotification(ArtifactNotifications.CraftShow, new NotiArgs(this, new ArtifactListEntry(state, artifactIcon)));
    }

    /// <summary>During a tutorial the craft completes at once and free; otherwise the speed-up offers open.</summary>
    public void OnClickICButton()
    {
        if (_shown is not { CraftState: ArtifactCraftState.Crafting } state || ProgressionWindowServices.Of(Host).Controller is not { } controller) return;
        if (ProgressionWindowServices.Of(Host).IsTutorialActive())
        {
            ProgressionWindowServices.Of(Host).Windows()?.LockInput(true);
            controller.CompleteCraftImmediately(state);
            // The bar fills up from where it stood; the timer itself ends now, so the tutorial waiting on it moves on.
            state.SpeedUpCraft(state.GetRemainingSeconds());
            return;
        }
        controller.OpenCraftSpeedUp(state);
    }

    public void OnClickCancelButton()
    {
        if (_shown is not { CraftState: ArtifactCraftState.Crafting } state || ProgressionWindowServices.Of(Host).Controller is not { } controller) return;
        CommonPopUpWindow.ShowSimpleYesNo(ThemeController.PopupIcon, LocalizedString.Get(ProgressionTexts.CancelCraftQuestion),
            () => controller.CancelCraft(state), null, true);
    }

    /// <summary>Collects the ended craft; input stays locked until its icon has flown into the collection.</summary>
    public void OnClickOKButton()
    {
        if (_shown is not { CraftState: ArtifactCraftState.Craft } state || ProgressionWindowServices.Of(Host).Controller is not { } controller) return;
        ProgressionWindowServices.Of(Host).Windows()?.LockInput(true);
        controller.CollectCraft(state);
    }
}
