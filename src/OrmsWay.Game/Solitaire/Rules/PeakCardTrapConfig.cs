using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The runtime copy of one trap configuration row, and the drawing of a play's trap cards from it.</summary>
public sealed class PeakCardTrapConfig
{
    public PeakCardTrapConfig(int appearCategoryCount, int minCount, int maxCount, string trapText, object? row = null)
    {
        AppearCategoryCount = appearCategoryCount;
        MinCount = minCount;
        MaxCount = maxCount;
        Row = row;
        TrapKinds = ParseTrapKinds(trapText);
    }

    public PeakCardTrapConfig(PeakCardTrapConfigData row)
        : this(row.appearCategoryCount, row.minCount, row.maxCount, row.trap, row)
    {
    }

    public int AppearCategoryCount { get; }
    public int MinCount { get; }
    public int MaxCount { get; }
    /// <summary>The table row this copy was made from.</summary>
    public object? Row { get; }
    /// <summary>The trap codes of the row's trap text; a part that is no number stands for 0 (Princess).</summary>
    public IReadOnlyList<uint> TrapKinds { get; }

    /// <summary>
    /// Draws the trap cards of a play: a target count, a random choice of kinds, then the kinds in rotation
    /// until the target is reached. A Prince brings its Princess and both count; a play has at most one pair.
    /// None when no kind is chosen. The rotation stops when a whole turn adds no card.
    /// </summary>
    public List<CustomCardInfo>? DrawPlayCustomCards(IRandomSource random, Action<string>? log = null)
    {
        int n = TrapKinds.Count;
        if (n == 0) return new List<CustomCardInfo>();
        int target = random.Range(MinCount, MaxCount + 1);
        int categories = AppearCategoryCount;
        List<int> order = RuleRandom.ShuffledIndexes(random, n);
        if (categories == 0 && target == 0) target = n;
        if (categories == 0) categories = n;
        if (categories > n)
        {
            log?.Invoke($"trap configuration asks for {categories} kinds of {n}; all {n} are used");
            categories = n;
        }

        var kinds = new List<int>();
        for (int i = 0; i < categories; i++)
        {
            int k = (int)TrapKinds[order[i]];
            if (k == (int)TrapCardKind.Princess) continue;
            if (k > (int)TrapCardKind.Lock)
            {
                log?.Invoke($"unknown trap kind {k} skipped");
                continue;
            }
            kinds.Add(k);
            if (k == (int)TrapCardKind.Prince) target++;
        }
        if (kinds.Count == 0) return null;
        if (kinds.Count == 1 && kinds[0] == (int)TrapCardKind.Prince) target = 1;

        var result = new List<CustomCardInfo>();
        bool princeTaken = false;
        int j = 0, addedThisTurn = 0;
        while (result.Count < target)
        {
            if (j >= kinds.Count)
            {
                if (addedThisTurn == 0)
                {
                    log?.Invoke($"trap rotation stopped at {result.Count} of {target} cards: no kind is left to add");
                    break;
                }
                j = 0;
                addedThisTurn = 0;
            }
            int k = kinds[j++];
            if (k == (int)TrapCardKind.Prince && princeTaken) continue;
            result.Add(new CustomCardInfo(new CustomCardKey(CustomCardType.PeakCard, k), random));
            addedThisTurn++;
            if (k == (int)TrapCardKind.Prince)
            {
                result.Add(new CustomCardInfo(CustomCardKey.Trap(TrapCardKind.Princess)));
                princeTaken = true;
            }
        }
        return result;
    }

    private static List<uint> ParseTrapKinds(string text)
    {
        var kinds = new List<uint>();
        foreach (string part in text.Split(','))
        {
            if (part.Length == 0) continue;
            kinds.Add(uint.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint code) ? code : 0u);
        }
        return kinds;
    }
}
