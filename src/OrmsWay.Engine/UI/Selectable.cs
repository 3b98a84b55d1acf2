using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>
/// The base of controls: interactable or not (a canvas group can switch a whole panel off), pressed while the
/// pointer that went down on it is held, and a look for each state by colour tint or sprite swap.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;

    public bool Interactable { get; set; } = true;

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The graphic that shows the state; the graphic on this object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyLook();

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyLook();
    }

    // Kept in step every frame, so a change of Interactable or of a canvas group shows at once.
    protected override void LateUpdate() => ApplyLook();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        var graphic = TargetGraphic;
        if (!graphic.IsAlive()) return;
        var disabled = !IsInteractable();
        var pressed = IsPressed && IsActiveAndEnabled;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                graphic.TransitionTint = disabled ? DisabledColor : pressed ? PressedColor : NormalColor;
                break;
            case SelectionTransition.SpriteSwap when graphic is Image image:
                if (!_normalSpriteKnown || (image.Sprite != PressedSprite && image.Sprite != DisabledSprite))
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteKnown = true;
                }
                image.Sprite = (disabled ? DisabledSprite : pressed ? PressedSprite : null) ?? _normalSprite;
                break;
            default:
                graphic.TransitionTint = Color.White;
                break;
        }
    }
}
