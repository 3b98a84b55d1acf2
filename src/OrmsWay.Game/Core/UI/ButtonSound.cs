using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>Plays its sound when the button of its object is clicked, while enabled.</summary>
public sealed class ButtonSound : Component
{
    public string soundID = UiSound.ButtonSfx;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(Play);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Play);

    private void Play() => UiSound.Play(Host, soundID);
}
