
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Core.Seams;

/// <summary>The play manager of one solitaire round, as the game states call it.</summary>
public interface ISolitairePlayManager
{
    /// <summary>Registers its booster handlers.</summary>
    void Init();

    /// <summary>Starts a new round in the solitaire scene that is already shown.</summary>
    void Replay(SolitairePlayMode mode);

    void Ready(SolitairePlayMode mode);

    void SetupScene();

    void Stop();

    void OnOverTime();

    void EvaluateResult();

    void Release();
}
