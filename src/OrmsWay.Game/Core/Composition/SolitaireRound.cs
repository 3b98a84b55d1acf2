using CoreSystem.Seams;
using Solitaire;

namespace CoreSystem.Composition;

/// <summary>
/// The context's solitaire play manager. The manager itself is made at the context's set-up, when the bus it
/// needs exists, and its per-play configuration reads the player's saved special cards once the player's state
/// is loaded, before the first round is dealt.
/// </summary>
public sealed class SolitaireRound(Func<SolitairePlayManager> create, Func<bool> isPlayerLoaded) : ISolitairePlayManager
{
    private SolitairePlayManager? _manager;
    private bool _playInfoLoaded;

    /// <summary>The manager, with the player's play configuration loaded when the player is.</summary>
    public SolitairePlayManager Manager
    {
        get
        {
            _manager ??= create();
            if (!_playInfoLoaded && isPlayerLoaded())
            {
                _manager.PlayInfo.Load();
                _playInfoLoaded = true;
            }
            return _manager;
        }
    }

    public void Init() => Manager.Init();

    public void Replay(SolitairePlayMode mode) => Manager.Replay(mode);

    public void Ready(SolitairePlayMode mode) => Manager.Ready(mode);

    public void SetupScene() => Manager.SetupScene();

    public void Stop() => Manager.Stop();

    public void OnOverTime() => Manager.OnOverTime();

    public void EvaluateResult() => Manager.EvaluateResult();

    public void Release() => Manager.Release();
}
