using Solitaire;

namespace CoreSystem.Seams.Defaults;

/// <summary>The solitaire round until its play manager joins: no round is ever started, so every call has nothing to act on.</summary>
public sealed class NoSolitairePlayManager : ISolitairePlayManager
{
    public void Init() { }

    public void Replay(SolitairePlayMode mode) { }

    public void Ready(SolitairePlayMode mode) { }

    public void SetupScene() { }

    public void Stop() { }

    public void OnOverTime() { }

    public void EvaluateResult() { }

    public void Release() { }
}
