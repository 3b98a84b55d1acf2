using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The A or B button of a select window: a press swells it to one and a half times its size over half a second,
/// and it stays so while its toggle is the chosen one (the chooser brings the other back to its own size); the
/// window shows both at their own size again the next time it opens.
/// </summary>
public sealed class SelectABButton : Component, IPointerDownHandler
{
    public const float PressedScale = 1.5f, PressSeconds = 0.5f;

    protected override void OnEnable() => Transform.LocalScale = Vector3.One;

    public void OnPointerDown(PointerEventData eventData) => Transform.ScaleTo(Vector3.One * PressedScale, PressSeconds);

    /// <summary>A labelled A or B button under a chooser's toggle; its swell takes the place of the common press effect.</summary>
    public static SelectABButton Build(Transform parent, string name, Vector2 position, int labelTextId, Action onClick)
    {
        var button = UiFactory.Button(name, parent, WindowAtlas.ButtonBlue, new Vector2(160f, 64f), position, null, onClick);
        button.GetComponent<ButtonSelectionEffect>()?.Destroy();
        UiFactory.LocalizedLabel(button.Transform, "Label", labelTextId, new Vector2(144f, 52f), new Vector2(0f, 2f), 34f, Color.White).RaycastTarget = false;
        return button.GameObject.AddComponent<SelectABButton>();
    }
}
