using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The random streams of one round, split from one seeded source: the deal draws only from
/// <see cref="Deal"/> and play draws only from <see cref="Play"/>, so a round is reproducible
/// from its seed and nothing drawn during play can change the deal.
/// </summary>
public sealed class RoundRandom
{
    private const int DealStream = 0;
    private const int PlayStream = 1;

    public RoundRandom(IRandomSource root)
    {
        Deal = root.Derive(DealStream);
        Play = root.Derive(PlayStream);
    }

    public static RoundRandom FromSeed(long seed) => new(new SeededRandom(seed));

    public IRandomSource Deal { get; }
    public IRandomSource Play { get; }
}
