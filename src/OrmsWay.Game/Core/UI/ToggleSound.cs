using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>Plays its sound when the toggle of its object turns on, unless muted; turning off plays nothing.</summary>
public sealed class ToggleSound : Component
{
    public string soundID = UiSound.ButtonSfx;
    public bool muted;

    private Toggle? _toggle;

    protected override void Awake() => _toggle = GetComponent<Toggle>();

    protected override void OnEnable() => _toggle?.OnValueChanged.AddListener(OnChanged);

    protected override void OnDisable() => _toggle?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool on)
    {
        if (on && !muted)
            UiSound.Play(Host, soundID);
    }
}
