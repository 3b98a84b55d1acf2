using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>
/// The slot machine's model: three reels whose strips come from the configuration row, the circular display strip
/// the scene scrolls past the player, the draw of one stop per reel, the match rule over the match table, the play
/// price with its free-play coupon and the top prize. It holds no scene object.
/// </summary>
public sealed class SlotMachineReels
{
    public static readonly char[] SymbolLetters = ['A', 'B', 'C', 'D', 'E', 'F'];
    public static readonly string[] SymbolSpriteNames = ["Symbol01", "Symbol02", "Symbol03", "Symbol04", "Symbol05", "Symbol06"];

    private readonly List<MiniGameMatchEntry> matchEntries = [];
    private readonly List<char[]> strips = [];
    private readonly List<int> stops = [];
    private readonly List<float> reelNumbers = [];
    private readonly List<ReelSymbol> displaySymbols = [];
    private IRandomSource _random;
    private MiniGameConfig? config;
    private int targetIndex = 1;
    private int alternateTarget;
    private MiniGameMatchEntry? cachedMatch;
    private bool matchCached;

    public SlotMachineReels(IRandomSource random) => _random = random;

    /// <summary>The player's balance of a currency; none: nothing is held.</summary>
    public Func<ItemType, long> GetMoney { get; set; } = _ => 0;

    /// <summary>Whether the price could be paid now (nothing is spent).</summary>
    public Func<Price, bool> CanPay { get; set; } = _ => false;

    public MiniGameConfig? Config => config;

    /// <summary>How many configuration rows have set the reels up (the table holds exactly one).</summary>
    public int SetupCount { get; private set; }

    public int TargetIndex => targetIndex;

    /// <summary>The drawn stop of each reel; -1 before its first draw.</summary>
    public IReadOnlyList<int> Stops => stops;

    public IReadOnlyList<char[]> Strips => strips;

    public void SetRandom(IRandomSource random) => _random = random;

    public void Init() { }

    /// <summary>Takes the configuration row: its three strips, a first drawn letter after each on the display strip, the first target.</summary>
    public void Setup(MiniGameConfig row)
    {
        config = row;
        SetupCount++;
        strips.Clear();
        stops.Clear();
        reelNumbers.Clear();
        foreach (string strip in row.Strips)
        {
            strips.Add(strip.ToCharArray());
            stops.Add(-1);
        }
        reelNumbers.AddRange(row.ReelNumbers);
        displaySymbols.Clear();
        foreach (char[] strip in strips)
        {
            foreach (char letter in strip)
                displaySymbols.Add(new ReelSymbol(letter));
            int stop = _random.Range(0, strip.Length);
            displaySymbols.Add(new ReelSymbol(strip.Length > 0 ? strip[stop] : SymbolLetters[0]));
        }
        targetIndex = 1;
        alternateTarget = displaySymbols.Count / 2;
        ClearMatch();
    }

    public void AddMatchEntry(MiniGameMatchEntry entry) => matchEntries.Add(entry);

    public IReadOnlyList<MiniGameMatchEntry> GetMatchEntries() => matchEntries;

    public IReadOnlyList<ReelSymbol> GetDisplaySymbols() => displaySymbols;

    /// <summary>The three display places a spin lands on, in reel order, around the target.</summary>
    public (int Left, int Centre, int Right) LandingPlaces(int centre)
    {
        int n = displaySymbols.Count;
        return ((centre - 1 + n) % n, centre, (centre + 1) % n);
    }

    /// <summary>
    /// Draws a new outcome: the target moves between place 1 and the strip's middle, each reel draws its stop and
    /// the three landing places take the drawn letters. The scroll only travels to what is drawn here.
    /// </summary>
    public void Spin()
    {
        ClearMatch();
        targetIndex = targetIndex == 1 ? alternateTarget : 1;
        var (left, centre, right) = LandingPlaces(targetIndex);
        int[] places = [left, centre, right];
        for (int r = 0; r < strips.Count; r++)
        {
            int stop = _random.Range(0, strips[r].Length);
            stops[r] = stop;
            if (r < places.Length && strips[r].Length > 0)
                displaySymbols[places[r]].Letter = strips[r][stop];
        }
        foreach (ReelSymbol symbol in displaySymbols)
            symbol.State = ReelSymbolState.Normal;
    }

