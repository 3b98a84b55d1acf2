/*
 * Slides the button between X 0 and the X it was laid out with, which is read once and kept. Init
 * closes it at once, while the show and hide methods tween it; each first kills the running tween,
 * so the latest call decides where it ends.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The capture mode's full-shot button, which slides out of the take-a-picture button to its own place and back.</summary>
public sealed class ScreenCaptureMenuButtonGroup : Component
{
    public const float SlideDuration = 0.3f;

    public RectTransform? fullShotButton;

    private float _fullShotX;
    private bool _awake;

    public float FullShotX => _fullShotX;

    protected override void Awake() => TakePlace();

    private void TakePlace()
    {
        // The flag is set only once a button exists, so Init can still do this after an early
        // Awake. It also stops a second read, which would store the 0 that Init writes.
        if (_awake || fullShotButton is null)
            return;
        _awake = true;
        _fullShotX = fullShotButton.AnchoredPosition.X;
        fullShotButton.GameObject.SetActive(false);
    }

    public void Init()
    {
        TakePlace();
        if (fullShotButton is null)
            return;
        fullShotButton.KillTweens();
        fullShotButton.GameObject.SetActive(false);
        fullShotButton.AnchoredPosition = fullShotButton.AnchoredPosition with { X = 0f };
    }

    public void ShowFullShotButton()
    {
        if (fullShotButton is null)
            return;
        fullShotButton.KillTweens();
        fullShotButton.GameObject.SetActive(true);
        fullShotButton.AnchoredMoveXTo(_fullShotX, SlideDuration).SetTarget(fullShotButton);
    }

    public void HideFullShotButton()
    {
        if (fullShotButton is null)
            return;
        fullShotButton.KillTweens();
        var button = fullShotButton;
        // The button stays active until the slide ends, so its way back is seen.
        button.AnchoredMoveXTo(0f, SlideDuration).SetTarget(button).OnComplete(() => button.GameObject.SetActive(false));
    }
}
