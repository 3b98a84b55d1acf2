using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Core.UI;

/// <summary>The random helpers of the rules: index lists, shuffled index lists and percent chances.</summary>
public static class RandomUtil
{
    public static List<int> GetIndexes(int count)
    {
        var list = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
            list.Add(i);
        return list;
    }

    /// <summary>0 .. count - 1 in random order: each step draws one of the remaining numbers uniformly.</summary>
    public static List<int> GetShuffledIndexes(IRandomSource random, int count) => GetShuffledIndexes(random, 0, count - 1);

    /// <summary>from .. to, both included, in random order.</summary>
    public static List<int> GetShuffledIndexes(IRandomSource random, int from, int to)
    {
        var remaining = new List<int>();
        for (var i = from; i <= to; i++)
            remaining.Add(i);
        var result = new List<int>(remaining.Count);
        while (remaining.Count > 0)
        {
            var pick = random.Range(0, remaining.Count);
            result.Add(remaining[pick]);
            remaining.RemoveAt(pick);
        }
        return result;
    }

    /// <summary>True when p is at least an integer drawn uniformly from 0 to 100, both included.</summary>
    public static bool Chance(IRandomSource random, int percent) => percent >= random.Range(0, 101);
}
