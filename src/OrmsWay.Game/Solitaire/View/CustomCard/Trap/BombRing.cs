using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.CustomCard;

namespace OrmsWay.Game.Solitaire.View.CustomCard.Trap;

/// <summary>
/// The bomb's countdown ring: a vector arc on a small world canvas over the bomb, and the whole seconds left in its
/// middle. The countdown sets the arc's angles; the number follows the countdown every frame.
/// </summary>
public sealed class BombRing : Component, ICountdownRing
{
    /// <summary>Canvas units per world unit of the ring's canvas.</summary>
    public const float CanvasScale = 0.01f;

    private Arc _arc = null!;
    private Text _number = null!;

    /// <summary>The seconds left of the countdown shown, or none when no countdown runs.</summary>
    public Func<float?> Remaining { get; set; } = () => null;

    public bool Invert
    {
        get => Arc.Invert;
        set => Arc.Invert = value;
    }

    public float StartAngle
    {
        get => Arc.StartAngle;
        set => Arc.StartAngle = value;
    }

    public float EndAngle
    {
        get => Arc.EndAngle;
        set => Arc.EndAngle = value;
    }

    public Arc Arc => _arc ??= GetComponentInChildren<Arc>(true)!;

    /// <summary>The number shown: the whole seconds left, rounded up; empty without a countdown.</summary>
    public string Number
    {
        get
        {
            Refresh();
            return NumberText.Value;
        }
    }

    private Text NumberText => _number ??= GetComponentInChildren<Text>(true)!;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        float? left = Remaining();
        NumberText.Value = left is { } s ? Math.Max(0, (int)MathF.Ceiling(s)).ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    /// <summary>The ring's world canvas (1.2 x 1.2 units) with the arc and the number, under the bomb's object.</summary>
    public static BombRing Build(Transform bomb)
    {
        var root = GameObject.CreateUI("Ring", bomb, bomb.Host);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = root.RectTransform!;
        rect.SizeDelta = new Vector2(120f, 120f);
        rect.LocalScale = new Vector3(CanvasScale, CanvasScale, 1f);
        rect.LocalPosition = new Vector3(0f, 0f, -0.01f);

        var arcObject = GameObject.CreateUI("Arc", rect, bomb.Host);
        Stretch(arcObject.RectTransform!);
        var arc = arcObject.AddComponent<Arc>();
        arc.Color = new Color(1f, 0.35f, 0.2f);
        arc.Thickness = 12f;

        var numberObject = GameObject.CreateUI("Number", rect, bomb.Host);
        Stretch(numberObject.RectTransform!);
        var number = numberObject.AddComponent<Text>();
        number.Alignment = TextAnchor.MiddleCenter;
        number.FontSize = 44f;
        number.Bold = true;
        number.Wrap = false;
        number.RaycastTarget = false;
        return root.AddComponent<BombRing>();
    }

    private static void Stretch(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
    }
}
