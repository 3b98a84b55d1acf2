/*
 * Awake builds one endless, paused sequence on the object's own image; enabling the component
 * plays it, and disabling pauses it and restores full opacity.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>The blinking image inside a highlight frame: half a second out, half a second in, while the frame shows.</summary>
public sealed class TutorialRangeFlash : Component
{
    private Image? _image;
    private Sequence? _sequence;

    protected override void Awake()
    {
        // Without an Image no sequence is built, and the null checks in OnEnable and OnDisable
        // turn both into no-ops.
        _image = GetComponent<Image>();
        if (_image is null)
            return;
        _image.Sprite = TutorialAtlas.Find(Host, TutorialAtlas.Range);
        _sequence = Host.Tweens().Sequence();
        var target = _image;
        _sequence.Append(Host.Tweens().To(() => target.Alpha, a => target.Alpha = a, 0f, 0.5f));
        _sequence.Append(Host.Tweens().To(() => target.Alpha, a => target.Alpha = a, 1f, 0.5f));
        _sequence.SetLoops(-1).SetAutoKill(false).SetTarget(_image).SetAmbient().Pause();
    }

    protected override void OnEnable() => _sequence?.Play();

    protected override void OnDisable()
    {
        _sequence?.Pause();
        // The pause can land mid-fade, so full alpha is restored by hand.
        if (_image is not null)
            _image.Alpha = 1f;
    }
}
