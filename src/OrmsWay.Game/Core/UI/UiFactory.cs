using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>Builds the plain pieces that the window and bar templates are made of: boxes, pictures, labels and buttons.</summary>
public static class UiFactory
{
    public static readonly Color Ink = new(0.3f, 0.18f, 0.1f);

    /// <summary>The red of sale tags and bonus shares: dark enough to read on cream and on the sky.</summary>
    public static readonly Color SaleRed = new(0.62f, 0.06f, 0.06f);

    /// <summary>The blue of an artifact's effect text, on cream and on the tan of a row.</summary>
    public static readonly Color EffectBlue = new(0.06f, 0.18f, 0.42f);

    /// <summary>A UI object of that size at that anchored position (y up, from the parent's centre).</summary>
    public static GameObject Node(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var obj = GameObject.CreateUI(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Anchors a full-screen child to the top (1) or bottom (0) edge of its parent, keeping the place it has on the
    /// 1080 x 1920 layout (the same place on a 9:16 screen): on a taller screen it stays at that edge.
    /// </summary>
    public static GameObject Pin(GameObject obj, float edge)
    {
        var rect = obj.RectTransform!;
        rect.SetAnchors(new Vector2(0.5f, edge), new Vector2(0.5f, edge));
        rect.AnchoredPosition -= new Vector2(0f, (edge - 0.5f) * 1920f);
        return obj;
    }

    /// <summary>A UI object that covers its parent.</summary>
    public static GameObject Stretched(string name, Transform parent)
    {
        var obj = GameObject.CreateUI(name, parent);
        Stretch(obj.RectTransform!);
        return obj;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A picture of the window atlas (none: a plain colour box).</summary>
    public static Image Picture(string name, Transform parent, string? sprite, Vector2 size, Vector2 position, Color? color = null)
    {
        var image = Node(name, parent, size, position).AddComponent<Image>();
        if (sprite is not null)
            image.Sprite = WindowAtlas.Get(sprite);
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// The smallest font size, in layout units, that still reads at the smallest window (the 9:16 window on a 720-pixel
    /// screen draws a layout unit a third of a pixel high, and a label needs 12 pixels there): no label is set, nor shrinks to fit, below it.
    /// </summary>
    public const float ReadableSize = 36f;

    public static Text Label(string name, Transform parent, string value, Vector2 size, Vector2 position, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = Math.Max(fontSize, ReadableSize);
        text.BestFit = true;
        text.MinSize = Math.Max(fontSize / 2f, ReadableSize);
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>The tint of a switched-off button's face.</summary>
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>A pressable button with its click sound and press effect, an optional label and click reaction.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 size, Vector2 position, string? label = null,
        Action? onClick = null, float fontSize = 44f)
    {
        var image = Picture(name, parent, sprite, size, position);
        var button = image.GameObject.AddComponent<Button>();
        // Switched off, the face darkens and stays opaque: its white label still reads, and it plainly does not answer.
        button.DisabledColor = DisabledTint;
        image.GameObject.AddComponent<ButtonSelectionEffect>();
        image.GameObject.AddComponent<ButtonSound>();
        if (label is not null)
            Label("Label", image.Transform, label, size - new Vector2(24f, 16f), new Vector2(0f, 4f), fontSize, Color.White);
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A window panel's close button in its top-right corner.</summary>
    public static Button CloseButton(Transform panel, Vector2 panelSize, Action onClick) =>
        Button("Close", panel, WindowAtlas.CloseButton, new Vector2(100f, 100f), panelSize / 2f - new Vector2(40f, 40f), null, onClick);

    /// <summary>A label showing a string-table text that follows the chosen language.</summary>
    public static Text LocalizedLabel(Transform parent, string name, int stringCode, Vector2 size, Vector2 position, float fontSize, Color? color = null)
    {
        var text = Label(name, parent, LocalizedString.Get(stringCode), size, position, fontSize, color);
        text.GameObject.AddComponent<LocalizedText>().stringCode = stringCode;
        return text;
    }
}
