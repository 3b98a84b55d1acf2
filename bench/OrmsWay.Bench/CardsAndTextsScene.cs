/*
 * Fills a host with a fixed load for the frame benches: a camera, one card sprite shared by the
 * moving cards, and a canvas of labels with bold markup. Build creates it in one pass and keeps no
 * state of its own. Positions, durations and texts follow from the loop index alone, so two builds
 * give the same scene.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Bench;

/// <summary>The frame benches' scene: 60 card-sized procedural sprites moving by looping tweens under a camera and 30 texts on a scaled canvas.</summary>
public static class CardsAndTextsScene
{
    public const int Cards = 60;
    public const int Texts = 30;

    /// <summary>Builds the scene on a host that has the scene renderer installed.</summary>
    public static void Build(GameHost host)
    {
        var tweens = host.Tweens();
        new GameObject(host, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 9.6f;
        var atlas = DefaultSprites.CreateAtlas();
        var card = atlas.Register("Card", new Vector2(160, 227), p =>
        {
            p.FillRoundedRect(p.Box, 12f, Color.White);
            p.StrokeRoundedRect(p.Box, 12f, 3f, Color.Black);
            p.FillCircle(p.Center, 30f, Color.Red);
        });
        for (var i = 0; i < Cards; i++)
        {
            var go = new GameObject(host, $"Card{i}");
            // Ten columns by six rows: card 37 is in column 7, row 3, so x = -4 + 6.3 = 2.3 and y
            // = -6 + 6 = 0.
            go.Transform.Position = new Vector3(-4f + i % 10 * 0.9f, -6f + i / 10 * 2f, 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = card;
            sprite.SortingOrder = i;
            var t = go.Transform;
            // The end point is worked out once, from the starting place. Durations run from 1 to
            // 1.8 seconds, so neighbouring cards drift out of step, and -1 loops without end.
            tweens.To(() => t.Position, v => t.Position = v, t.Position + new Vector3(1f, 1.5f, 0f), 1f + i % 5 * 0.2f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        var canvasObject = GameObject.CreateUI("Canvas", host: host);
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < Texts; i++)
        {
            var label = GameObject.CreateUI($"Label{i}", canvas.Transform);
            // Three columns by ten rows: label 7 sits at x = 0, y = -900 + 2 * 180 = -540.
            label.RectTransform!.AnchoredPosition = new Vector2(-300 + i % 3 * 300, -900 + i / 3 * 180);
            label.RectTransform.SizeDelta = new Vector2(280, 80);
            var text = label.AddComponent<Text>();
            text.FontSize = 36;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Value = $"Score {i * 1234} <b>x{i}</b>";
        }
    }
}
