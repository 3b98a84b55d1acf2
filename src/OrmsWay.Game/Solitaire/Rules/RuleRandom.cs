using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The random helpers the rules share.</summary>
internal static class RuleRandom
{
    /// <summary>The positions 0..n-1 in a uniform random order.</summary>
    public static List<int> ShuffledIndexes(IRandomSource random, int n)
    {
        var remaining = Enumerable.Range(0, Math.Max(0, n)).ToList();
        var result = new List<int>(remaining.Count);
        while (remaining.Count > 0)
        {
            int k = random.Range(0, remaining.Count);
            result.Add(remaining[k]);
            remaining.RemoveAt(k);
        }
        return result;
    }

    /// <summary>A percent chance p succeeds when p is at least a uniform integer of 0..100.</summary>
    public static bool Chance(IRandomSource random, int percent) => percent >= random.Range(0, 101);
}
