/*
 * Loads the built-in tables once, names each configuration that can deal traps as a theory case,
 * and resolves that name back to a trap config with its map and stock picks. Each pick is then
 * dealt seed by seed through a SolitaireFixture, and FreeingProblem judges each peak card that
 * carries custom info. The check asks which cards are present and how the trap pair is layered; it
 * does not play the round out. Problems are collected instead of asserted one at a time, so a
 * failure gives the total and the first five examples.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

/// <summary>
/// Every trap the shipped content can deal can be freed by the rules: for each pair of a trap configuration (a
/// building's play key or an adventure stage) and a map with a stock size its success band can pick, a hundred
/// seeded deals. An ice, bomb or crow needs a neighbouring number among the round's other cards (peaks and stock)
/// to be cleared and a second one to be played afterwards; a lock needs its wanted suit and number among them; a
/// princess needs her prince on her own layer, so both can lie open at once. A gear wheel rolls its number and
/// is freed by any card.
/// </summary>
public sealed class TrapFreedomContentTests
{
    /// <summary>
    /// Seeds run from 1 to this number inclusive. The same seed feeds the trap draw and the deal,
    /// so the map, stock and seed in a report are enough to repeat a case.
    /// </summary>
    private const int DealsPerPair = 100;

    /// <summary>
    /// Collects the rows of the five tables that the picks and the trap configurations are worked
    /// out from.
    /// </summary>
    private sealed class ShippedRows : ITableOwner
    {
        /// <summary>
        /// Success rates by map number; entry i belongs to a stock of MinStockSize + i cards.
        /// </summary>
        public readonly Dictionary<int, int[]> Rates = new();
        public readonly Dictionary<int, int> PeakCounts = new();
        public readonly List<PeakCardSuccessRateRangeData> Bands = new();
        public readonly List<PeakCardTrapConfigData> Traps = new();
        public readonly List<AdventureStageData> Stages = new();

        public bool Handles(string path) => path is PeakCardMapSelector.PatternMapPath or PeakCardMapSelector.MapDataPath
            or PeakCardMapSelector.SuccessRateRangePath or "Data/Solitaire/PeakCardTrapConfigData" or "Data/Theme/AdventureStageData";

        /// <summary>
        /// Rows are sorted by record type, not by path. In the two dictionaries a repeated index
        /// replaces the earlier row, while the lists keep each row in load order, which Resolve
        /// relies on when it falls back to the last band.
        /// </summary>
        public void Add(string path, BaseData record)
        {
            switch (record)
            {
                case PeakCardPatternMapData r: Rates[r.index] = r.successRates; break;
                case PeakCardMapData r: PeakCounts[r.index] = r.peakCardCount; break;
                case PeakCardSuccessRateRangeData r: Bands.Add(r); break;
                case PeakCardTrapConfigData r: Traps.Add(r); break;
                case AdventureStageData r: Stages.Add(r); break;
            }
        }
    }

    /// <summary>
    /// Loaded on first use and then shared by the listing of cases and by the cases themselves, so
    /// the tables are read once.
    /// </summary>
    private static readonly Lazy<ShippedRows> Rows = new(() =>
    {
        var rows = new ShippedRows();
        new TableOwnerRegistry([rows]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        return rows;
    });

    /// <summary>The maps and stock sizes a band can pick, as the map selector picks them (the tutorial's map never).</summary>
    private static List<(int Map, int Stock)> Picks(int rateMin, int rateMax, int countMin, int countMax)
    {
        ShippedRows rows = Rows.Value;
        // Flattens each map's rates into one pair per stock size: the third rate of map 7 becomes
        // map 7 with a stock of MinStockSize + 2. Both ends of the rate range count as inside.
        var byRate = rows.Rates.Where(m => m.Key != PeakCardMapManager.TutorialMap.MapNumber)
            .SelectMany(m => m.Value.Select((rate, i) => (Map: m.Key, Stock: PeakCardPatternMapData.MinStockSize + i, Rate: rate)))
            .Where(p => p.Rate >= rateMin && p.Rate <= rateMax).ToList();
        // The peak count narrows the choice only if something is left; otherwise the picks by rate
        // alone stand. A map without a peak count row fails this filter but can still come back
        // through that fallback.
        var inCount = byRate.Where(p => rows.PeakCounts.TryGetValue(p.Map, out int n) && n >= countMin && n <= countMax).ToList();
        return (inCount.Count > 0 ? inCount : byRate).Select(p => (p.Map, p.Stock)).ToList();
    }

    /// <summary>
    /// Each case is a plain string such as "play 12" or "adventure 3", which Resolve splits into
    /// the table and the row index. Rows with no trap text or a maximum of zero are left out.
    /// </summary>
    public static TheoryData<string> Configurations()
    {
        var data = new TheoryData<string>();
        foreach (PeakCardTrapConfigData row in Rows.Value.Traps.Where(r => r.trap.Length > 0 && r.maxCount > 0))
            data.Add($"play {row.index}");
        foreach (AdventureStageData stage in Rows.Value.Stages.Where(s => s.trap.Length > 0 && s.trapMaxCount > 0))
            data.Add($"adventure {stage.index}");
        return data;
    }

    /// <summary>
    /// Turns a case name back into its row. Single makes a missing or repeated index fail here
    /// instead of testing the wrong row.
    /// </summary>
    private static (PeakCardTrapConfig Config, List<(int Map, int Stock)> Picks) Resolve(string name)
    {
        ShippedRows rows = Rows.Value;
        int index = int.Parse(name.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        if (name.StartsWith("play", StringComparison.Ordinal))
        {
            PeakCardTrapConfigData row = rows.Traps.Single(r => r.index == index);
            // Among the bands of the same building and floor height, the one with the row's own
            // installThingCount wins; if there is none, the last one listed is used. At least one
            // band must exist for the floor, or the index from the end throws.
            var floor = rows.Bands.Where(b => b.buildingIndex == row.buildingIndex && b.floorHeight == row.floorHeight).ToList();
            PeakCardSuccessRateRangeData band = floor.FirstOrDefault(b => b.installThingCount == row.installThingCount) ?? floor[^1];
            return (new PeakCardTrapConfig(row), Picks(band.successRateMin, band.successRateMax, band.peakCardCountMin, band.peakCardCountMax));
        }
        AdventureStageData stage = rows.Stages.Single(s => s.index == index);
        return (new PeakCardTrapConfig(stage.appearTrapCategoryCount, stage.trapMinCount, stage.trapMaxCount, stage.trap),
            Picks(stage.successRateMin, stage.successRateMax, stage.peakCardCountMin, stage.peakCardCountMax));
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Every_trap_a_configuration_deals_on_its_maps_can_be_freed(string configuration)
    {
        var (config, picks) = Resolve(configuration);
        // Without this, a band that picks nothing would skip the loops below and pass without a
        // single deal.
        Assert.NotEmpty(picks);
        string deckText = File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, CardDeck.AssetPath));
        var stuck = new List<string>();
        SolitairePlayMode mode = configuration.StartsWith("adventure", StringComparison.Ordinal) ? SolitairePlayMode.Adventure : SolitairePlayMode.Normal;
        foreach (int map in picks.Select(p => p.Map).Distinct())
        {
            string mapText = File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, ContentPaths.PeakCardMapPath(map)));
            // The fixture deals the map as the tutorial's map; the stock is drawn here at the pick's size.
            var f = new SolitaireFixture(mapText, deckText);
            // One fixture serves all stock sizes and seeds of a map, so each deal below has to set
            // its traps, deck and random source again.
            foreach (int stock in picks.Where(p => p.Map == map).Select(p => p.Stock))
            {
                for (long seed = 1; seed <= DealsPerPair; seed++)
                {
                    // The draw can return null, as it does for a text of only princesses; the deal
                    // then goes on without traps.
                    f.Settings.Traps = config.DrawPlayCustomCards(new SeededRandom(seed)) ?? [];
                    var random = RoundRandom.FromSeed(seed);
                    f.Deck.Init();
                    f.Deck.UseRandom(random.Deal);
                    // The callback has to run before LoadMap returns, since the peaks are dealt
                    // straight afterwards.
                    bool loaded = false;
                    f.Maps.LoadMap(() => loaded = true, mode);
                    Assert.True(loaded);
                    f.Peaks.Init(mode, random);
                    var peaks = Enumerable.Range(0, f.Peaks.GetCount()).Select(f.Peaks.GetCard).ToList();
                    // The stock is drawn after the peaks, from what they left in the deck. ToList
                    // matters: the query is lazy, and each further pass over it would draw new
                    // cards.
                    var stockCards = Enumerable.Range(0, stock).Select(_ => f.Deck.DrawRequired()).ToList();
                    foreach (PeakCard trap in peaks.Where(c => c.CustomInfo is not null))
                    {
                        // Only the trap itself is left out, by reference. All the other cards
                        // count, whether they are open, covered or in the stock.
                        var others = peaks.Where(c => !ReferenceEquals(c, trap)).Select(c => c.Value).Concat(stockCards).ToList();
                        if (FreeingProblem(trap, peaks, others) is { } problem)
                            stuck.Add($"map {map} stock {stock} seed {seed}: {trap} {problem}");
                    }
                }
            }
        }
        Assert.True(stuck.Count == 0, $"{stuck.Count} traps cannot be freed, e.g. {string.Join("; ", stuck.Take(5))}");
    }

    /// <summary>
    /// Returns null if the trap can be freed, otherwise the end of a sentence that the report puts
    /// after the card.
    /// </summary>
    private static string? FreeingProblem(PeakCard trap, List<PeakCard> peaks, List<CardValue> others)
    {
        CustomCardInfo custom = trap.CustomInfo!;
        // A difference of 12 joins king and ace (13 - 1), so numbers run in a circle.
        int neighbours = others.Count(c => Math.Abs(c.Number - trap.GetNumber()) is 1 or 12);
        switch ((TrapCardKind)custom.Kind.Code)
        {
            case TrapCardKind.Ice or TrapCardKind.Bomb or TrapCardKind.Crow:
                return neighbours >= 2 ? null : $"has {neighbours} neighbouring cards in the round";
            case TrapCardKind.Lock:
                // Suit and number may come from different cards: a wanted 7 of hearts is met by a
                // 2 of hearts and a 7 of clubs.
                CardValue wanted = custom.LockCondition!;
                if (!others.Any(c => c.Suit == wanted.Suit)) return $"wants {wanted.Suit} and the round holds none";
                if (!others.Any(c => c.Number == wanted.Number)) return $"wants a {wanted.Number} and the round holds none";
                return neighbours >= 1 ? null : "has no neighbouring card to be played once open";
            case TrapCardKind.Princess or TrapCardKind.Prince:
                var partnerKind = custom.Kind.Code == (int)TrapCardKind.Princess ? TrapCardKind.Prince : TrapCardKind.Princess;
                PeakCard? partner = peaks.FirstOrDefault(c => c.IsCustomCardKind(partnerKind));
                if (partner is null) return "has no partner in the round";
                // Asked both ways, because either of the two may be the upper one.
                if (Covers(peaks, trap, partner) || Covers(peaks, partner, trap)) return "lies under or over its partner";
                return null;
            default:
                return null;
        }
    }

    /// <summary>Whether a lies on b, directly or through the cards between them.</summary>
    private static bool Covers(List<PeakCard> peaks, PeakCard a, PeakCard b)
    {
        // Walks upwards from b through the covering slots until it meets a or runs out. If c lies
        // on b and a on c, then c is popped first and its covering slots lead to a. The set keeps
        // a slot reached by several paths from being expanded twice.
        var seen = new HashSet<int>();
        var todo = new Stack<int>(b.Links.CoveringSlots ?? []);
        while (todo.Count > 0)
        {
            int slot = todo.Pop();
            if (slot == a.Index) return true;
            if (!seen.Add(slot)) continue;
            // A slot with no card among the peaks ends its branch of the walk.
            if (peaks.FirstOrDefault(c => c.Index == slot) is { } over)
                foreach (int s in over.Links.CoveringSlots ?? []) todo.Push(s);
        }
        return false;
    }
}
