using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
namespace OrmsWay.Game.Services.Interstitial;

/// <summary>
/// Decides whether a tap on the building screen first shows an interstitial: only when one is loaded and the row's
/// pacing allows it. It then plays it and runs the tap's continuation when it is dismissed; otherwise the caller
/// runs the continuation at once. The row read last is the one in force.
/// </summary>
public sealed class InterstitialVideoManager : ITableOwner, IPersistentState, IInterstitialVideoManager
{
    public const string InterstitialVideoShowDataPath = "Data/Theme/InterstitialVideoShowData";

    private Action? _continuation;
    private InterstitialServices? _services;

    public string StateName => "InterstitialVideoManager";

    /// <summary>The row in force, or null before the table loads.</summary>
    public InterstitialVideoShowData? Current { get; private set; }

    public InterstitialVideoController? Controller { get; private set; }

    public bool IsShowing => _continuation is not null;

    /// <summary>The ads, the save file, the clocks and the player's progress the pacing reads; set before the table loads.</summary>
    public void SetServices(InterstitialServices services) => _services = services;

    public bool Handles(string path) => path == InterstitialVideoShowDataPath;

    public void Add(string path, BaseData record)
    {
        Current = (InterstitialVideoShowData)record;
        if (_services is { } l) Controller = new InterstitialVideoController(Current, l.File, l.UtcNow, l.UnixMs);
    }

    /// <summary>True when an interstitial is shown; the continuation then runs when it is dismissed.</summary>
    public bool Show(Action continuation)
    {
        if (_services is not { } l || _continuation is not null || !l.IsLoaded() || Controller is not { } controller || !controller.CanShow(l.Player))
            return false;
        _continuation = continuation;
        SceneBgmPlayer.StopBgm();
        l.Show(OnInterstitialClosed);
        return true;
    }

    private void OnInterstitialClosed()
    {
        SceneBgmPlayer.PlaySceneBgm();
        Action? continuation = _continuation;
        _continuation = null;
        Controller?.StartCoolTime();
        continuation?.Invoke();
    }

    /// <summary>After every rewarded video that paid out.</summary>
    public void RestartCoolTime() => Controller?.StartCoolTime();

    public void Init() => Controller?.Init();

    public void Load() => Controller?.Load();

    public void Save() => Controller?.Store();
}
