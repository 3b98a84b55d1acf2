using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme.Balloon;

/// <summary>
/// The painted balloon the thing views take from the pool: a rounded speech picture with its line, the waiting dots
/// that take the tap, and the read-it mark; its own canvas sorts it above the floor's things.
/// </summary>
public static class BalloonArt
{
    public const string TemplateKey = "Theme/" + PoolTemplateKey.BalloonText;

    private static readonly Vector2 PictureSize = new(360f, 150f);
    private static readonly Vector2 DotsSize = new(150f, 90f);

    public static void Register(GameHost host)
    {
        if (!host.Templates.Contains(TemplateKey))
            host.Templates.Register(TemplateKey, parent => Build(host, parent).GameObject);
    }

    /// <summary>A balloon of its own (the waiting room's cat keeps one).</summary>
    public static ThingBalloonText Build(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(PoolTemplateKey.BalloonText, parent, host);
        root.RectTransform!.SizeDelta = PictureSize;
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var balloon = root.AddComponent<ThingBalloonText>();
        balloon.groupCanvas = canvas;

        var picture = UiFactory.Picture("Balloon", root.Transform, WindowAtlas.TabOff, PictureSize, new Vector2(0f, PictureSize.Y / 2f + 20f));
        picture.RaycastTarget = false;
        balloon.balloonImageRT = picture.RectTransform;
        balloon.label = UiFactory.Label("Label", picture.Transform, "", PictureSize - new Vector2(30f, 24f), Vector2.Zero, 34f);
        balloon.label.RaycastTarget = false;

        var dots = UiFactory.Button("WaitingText", root.Transform, WindowAtlas.TabOff, DotsSize, new Vector2(0f, DotsSize.Y / 2f + 20f));
        var waiting = dots.GameObject.AddComponent<ThingBalloonWaitingText>();
        waiting.collider = dots;
        waiting.waitingLabel = UiFactory.Label("Dots", dots.Transform, ".", DotsSize - new Vector2(20f, 10f), Vector2.Zero, 56f);
        waiting.waitingLabel.RaycastTarget = false;
        dots.OnClick.AddListener(waiting.OnClick);
        balloon.waitingText = waiting;

        var readIt = UiFactory.Picture("ReadIt", root.Transform, WindowAtlas.RedDot, new Vector2(44f, 44f), new Vector2(PictureSize.X / 2f, PictureSize.Y + 10f));
        readIt.RaycastTarget = false;
        balloon.readItIcon = readIt;
        return balloon;
    }
}
