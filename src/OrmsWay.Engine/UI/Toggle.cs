namespace OrmsWay.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; in a group, turning one on turns the others off, and without
/// allow-switch-off the one that is on stays on. The check graphic shows while on. Listeners hear real changes only;
/// <c>OnValueChanged.Invoke</c> calls them by hand.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark: enabled exactly while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group is null) return;
            _group.Register(this);
            if (_isOn && IsActiveAndEnabled) _group.NotifyToggleOn(this, sendCallback: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheck();
    }

    internal void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        var grouped = _group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled;
        if (!value && grouped && !_group!.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value && grouped) _group!.NotifyToggleOn(this, sendCallback);
        ShowCheck();
        if (sendCallback) OnValueChanged.Invoke(value);
    }

    internal void ForceOff(bool sendCallback)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowCheck();
        if (sendCallback) OnValueChanged.Invoke(false);
    }

    private void ShowCheck()
    {
        if (Graphic is not null && !Graphic.IsDestroyed) Graphic.Enabled = _isOn;
    }
}
