using CoreSystem;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.Services.Ads;
using Solitaire.UI;

namespace Util.AD;

/// <summary>
/// The rewarded video of the desktop build over the simulated network: a ready video is shown in the test video
/// window; the close callback runs when it closes, then the reward callback with whether it was watched to its end.
/// Waiting for a video gives up after three seconds or on "no fill" without calling back, as the loading window does.
/// </summary>
public sealed class TestRewardVideo : IRewardVideo
{
    public const float WaitSeconds = 3f;
    public const int NoFillTextId = 1332;

    private readonly GameHost _host;
    private RoutineHandle? _waiting;

    public TestRewardVideo(GameHost host, SimulatedAdProvider provider, float videoSeconds = 5f)
    {
        _host = host;
        Provider = provider;
        VideoSeconds = videoSeconds;
        host.Routines.EveryFrame(() => Provider.Tick(_host.DeltaTime));
        provider.LoadRewardVideo();
    }

    public SimulatedAdProvider Provider { get; }

    public float VideoSeconds { get; set; }

    /// <summary>The no-fill message's text; the string table's by default.</summary>
    public Func<int, string> GetString { get; set; } = LocalizedString.Get;

    public bool IsLoaded => Provider.IsRewardVideoLoaded;

    public bool IsNoFill => Provider.IsNoFill;

    public void ShowNoFillMessage() =>
        Content.UI.Window.CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", GetString(NoFillTextId), null, null, true);

    public void Show(Action? closed, Action<bool> rewarded)
    {
        WindowController? windows = WindowController.Instance;
        if (windows is null || !Provider.TakeRewardVideo())
        {
            closed?.Invoke();
            rewarded(false);
            return;
        }
        string key = Solitaire.UI.Window.SolitaireWindowTemplates.KeyOf(TestVideoWindow.WindowName);
        if (_host.Templates.Contains(key)) windows.SetAsset(TestVideoWindow.WindowName, key);
        var request = new TestVideoRequest(VideoSeconds, watched =>
        {
            closed?.Invoke();
            rewarded(watched);
        });
        windows.Open(WindowRequest.Create(TestVideoWindow.WindowName, request, false));
        if (!windows.IsOnStack(TestVideoWindow.WindowName)) request.OnFinished(false);
    }

    public void WaitForVideo(Action<bool> ready)
    {
        _waiting?.Stop();
        Provider.LoadRewardVideo();
        float waited = 0f;
        RoutineHandle? handle = null;
        handle = _host.Routines.EveryFrame(() =>
        {
            waited += _host.DeltaTime;
            if (Provider.IsRewardVideoLoaded)
            {
                handle?.Stop();
                ready(true);
            }
            else if (Provider.IsNoFill || waited >= WaitSeconds)
            {
                handle?.Stop();
            }
        });
        _waiting = handle;
    }
}
