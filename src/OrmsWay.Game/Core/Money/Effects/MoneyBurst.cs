namespace OrmsWay.Game.Core.Money.Effects;

/// <summary>How a money effect splits into particles: up to 7, each carrying a whole share of the amount.</summary>
public static class MoneyBurst
{
    public const int MaxParticles = 7;

    /// <summary>The amount itself up to 6, else 7.</summary>
    public static int ParticleCount(long amount) => amount <= MaxParticles - 1 ? (int)Math.Max(amount, 0) : MaxParticles;

    /// <summary>The share of one particle: amount / n in whole numbers; with no particle read, 1.</summary>
    public static long Share(long amount, int particles) => amount / (particles > 0 ? particles : Math.Max(amount, 1));

    /// <summary>The per-particle flight step: max(1, 7 - amount) x 0.02.</summary>
    public static float FlightStep(long amount) => Math.Max(1, MaxParticles - amount) * 0.02f;
}
