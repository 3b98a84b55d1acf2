using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>The blinking image inside a highlight frame: half a second out, half a second in, while the frame shows.</summary>
public sealed class TutorialRangeFlash : Component
{
    private Image? image;
    private Sequence? sequence;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is null)
            return;
        image.Sprite = TutorialAtlas.Find(TutorialAtlas.Range);
        sequence = Host.Tweens().Sequence();
        var target = image;
        sequence.Append(Host.Tweens().To(() => target.Alpha, a => target.Alpha = a, 0f, 0.5f));
        sequence.Append(Host.Tweens().To(() => target.Alpha, a => target.Alpha = a, 1f, 0.5f));
        sequence.SetLoops(-1).SetAutoKill(false).SetTarget(image).Pause();
    }

    protected override void OnEnable() => sequence?.Play();

    protected override void OnDisable()
    {
        sequence?.Pause();
        if (image is not null)
            image.Alpha = 1f;
    }
}
