/*
 * Times the steps of setting up a solitaire round, singly and then dealt as a whole, on the map
 * that parses to the most slots. Run picks that map, builds one BenchRound around it and passes
 * its methods to Measure, which warms up and then times each. BenchRound owns the deck, map
 * manager and board that the measurements share, and answers the rules' questions about maps,
 * progress and settings with fixed values.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Bench;

/// <summary>Deals per second on the largest shipped map: map load, deck shuffle, peak deal and stock deal.</summary>
public static class DealBench
{
    private const int Rounds = 20000;

    public static void Run(TextWriter output)
    {
        // Only text files named with exactly four digits count as maps. With none in the folder
        // MaxBy throws, because its element is a value tuple and has no null to return.
        string folder = Path.Combine(ContentPaths.BuiltInRoot, "Data", "Solitaire");
        string deckText = File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, CardDeck.AssetPath));
        (string name, string mapText) = Directory.GetFiles(folder, "*.txt")
            .Where(f => Regex.IsMatch(Path.GetFileNameWithoutExtension(f), "^[0-9]{4}$"))
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)))
            .MaxBy(m => PeakCardMapText.Parse(m.Item2).Count);

        var round = new BenchRound(mapText, deckText);
        int slots = PeakCardMapText.Parse(mapText).Count;

        // Loading and shuffling ignore the loop index; the three deals below take it as their
        // seed, so a rerun deals from the same seeds.
        Measure(output, "map load", name, slots, _ => round.LoadMap());
        Measure(output, "deck shuffle", name, slots, _ => round.Deck.Shuffle());
        Measure(output, "peak deal", name, slots, seed => round.DealPeaks(seed));
        Measure(output, "stock deal", name, slots, seed => round.DealStock(seed));
        Measure(output, "whole deal", name, slots, seed => round.DealAll(seed));
    }

    private static void Measure(TextWriter output, string what, string map, int slots, Action<int> action)
    {
        // A tenth of the rounds, 2000, runs untimed first to keep JIT compilation out of the
        // figure. The timed loop starts again at 0; 20000 rounds in 0.5 s would print 40,000 per
        // second.
        for (int i = 0; i < Rounds / 10; i++) action(i);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rounds; i++) action(i);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "deal bench: {0} on map {1} ({2} slots): {3:N0} per second", what, map, slots, Rounds / seconds));
    }

    private sealed class BenchRound : IPeakCardMapSource, IMapSelectionProgress, ISolitaireDealSettings
    {
        private readonly string _mapText;
        private readonly PeakCardMapManager _maps;
        private readonly SolitaireBoard _board;

        public BenchRound(string mapText, string deckText)
        {
            // Set before the map manager loads, because LoadPeakCardMap below hands out this
            // field. The board comes last, as it takes the finished deck and maps.
            _mapText = mapText;
            Deck = new CardDeck(new SeededRandom(1));
            Deck.SetAsset(CardDeck.AssetPath, deckText);
            var selector = new PeakCardMapSelector(this, new SeededRandom(2));
            _maps = new PeakCardMapManager(new PeakCardMapSet(), selector, this, this, new TutorialRound(), PeakCardScreen.Reference);
            _maps.LoadMap(() => { }, SolitairePlayMode.Normal);
            _board = new SolitaireBoard(Deck, _maps, this, CompletedTutorials.Instance);
        }

        public CardDeck Deck { get; }

        /// <summary>
        /// Gives the text straight to the manager under the tutorial map's name, so the figure
        /// leaves out map selection and file reading.
        /// </summary>
        public void LoadMap() => _maps.SetMapText(PeakCardMapManager.TutorialMap.Name, _mapText);

        public void DealPeaks(int seed)
        {
            // The deck is shared by all the measurements, so each deal initialises it first rather
            // than start from what the last one left.
            Deck.Init();
            _board.Peaks.Init(SolitairePlayMode.Normal, RoundRandom.FromSeed(seed));
        }

        public void DealStock(int seed)
        {
            Deck.Init();
            _board.Stock.Reset(RoundRandom.FromSeed(seed));
        }

        public void DealAll(int seed)
        {
            Deck.Init();
            _board.Init(SolitairePlayMode.Normal, RoundRandom.FromSeed(seed));
        }

        /// <summary>
        /// Replies within the call, with the same text whichever map is asked for, so loading needs
        /// no waiting.
        /// </summary>
        public void LoadPeakCardMap(PeakCardMapRef map, PeakCardMapManager receiver) => receiver.SetMapText(map.Name, _mapText);

        public int CurrentBuildingIndex => 1;
        public int SelectedFloor => 1;
        public int SelectedFloorInstalledThingCount => 0;
        public bool IsSelectedFloorNewest => true;
        public int AdventureStageNumber => 1;
        public PeakCardSuccessBand? GetAdventureRange() => null;

        public IReadOnlyList<CustomCardInfo>? GetPlayCustomCards() => null;
        public void RemoveCustomCardsOfKind(int code) { }
        public int GetSpecialStockCardChance() => 10;
        public int RollExtraStockCards() => 0;
        public int DefaultAddStockCount => 3;
        public int AddStockMatchCount => 1;
    }

    // The bench plays the map as the tutorial map so no selection tables are needed.
    private sealed class TutorialRound : ISolitaireTutorialGate
    {
        public bool IsTutorialActive => true;
        public bool IsSolitairePlay3InProgress => false;
        public bool IsTrapIceCompleted => true;
        public bool CanStartTrapIce => false;
        public bool IsTrapPrinceCompleted => true;
        public bool CanStartTrapPrince => false;
        public bool IsToDo6Completed => true;
        public bool IsSolitairePlayMaterialCompleted => true;
    }
}
