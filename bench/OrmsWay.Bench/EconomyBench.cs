using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Bench;

/// <summary>
/// The shipped economy as a plain player meets it: new players, each from the starting values, on the shipped tables
/// and maps, who play the first open card that fits, else draw (no boosters, no undo, no extra stock), and pay the
/// first building's next install task whenever its price leaves the price of three more plays in hand. Each player
/// plays until the coins run out (no coupon left and the play price not affordable), the building is finished or a
/// round limit is reached. It prints the win rate, the coins earned and spent per round, what a won and a lost round
/// pay against their price (and so the win rate from which plays pay for themselves), the wins by floor and how many
/// rounds the players lasted.
/// </summary>
public static class EconomyBench
{
    private const int TotalRounds = 300;
    private const int RoundsPerPlayer = 200;
    private const int Building = 1;
    private const int ReservedPlays = 3;

    private sealed class Tally
    {
        public int Played, Won, Tasks, Players, Broke, Finished;
        public long Earned, SpentOnPlays, SpentOnTasks;
        public double WonShare, LostShare;
        public readonly List<int> Lasted = new();
        public readonly SortedDictionary<int, (int Played, int Won)> ByFloor = new();
    }

    public static void Run(TextWriter output)
    {
        string root = ContentPaths.BuiltInRoot;
        string deckText = File.ReadAllText(ContentPaths.TextFile(root, CardDeck.AssetPath));
        var tally = new Tally();
        InitUserValue? start = null;
        for (int player = 1; tally.Played < TotalRounds; player++)
            start = PlayOnePlayer(root, deckText, player, tally);

        int lost = tally.Played - tally.Won;
        double perWin = tally.Won == 0 ? 0 : tally.WonShare / tally.Won, perLoss = lost == 0 ? 0 : tally.LostShare / lost;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy: {0} rounds by {1} new players ({2} coins, {3} coupons each), win rate {4:P0}, per round {5:F0} coins earned and {6:F0} spent on plays, {7:F0} on install tasks",
            tally.Played, tally.Players, start!.Coin, start.FreeCoupon, (double)tally.Won / tally.Played, (double)tally.Earned / tally.Played,
            (double)tally.SpentOnPlays / tally.Played, (double)tally.SpentOnTasks / tally.Played));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy: a won round pays {0:F2} times its price, a lost one {1:F2} times: plays pay for themselves from a win rate of {2}",
            perWin, perLoss, tally.Won > 0 && lost > 0 && perWin > perLoss ? ((1 - perLoss) / (perWin - perLoss)).ToString("P0", CultureInfo.InvariantCulture) : "n/a"));
        output.WriteLine("economy: won by floor " + string.Join(", ", tally.ByFloor.Select(f => string.Format(CultureInfo.InvariantCulture,
            "{0}: {1}/{2}", f.Key, f.Value.Won, f.Value.Played))));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy: rounds until the coins ran out {0} (mean {1:F1}); {2} of {3} players ran out, {4} finished the first building ({5} install tasks paid in all)",
            string.Join(" ", tally.Lasted), tally.Lasted.Count == 0 ? 0 : tally.Lasted.Average(), tally.Broke, tally.Players, tally.Finished, tally.Tasks));
    }

    private static InitUserValue PlayOnePlayer(string root, string deckText, int player, Tally tally)
    {
        string data = Path.Combine(Path.GetTempPath(), string.Format(CultureInfo.InvariantCulture, "ormsway-economy-bench-{0}-{1}", Environment.ProcessId, player));
        Directory.CreateDirectory(data);
        try
        {
            var progress = new WalkProgress();
            var info = new SolitairePlayInfo();
            var config = new SolitaireConfig();
            var materials = new MaterialTable();
            var packages = new RewardPackageManager();
            var toDo = new ToDoTable();
            var things = new ThingPool();
            var selector = new PeakCardMapSelector(progress, new SeededRandom(1000 + player));
            var initial = new InitialValues();
            new TableOwnerRegistry([info, config, materials, packages, toDo, things, selector, initial]).LoadBuiltIn(root);
            var table = new RoundBench.BenchTable(data, deckText, new RoundBench.BenchContent
            {
                InitialValues = initial.Value!,
                Info = info,
                Config = config,
                Progress = _ => progress,
                MapText = map => File.ReadAllText(ContentPaths.TextFile(root, ContentPaths.PeakCardMapPath(map.MapNumber))),
                Materials = materials,
                RewardPackages = packages,
                Selector = selector,
                Seed = player,
            });
            UserInfoManager user = table.User;
            tally.Players++;

            for (int round = 1; round <= RoundsPerPlayer; round++)
            {
                long price = info.GetPlayPrice()?.PlayPrice.Value ?? 0;
                if (user.GetMoney(ItemType.CouponFreePlay) <= 0 && user.GetMoney(ItemType.Coin) < price)
                {
                    tally.Broke++;
                    tally.Lasted.Add(round - 1);
                    break;
                }
                long coinsBefore = user.GetMoney(ItemType.Coin);
                if (table.Play.PayAndStartPlay(null) != SpendResult.None) throw new InvalidOperationException("the play could not be paid");
                long paid = coinsBefore - user.GetMoney(ItemType.Coin);
                int floorPlayed = progress.SelectedFloor;

                var (_, _, success) = table.PlayRound();
                SolitairePlayResult result = table.Play.LastResult ?? throw new InvalidOperationException($"round {round} of player {player} ended without a result: {table.Play.PlayState} {table.Play.Result} on map {table.Play.Maps.CurrentMapRef.Name}, floor {progress.SelectedFloor}");
                if (success) result.Grant();
                else result.GrantBonuses(1);

                long income = user.GetMoney(ItemType.Coin) - coinsBefore + paid;
                // Income as a share of the round's price, so rounds of different floors compare.
                double share = price > 0 ? (double)income / price : 0;
                tally.Played++;
                tally.Earned += income;
                tally.SpentOnPlays += paid;
                if (success)
                {
                    tally.Won++;
                    tally.WonShare += share;
                }
                else
                {
                    tally.LostShare += share;
                }
                var floor = tally.ByFloor.GetValueOrDefault(floorPlayed);
                tally.ByFloor[floorPlayed] = (floor.Played + 1, floor.Won + (success ? 1 : 0));

                while (progress.NextTask(toDo, things) is { } task
                       && user.GetMoney(ItemType.Coin) >= task.PriceValue + ReservedPlays * (info.GetPlayPrice()?.PlayPrice.Value ?? 0))
                {
                    if (user.TrySpend(task.GetPrice(), true, false, ItemUseType.Remove) != SpendResult.None) break;
                    tally.SpentOnTasks += task.PriceValue;
                    tally.Tasks++;
                    progress.Complete(task);
                }
                if (progress.NextTask(toDo, things) is null)
                {
                    tally.Finished++;
                    break;
                }
            }
            return initial.Value!;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The new player's starting values, from the shipped initial-value table.</summary>
    private sealed class InitialValues : ITableOwner
    {
        public InitUserValue? Value { get; private set; }

        public bool Handles(string path) => path == UserInfoManager.InitUserDataPath;

        public void Add(string path, BaseData record)
        {
            if (record is InitUserData row) Value = InitUserValue.From(row);
        }
    }

    /// <summary>The first building's progress as its install tasks are paid: floor by floor, thing by thing, always on the newest floor.</summary>
    private sealed class WalkProgress : IBuildingProgress
    {
        public int CurrentBuildingIndex => Building;
        public int SelectedFloor { get; private set; }
        public int SelectedFloorInstalledThingCount { get; private set; }
        public bool IsSelectedFloorNewest => true;
        public int AdventureStageNumber => 1;
        public PeakCardSuccessBand? GetAdventureRange() => null;
        public (int Floor, int ThingCount)? GetNewestInstalledFloor() => SelectedFloor == 0 ? null : (SelectedFloor, SelectedFloorInstalledThingCount);

        /// <summary>The floor's things in install order, then the next floor; none when the building is done.</summary>
        public ToDoTask? NextTask(ToDoTable toDo, ThingPool things)
        {
            int onFloor = SelectedFloor == 0 ? 0 : things.AllThingData.Count(t => t.buildingIndex == Building && t.floorIndex == SelectedFloor);
            if (SelectedFloorInstalledThingCount < onFloor)
                return toDo.GetThingTasks(Building, SelectedFloor).Where(t => t.ItemType == (int)ItemType.Thing).OrderBy(t => t.InstallOrder)
                    .ElementAtOrDefault(SelectedFloorInstalledThingCount);
            return toDo.GetFloorTask(Building, SelectedFloor + 1);
        }

        public void Complete(ToDoTask task)
        {
            if (task.ItemType == (int)ItemType.Floor)
            {
                SelectedFloor++;
                SelectedFloorInstalledThingCount = 0;
            }
            else
            {
                SelectedFloorInstalledThingCount++;
            }
        }
    }
}
