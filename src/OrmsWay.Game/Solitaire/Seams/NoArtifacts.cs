namespace Solitaire.Seams;

/// <summary>A player with no artifact installed: every effect is 0.</summary>
public sealed class NoArtifacts : IArtifactEffects
{
    public static NoArtifacts Instance { get; } = new();

    public int GetEffectValue(int effectKind) => 0;

    public int RollExtraStockCards() => 0;
}
