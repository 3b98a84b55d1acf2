using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The solitaire entrance of the building screen with its floor label. While enabled it answers the need-money
/// window's play button and keeps the label on the selected floor. A press sinks it in and a release lets it back out,
/// through its animator's two states.
/// </summary>
public sealed class SolitaireEntranceButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string OpenSolitaireEnterReady = "OnNotiOpenSolitaireEnterReady";
    public const int FloorLabelTextId = 1369;
    public const string BeginPressState = "BeginSolitaireEnterReadyButton", CancelPressState = "CancelSolitaireEnterReadyButton";
    public const float PressedScale = 0.9f;

    public Text? floorLabel;

    private bool _observing;
    private Animator? _animator;
    private float _scaleFrom = 1f;

    /// <summary>The entrance on its button: the animator takes the place of the common press effect.</summary>
    public static SolitaireEntranceButton AddTo(Button button)
    {
        button.GetComponent<ButtonSelectionEffect>()?.Destroy();
        button.GameObject.AddComponent<Animator>();
        return button.GameObject.AddComponent<SolitaireEntranceButton>();
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not { } animator || animator.HasState(BeginPressState))
            return;
        animator.AddState(BeginPressState, 0.1f, t => SetScale(_scaleFrom + (PressedScale - _scaleFrom) * t));
        animator.AddState(CancelPressState, 0.15f, t => SetScale(_scaleFrom + (1f - _scaleFrom) * t));
    }

    private void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);

    public void OnPointerDown(PointerEventData eventData) => PlayPress(BeginPressState);

    public void OnPointerUp(PointerEventData eventData) => PlayPress(CancelPressState);

    /// <summary>Each state starts from where the last one left the button, so a quick tap does not jump.</summary>
    private void PlayPress(string state)
    {
        if (_animator is null)
            return;
        _scaleFrom = Transform.LocalScale.X;
        _animator.Play(state);
    }

    public string? PressState => _animator?.CurrentState?.Name;

    /// <summary>What entering does: the theme controller's solitaire entrance.</summary>
    public Action? OnEnter { get; set; }

    public bool IsFloorLabelShown => floorLabel?.GameObject.ActiveSelf ?? false;

    protected override void OnEnable()
    {
        if (_observing)
            return;
        NotificationCenter.AddObserver(OpenSolitaireEnterReady, OnOpenEnterReady);
        NotificationCenter.AddObserver(RawFloor.UpdateCurrentFloorHeight, OnFloorChanged);
        _observing = true;
    }

    protected override void OnDisable() => StopObserving();

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!_observing)
            return;
        _observing = false;
        if (ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Unregister(OpenSolitaireEnterReady, OnOpenEnterReady);
        bus.Unregister(RawFloor.UpdateCurrentFloorHeight, OnFloorChanged);
    }

    private void OnOpenEnterReady(NotiArgs _) => Enter();

    private void OnFloorChanged(NotiArgs _) => RefreshFloorLabel();

    public void OnClick() => Enter();

    /// <summary>Frees the input and enters.</summary>
    public void Enter()
    {
        ThemeServices.Of(Host).LockInput(false);
        OnEnter?.Invoke();
    }

    /// <summary>At the end of the scene entrance: the label shows the selected floor when one is selected.</summary>
    public void Init()
    {
        if ((ThemeViews.Progress?.SelectedFloor ?? 0) > 0)
            RefreshFloorLabel();
        else
            SetFloorLabelVisible(false);
    }

    public void RefreshFloorLabel()
    {
        SetFloorLabelText();
        SetFloorLabelVisible(true);
    }

    public void SetFloorLabelText()
    {
        if (floorLabel is null)
            return;
        var format = ThemeServices.Of(Host).Strings()?.GetString(FloorLabelTextId) ?? "{0}";
        floorLabel.Value = "<b>" + string.Format(System.Globalization.CultureInfo.InvariantCulture, format, ThemeViews.Progress?.SelectedFloor ?? 0) + "</b>";
    }

    public void SetFloorLabelVisible(bool visible) => floorLabel?.GameObject.SetActive(visible);
}
