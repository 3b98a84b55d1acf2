using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Content.Settings;

/// <summary>A label whose text and colour follow a toggle: one string and colour while on, another while off.</summary>
public sealed class ToggleLabel : Component
{
    public Color toggleOnColor = Color.White;
    public int toggleOnStringCode;
    public Color toggleOffColor = Color.White;
    public int toggleOffStringCode;

    private Text? _text;
    private bool _isOn;

    public bool IsOn => _isOn;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        OnNotifyToggle(false);
    }

    /// <summary>Bound to the toggle's value-changed event; a label without a text ignores it.</summary>
    public void OnNotifyToggle(bool on)
    {
        if (_text is null)
            return;
        _isOn = on;
        _text.Color = on ? toggleOnColor : toggleOffColor;
        ApplyText();
    }

    /// <summary>Applies the text again in the current language.</summary>
    public void UpdateText() => ApplyText();

    private void ApplyText()
    {
        if (_text is not null)
            _text.Value = LocalizedString.Get(_isOn ? toggleOnStringCode : toggleOffStringCode);
    }
}
