/*
 * Scales the spare button in and out and lets it be clicked only when fully grown. Awake hides it,
 * and Show then drives both directions on the same transform.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>
/// The spare button: scales in and out as the rules ask, but never shows in building 1 or while the second
/// building's content is closed.
/// </summary>
public sealed class SpareButtonGroup : Component
{
    public const float ScaleSeconds = 0.3f;

    public Image? spareButtonImage;

    private Button? _button;

    public Button? Button => _button;

    protected override void Awake()
    {
        _button = spareButtonImage?.GetComponent<Button>();
        spareButtonImage?.GameObject.SetActive(false);
    }

    public void Show(bool shown)
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        // A hide request is ignored under these conditions too.
        if (spareButtonImage is null || !links.IsContentOpen("UseSecondBuiling") || links.CurrentBuildingIndex() == 1) return;
        // Clicks stay blocked during either animation, and after a hide until the next show has
        // finished.
        if (_button is not null) _button.Interactable = false;
        Transform t = spareButtonImage.Transform;
        // A hide still running would otherwise go on to deactivate a button that has just been
        // shown again.
        t.KillTweens();
        if (!shown)
        {
            t.ScaleTo(0f, ScaleSeconds).OnComplete(() => spareButtonImage.GameObject.SetActive(false));
            return;
        }
        spareButtonImage.GameObject.SetActive(true);
        // Growth restarts from zero, even when a hide was cut off halfway.
        t.LocalScale = System.Numerics.Vector3.Zero;
        t.ScaleTo(1f, ScaleSeconds).OnComplete(() =>
        {
            if (_button is not null) _button.Interactable = true;
        });
    }
}
