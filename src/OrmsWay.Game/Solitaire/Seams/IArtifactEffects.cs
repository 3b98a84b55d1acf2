namespace Solitaire.Seams;

/// <summary>
/// The installed artifacts as the play rules read them: for an effect kind, the level x value per level of the
/// artifact in the first installed collection slot whose artifact has that effect (0 without one). The formulas
/// that apply it live with the rules (<see cref="ArtifactEffectMath"/>).
/// </summary>
public interface IArtifactEffects
{
    /// <summary>Level x value per level of the first installed artifact with that effect; 0 when none is installed.</summary>
    int GetEffectValue(int effectKind);

    /// <summary>Extra stock cards of an installed artifact with effect 1, given with a chance of level x value percent; else 0.</summary>
    int RollExtraStockCards();
}
