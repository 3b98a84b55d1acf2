using OrmsWay.Engine.Randomness;

namespace OrmsWay.Game.Core.UI;

/// <summary>Shuffles a list in place (Fisher-Yates from the front).</summary>
public static class ListShuffle
{
    public static void Shuffle<T>(this IList<T> list, IRandomSource random)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
