
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The context's solitaire play manager. The manager itself is made at the context's set-up, when the bus it
/// needs exists; its per-play configuration loads and saves with the player's state.
/// </summary>
public sealed class SolitaireRound(Func<SolitairePlayManager> create) : ISolitairePlayManager
{
    private SolitairePlayManager? _manager;

    /// <summary>The manager, made on first use.</summary>
    public SolitairePlayManager Manager => _manager ??= create();

    public void Init() => Manager.Init();

    public void Replay(SolitairePlayMode mode) => Manager.Replay(mode);

    public void Ready(SolitairePlayMode mode) => Manager.Ready(mode);

    public void SetupScene() => Manager.SetupScene();

    public void Stop() => Manager.Stop();

    public void OnOverTime() => Manager.OnOverTime();

    public void EvaluateResult() => Manager.EvaluateResult();

    public void Release() => Manager.Release();
}
