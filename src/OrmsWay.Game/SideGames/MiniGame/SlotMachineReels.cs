using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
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

    private readonly List<MiniGameMatchEntry> _matchEntries = [];
    private readonly List<char[]> _strips = [];
    private readonly List<int> _stops = [];
    private readonly List<float> _reelNumbers = [];
    private readonly List<ReelSymbol> _displaySymbols = [];
    private IRandomSource _random;
    private MiniGameConfig? _config;
    private int _targetIndex = 1;
    private int _alternateTarget;
    private MiniGameMatchEntry? _cachedMatch;
    private bool _matchCached;

    public SlotMachineReels(IRandomSource random) => _random = random;

    /// <summary>The player's balance of a currency; none: nothing is held.</summary>
    public Func<ItemType, long> GetMoney { get; set; } = _ => 0;

    /// <summary>Whether the price could be paid now (nothing is spent).</summary>
    public Func<Price, bool> CanPay { get; set; } = _ => false;

    public MiniGameConfig? Config => _config;

    /// <summary>How many configuration rows have set the reels up (the table holds exactly one).</summary>
    public int SetupCount { get; private set; }

    public int TargetIndex => _targetIndex;

    /// <summary>The drawn stop of each reel; -1 before its first draw.</summary>
    public IReadOnlyList<int> Stops => _stops;

    public IReadOnlyList<char[]> Strips => _strips;

    public void SetRandom(IRandomSource random) => _random = random;

    public void Init() { }

    /// <summary>Takes the configuration row: its three strips, a first drawn letter after each on the display strip, the first target.</summary>
    public void Setup(MiniGameConfig row)
    {
        _config = row;
        SetupCount++;
        _strips.Clear();
        _stops.Clear();
        _reelNumbers.Clear();
        foreach (string strip in row.Strips)
        {
            _strips.Add(strip.ToCharArray());
            _stops.Add(-1);
        }
        _reelNumbers.AddRange(row.ReelNumbers);
        _displaySymbols.Clear();
        foreach (char[] strip in _strips)
        {
            foreach (char letter in strip)
                _displaySymbols.Add(new ReelSymbol(letter));
            int stop = _random.Range(0, strip.Length);
            _displaySymbols.Add(new ReelSymbol(strip.Length > 0 ? strip[stop] : SymbolLetters[0]));
        }
        _targetIndex = 1;
        _alternateTarget = _displaySymbols.Count / 2;
        ClearMatch();
    }

    public void AddMatchEntry(MiniGameMatchEntry entry) => _matchEntries.Add(entry);

    public IReadOnlyList<MiniGameMatchEntry> GetMatchEntries() => _matchEntries;

    public IReadOnlyList<ReelSymbol> GetDisplaySymbols() => _displaySymbols;

    /// <summary>The three display places a spin lands on, in reel order, around the target.</summary>
    public (int Left, int Centre, int Right) LandingPlaces(int centre)
    {
        int n = _displaySymbols.Count;
        return ((centre - 1 + n) % n, centre, (centre + 1) % n);
    }

    /// <summary>
    /// Draws a new outcome: the target moves between place 1 and the strip's middle, each reel draws its stop and
    /// the three landing places take the drawn letters. The scroll only travels to what is drawn here.
    /// </summary>
    public void Spin()
    {
        ClearMatch();
        _targetIndex = _targetIndex == 1 ? _alternateTarget : 1;
        var (left, centre, right) = LandingPlaces(_targetIndex);
        int[] places = [left, centre, right];
        for (int r = 0; r < _strips.Count; r++)
        {
            int stop = _random.Range(0, _strips[r].Length);
            _stops[r] = stop;
            if (r < places.Length && _strips[r].Length > 0)
                _displaySymbols[places[r]].Letter = _strips[r][stop];
        }
        foreach (ReelSymbol symbol in _displaySymbols)
            symbol.State = ReelSymbolState.Normal;
    }

    /// <summary>The letters drawn by the last spin, in reel order; empty before the first.</summary>
    public string GetResult()
    {
        var result = new char[_strips.Count];
        for (int r = 0; r < _strips.Count; r++)
        {
            if (_stops[r] < 0 || _stops[r] >= _strips[r].Length)
                return "";
            result[r] = _strips[r][_stops[r]];
        }
        return new string(result);
    }

    /// <summary>
    /// The first entry, in table order, whose pattern's length equals the number of result letters that occur in
    /// the pattern (each result place counted once); none for a lost play. Cached until the next spin.
    /// </summary>
    public MiniGameMatchEntry? GetMatch()
    {
        if (_matchCached)
            return _cachedMatch;
        _matchCached = true;
        _cachedMatch = FindMatch(GetResult(), _matchEntries);
        return _cachedMatch;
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
        for (int i = 0; i < _displaySymbols.Count; i++)
        {
            ReelSymbol symbol = _displaySymbols[i];
            if (i == left || i == mid || i == right)
                symbol.State = match is not null && match.Pattern.Contains(symbol.Letter, StringComparison.Ordinal)
                    ? ReelSymbolState.SelectMatch
                    : ReelSymbolState.SelectNonMatch;
            else
                symbol.State = ReelSymbolState.NonSelect;
        }
    }

    public Price GetPrice() => new(_config?.PriceType ?? ItemType.Coin, _config?.PriceAmount ?? 0);

    public string GetPriceItemName() => GetPrice().Type.ToString();

    public string GetPriceAmountText() => GetPrice().Value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A free-play coupon is held, or the price can be paid; nothing is spent.</summary>
    public bool CanPlay() => GetMoney(ItemType.CouponFreePlay) > 0 || (_config is not null && CanPay(GetPrice()));

    /// <summary>The entry with the largest reward amount above 0; the earliest of equal amounts.</summary>
    public MiniGameMatchEntry? GetTopPrize()
    {
        MiniGameMatchEntry? best = null;
        foreach (MiniGameMatchEntry entry in _matchEntries)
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
        _cachedMatch = null;
        _matchCached = false;
    }
}
