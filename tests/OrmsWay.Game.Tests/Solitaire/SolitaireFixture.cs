/*
 * Builds one round's model in memory for the rule tests, with real deck, selector, map manager and
 * board classes wired to settable fakes. The constructor stores the given map text under the
 * tutorial map's name and turns the tutorial on, so that loading a map asks for that text. Tests
 * then adjust the fakes and call Deal, which prepares the deck, loads the map and sets up the
 * board in that order. The wired classes write to one shared Log, which tests can read afterwards.
 */
using System.Globalization;
using System.Text;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

/// <summary>
/// By default the tutorials count as completed and none can start, so a test raises only the flags
/// it is about; SolitaireFixture itself turns IsTutorialActive on.
/// </summary>
internal sealed class FakeTutorials : ISolitaireTutorialGate
{
    public bool IsTutorialActive { get; set; }
    public bool IsSolitairePlay3InProgress { get; set; }
    public bool IsTrapIceCompleted { get; set; } = true;
    public bool CanStartTrapIce { get; set; }
    public bool IsTrapPrinceCompleted { get; set; } = true;
    public bool CanStartTrapPrince { get; set; }
    public bool IsToDo6Completed { get; set; } = true;
    public bool IsSolitairePlayMaterialCompleted { get; set; } = true;
}

/// <summary>
/// Nothing is rolled here: the bonus and the chance are returned exactly as set, so a test knows
/// them beforehand.
/// </summary>
internal sealed class FakeDealSettings : ISolitaireDealSettings
{
    public List<CustomCardInfo> Traps { get; set; } = new();
    public int SpecialChance { get; set; } = -1;
    public int ExtraBonus { get; set; }
    public int DefaultAddStockCount { get; set; } = 3;
    public int AddStockMatchCount { get; set; } = 1;

    public IReadOnlyList<CustomCardInfo>? GetPlayCustomCards() => Traps;
    /// <summary>
    /// This changes the very list that GetPlayCustomCards hands out, so a caller still holding that
    /// list sees the cards disappear.
    /// </summary>
    public void RemoveCustomCardsOfKind(int code) => Traps.RemoveAll(c => c.Kind.Code == code);
    public int GetSpecialStockCardChance() => SpecialChance;
    public int RollExtraStockCards() => ExtraBonus;
}

internal sealed class FakeProgress : IMapSelectionProgress
{
    public int CurrentBuildingIndex { get; set; } = 1;
    public int SelectedFloor { get; set; } = 1;
    public int SelectedFloorInstalledThingCount { get; set; }
    public bool IsSelectedFloorNewest { get; set; } = true;
    public int AdventureStageNumber { get; set; } = 1;
    public PeakCardSuccessBand? AdventureBand { get; set; }
    public PeakCardSuccessBand? GetAdventureRange() => AdventureBand;
}

/// <summary>
/// Answers from a dictionary within the call itself, which is what lets Deal expect the map at
/// once.
/// </summary>
internal sealed class FixtureMapSource : IPeakCardMapSource
{
    public Dictionary<string, string> Maps { get; } = new();
    public List<string> Requests { get; } = new();

    public void LoadPeakCardMap(PeakCardMapRef map, PeakCardMapManager receiver)
    {
        Requests.Add(map.Name);
        // An unknown name is delivered as null text instead of throwing, and the request has
        // already been recorded by then.
        receiver.SetMapText(map.Name, Maps.GetValueOrDefault(map.Name));
    }
}

/// <summary>One round's model on a hand-made map, played as the tutorial map 0196 (stock 30).</summary>
internal sealed class SolitaireFixture
{
    /// <summary>
    /// Property initialisers run before this body, so the fakes and Log declared below already
    /// exist here. Fixed seeds keep the deck and the selector repeatable between runs.
    /// </summary>
    public SolitaireFixture(string mapText, string? deckText = null)
    {
        Tutorials.IsTutorialActive = true;
        Source.Maps[PeakCardMapManager.TutorialMap.Name] = mapText;
        Deck = new CardDeck(new SeededRandom(1), Log.Add);
        Deck.SetAsset(CardDeck.AssetPath, deckText ?? FullDeck());
        var selector = new PeakCardMapSelector(Progress, new SeededRandom(2), Log.Add);
        Maps = new PeakCardMapManager(MapSet, selector, Progress, Source, Tutorials, PeakCardScreen.Reference, Log.Add);
        Board = new SolitaireBoard(Deck, Maps, Settings, Tutorials, Log.Add);
        Rule = new SolitaireRule();
    }

    public FakeTutorials Tutorials { get; } = new();
    public FakeDealSettings Settings { get; } = new();
    public FakeProgress Progress { get; } = new();
    public FixtureMapSource Source { get; } = new();
    public List<string> Log { get; } = new();
    public CardDeck Deck { get; }
    public PeakCardMapSet MapSet { get; } = new();
    public PeakCardMapManager Maps { get; }
    public SolitaireBoard Board { get; }
    public SolitaireRule Rule { get; }
    public PeakBoardInfo Peaks => Board.Peaks;

    public SolitaireFixture Deal(long seed, SolitairePlayMode mode = SolitairePlayMode.Normal) => Deal(RoundRandom.FromSeed(seed), mode);

    /// <summary>
    /// Settings and tutorial flags must be set before this call to affect the deal.
    /// </summary>
    public SolitaireFixture Deal(RoundRandom random, SolitairePlayMode mode = SolitairePlayMode.Normal)
    {
        bool loaded = false;
        Deck.Init();
        Maps.LoadMap(() => loaded = true, mode);
        // The callback must have run before LoadMap returns; otherwise the test stops here instead
        // of dealing without a map.
        Assert.True(loaded);
        Board.Init(mode, random);
        return this;
    }

    /// <summary>
    /// Looks up by slot index, not by position in the list, and throws if no card or more than one
    /// has that slot.
    /// </summary>
    public PeakCard Card(int slot) => Enumerable.Range(0, Peaks.GetCount()).Select(Peaks.GetCard).Single(c => c.Index == slot);

    /// <summary>
    /// One "number,suit" line per card, from "1,Spade" to "13,Club", 52 in all.
    /// </summary>
    public static string FullDeck()
    {
        var sb = new StringBuilder();
        foreach (string suit in new[] { "Spade", "Heart", "Diamond", "Club" })
        {
            for (int n = 1; n <= 13; n++) sb.Append(CultureInfo.InvariantCulture, $"{n},{suit}\n");
        }
        return sb.ToString();
    }

    /// <summary>Rows of cards, each row lying on the one before; row r holds baseCount - r cards.</summary>
    public static string Pyramid(int baseCount, int rows)
    {
        var sb = new StringBuilder();
        for (int r = 0; r < rows; r++)
        {
            int count = baseCount - r;
            for (int i = 0; i < count; i++)
            {
                // Centres each row on x = 0 with cards 160 apart: four cards stand at -240, -80,
                // 80 and 240, and the three of the next row at -160, 0 and 160, each halfway
                // between two below it in the list.
                int x = (int)((i - (count - 1) / 2.0) * 160);
                sb.Append(CultureInfo.InvariantCulture, $"{x},{-r * 80},0\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each call starts a new generator from the same seed, so traps of one kind are built from
    /// identical random input.
    /// </summary>
    public static CustomCardInfo Trap(TrapCardKind kind) =>
        new(CustomCardKey.Trap(kind), new SeededRandom(3));
}
