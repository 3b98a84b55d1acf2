using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Text;

namespace OrmsWay.Desktop.Demo;

/// <summary>
/// A scene of the engine itself: painted cards cached in a texture, rings and arcs, text in Latin, card suits
/// and Hangul, and a button that looks pressed while held and counts its clicks on stdout.
/// </summary>
public sealed class EngineDemo : Component, IFrameDrawer
{
    public const string SceneName = "EngineDemo";

    public static readonly Color Background = Color.FromBytes(20, 82, 56);
    public static readonly Color ButtonColor = Color.FromBytes(40, 100, 230);
    public static readonly Color ButtonPressedColor = Color.FromBytes(255, 150, 20);
    public static readonly Color RingColor = Color.FromBytes(255, 215, 30);
    public static readonly Color ArcColor = Color.FromBytes(40, 220, 240);

    public static readonly Rect TitleBox = new(20, 16, 500, 40);
    public static readonly Rect LatinBox = new(20, 66, 500, 44);
    public static readonly Rect SuitsBox = new(20, 120, 500, 84);
    public static readonly Rect HangulBox = new(20, 214, 500, 70);
    public static readonly Rect BoldBox = new(20, 290, 500, 40);
    public static readonly Rect ButtonBox = new(140, 700, 260, 90);
    public static readonly Vector2 RingCenter = new(440, 460);
    public const string Latin = "The quick brown fox jumps";
    public const string Suits = "♠♥♦♣";
    public const string Hangul = "안녕하세요";

    private static readonly Vector2 CardSize = new(120, 170);

    private BackendDriver _driver = null!;
    private TextureHandle _card;
    private bool _armed, _ready;

    public int Clicks { get; private set; }

    public bool ButtonPressed { get; private set; }

    public static void Build(GameHost host) => new GameObject(host, "EngineDemo").AddComponent<EngineDemo>();

    protected override void Awake() => _driver = Host.Services.Get<BackendDriver>();

    protected override void OnEnable()
    {
        _driver.ClearColor = Background;
        _driver.AddDrawer(this);
    }

    protected override void Start()
    {
        _driver.Audio.PlayMusic("fairytale_bgm", 0.4f);
    }

    protected override void Update()
    {
        // Ready once a frame is on screen.
        if (!_ready && Host.FrameCount > 1)
        {
            _ready = true;
            Console.WriteLine("demo ready");
        }
        var input = _driver.Input;
        bool inside = ButtonBox.Contains(input.MousePosition);
        if (input.LeftPressed && inside) _armed = true;
        ButtonPressed = _armed && input.LeftDown && inside;
        if (input.LeftReleased)
        {
            if (_armed && inside)
            {
                Clicks++;
                _driver.Audio.PlaySound("button_sfx");
                Console.WriteLine($"button clicked {Clicks}");
            }
            _armed = false;
        }
        if (input.BackPressed)
        {
            Console.WriteLine("back key");
            Host.Quit();
        }
    }

    protected override void OnDisable() => _driver.RemoveDrawer(this);

    protected override void OnDestroy()
    {
        if (_card.IsValid) _driver.Backend.Renderer.ReleaseTexture(_card);
    }

    public void Draw(IRenderer r)
    {
        if (!_card.IsValid) _card = PaintCard(r);

        DrawText(r, "Orms Way engine", TitleBox, new TextStyle { Size = 30, Horizontal = HorizontalAlignment.Center });
        DrawText(r, Latin, LatinBox, new TextStyle { Size = 30 });
        DrawText(r, Suits, SuitsBox, new TextStyle { Size = 68, Horizontal = HorizontalAlignment.Center });
        DrawText(r, Hangul, HangulBox, new TextStyle { Size = 54, Horizontal = HorizontalAlignment.Center });
        DrawText(r, "<b>Bold</b> and plain, <color=#ff0>tags</color> hidden", BoldBox, new TextStyle { Size = 24, Horizontal = HorizontalAlignment.Center });

        var pivot = new Vector2(0.5f, 0.5f);
        r.DrawTexture(_card, new Vector2(120, 470), -12, Vector2.One, pivot, Color.White);
        r.DrawTexture(_card, new Vector2(210, 455), 0, Vector2.One, pivot, Color.White);
        r.DrawTexture(_card, new Vector2(300, 470), 12, new Vector2(-1, 1), pivot, Color.FromBytes(255, 240, 220));

        r.FillRing(RingCenter, 48, 68, 0, 360, RingColor, Matrix3x2.Identity);
        r.FillRing(RingCenter, 24, 38, -90, 180, ArcColor, Matrix3x2.Identity);
        var diamond = new[] { new Vector2(0, -30), new Vector2(22, 0), new Vector2(0, 30), new Vector2(-22, 0) };
        r.FillPolygon(diamond, Color.FromBytes(230, 40, 50), Matrix3x2.CreateTranslation(440, 590));
        r.DrawLine(new Vector2(20, 660), new Vector2(520, 660), 3, Color.White.WithAlpha(0.5f), Matrix3x2.Identity);

        r.FillRoundedRect(ButtonBox, 20, ButtonPressed ? ButtonPressedColor : ButtonColor, Matrix3x2.Identity);
        r.StrokeRoundedRect(ButtonBox, 20, 3, Color.White, Matrix3x2.Identity);
        DrawText(r, $"Clicks: {Clicks}", ButtonBox, new TextStyle { Size = 36, Horizontal = HorizontalAlignment.Center, Vertical = VerticalAlignment.Middle });
    }

    private void DrawText(IRenderer r, string text, Rect box, TextStyle style)
    {
        var layout = _driver.Text.Layout(text, style, box.Size);
        r.DrawText(layout, Matrix3x2.CreateTranslation(box.X, box.Y));
    }

    /// <summary>A playing card drawn once with primitives and kept in a texture.</summary>
    private TextureHandle PaintCard(IRenderer r)
    {
        var card = r.CreateTexture((int)CardSize.X, (int)CardSize.Y);
        r.BeginTexture(card);
        var face = new Rect(2, 2, CardSize.X - 4, CardSize.Y - 4);
        r.FillRoundedRect(face, 12, Color.White, Matrix3x2.Identity);
        r.StrokeRoundedRect(face, 12, 3, Color.FromBytes(200, 30, 40), Matrix3x2.Identity);
        var red = Color.FromBytes(210, 30, 40);
        DrawText(r, "A", new Rect(10, 6, 40, 40), new TextStyle { Size = 32, Color = red });
        DrawText(r, "♥", new Rect(0, 40, CardSize.X, 100), new TextStyle { Size = 80, Color = red, Horizontal = HorizontalAlignment.Center, Vertical = VerticalAlignment.Middle });
        r.EndTexture();
        return card;
    }
}
