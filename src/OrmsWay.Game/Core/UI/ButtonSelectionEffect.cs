using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>Shrinks its object while its button is held down, and lets it grow back on release, while the button is interactable.</summary>
public sealed class ButtonSelectionEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    public float minScaleRate = 0.8f;
    public float scaleDurationSecTime = 0.3f;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    private bool Interactable => _button is not null && _button.IsInteractable();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable)
            Transform.ScaleTo(minScaleRate, scaleDurationSecTime);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Interactable)
            Transform.ScaleTo(1f, scaleDurationSecTime);
    }
}