    /// <summary>The letters drawn by the last spin, in reel order; empty before the first.</summary>
    public string GetResult()
    {
        var result = new char[strips.Count];
        for (int r = 0; r < strips.Count; r++)
        {
            if (stops[r] < 0 || stops[r] >= strips[r].Length)
                return "";
            result[r] = strips[r][stops[r]];
        }
        return new string(result);
    }

    /// <summary>
    /// The first entry, in table order, whose pattern's length equals the number of result letters that occur in
    /// the pattern (each result place counted once); none for a lost play. Cached until the next spin.
    /// </summary>
    public MiniGameMatchEntry? GetMatch()
    {
        if (matchCached)
            return cachedMatch;
        matchCached = true;
        cachedMatch = FindMatch(GetResult(), matchEntries);
        return cachedMatch;
    }

    public static MiniGameMatchEntry? FindMatch(string result, IEnumerable<MiniGameMatchEntry> entries)
    {
        if (result.Length == 0)
            return null;
        foreach (MiniGameMatchEntry entry in entries)
        {
            string pattern = entry.Pattern;
            if (pattern.Length == 0)
                continue;
            int count = result.Count(letter => pattern.Contains(letter, StringComparison.Ordinal));
            if (count == pattern.Length)
                return entry;
        }
        return null;
    }

    /// <summary>After the scroll has rested with display place <paramref name="centre"/> in the middle: how each place shows.</summary>
    public void MarkSymbols(int centre)
    {
        MiniGameMatchEntry? match = GetMatch();
        var (left, mid, right) = LandingPlaces(centre);
        for (int i = 0; i < displaySymbols.Count; i++)
        {
            ReelSymbol symbol = displaySymbols[i];
            if (i == left || i == mid || i == right)
                symbol.State = match is not null && match.Pattern.Contains(symbol.Letter, StringComparison.Ordinal)
                    ? ReelSymbolState.SelectMatch
                    : ReelSymbolState.SelectNonMatch;
            else
                symbol.State = ReelSymbolState.NonSelect;
        }
    }

    public Price GetPrice() => new(config?.PriceType ?? ItemType.Coin, config?.PriceAmount ?? 0);

    public string GetPriceItemName() => GetPrice().Type.ToString();

    public string GetPriceAmountText() => GetPrice().Value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A free-play coupon is held, or the price can be paid; nothing is spent.</summary>
    public bool CanPlay() => GetMoney(ItemType.CouponFreePlay) > 0 || (config is not null && CanPay(GetPrice()));

    /// <summary>The entry with the largest reward amount above 0; the earliest of equal amounts.</summary>
    public MiniGameMatchEntry? GetTopPrize()
    {
        MiniGameMatchEntry? best = null;
        foreach (MiniGameMatchEntry entry in matchEntries)
            if (entry.RewardAmount > 0 && (best is null || entry.RewardAmount > best.RewardAmount))
                best = entry;
        return best;
    }

    public string GetTopPrizeItemName() => GetTopPrize()?.RewardType.ToString() ?? "";

    public string GetTopPrizeAmountText() => (GetTopPrize()?.RewardAmount ?? 0).ToString("N0", CultureInfo.InvariantCulture);

    public IReadOnlyList<string> GetTopPrizeSymbolSprites() =>
        GetTopPrize()?.Pattern.Select(GetSymbolSpriteName).ToList() ?? [];

    public static string GetSymbolSpriteName(char letter)
    {
        int index = GetSymbolIndex(letter);
        return index >= 0 ? SymbolSpriteNames[index] : "";
    }

    public static int GetSymbolIndex(char letter) => Array.IndexOf(SymbolLetters, letter);

    private void ClearMatch()
    {
        cachedMatch = null;
        matchCached = false;
    }
}
