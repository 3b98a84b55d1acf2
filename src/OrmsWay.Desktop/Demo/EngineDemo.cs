using OrmsWay.Engine.Audio;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Desktop.Demo;

/// <summary>The demo's behaviour: says when a frame is on screen, counts the button's clicks, quits on the back key.</summary>
public sealed class EngineDemo : Component
{
    private bool _ready;

    public int Clicks { get; private set; }

    /// <summary>The label that shows the count.</summary>
    public Text? CountLabel { get; set; }

    protected override void Start() => Host.Services.Find<AudioToolkit>()?.PlayMusic("fairytale_bgm", 0.4f);

    public void Click()
    {
        Clicks++;
        if (CountLabel is not null) CountLabel.Value = $"Clicks: {Clicks}";
        Host.Services.Find<AudioToolkit>()?.PlaySound("button_sfx");
        Console.WriteLine($"button clicked {Clicks}");
    }

    protected override void Update()
    {
        if (!_ready && Host.FrameCount > 1)
        {
            _ready = true;
            Console.WriteLine("demo ready");
        }
        if (Input.BackKeyDown)
        {
            Console.WriteLine("back key");
            Host.Quit();
        }
    }
}
