using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using Solitaire;
using Solitaire.Seams;
using Theme;

namespace OrmsWay.Bench;

/// <summary>
/// The shipped economy as a plain player meets it: a new player's starting values, the shipped tables and maps, a
/// player who plays the first open card that fits, else draws (no boosters, no undo, no extra stock), and who pays
/// the next install task of the first building whenever its price leaves the price of three more plays in hand. It
/// prints the win rate, the coins earned and spent per round, how far the building got and the round the coins ran
/// out (no coupon left and the play price not affordable).
/// </summary>
public static class EconomyBench
{
    private const int Rounds = 400;
    private const int Building = 1;
    private const int ReservedPlays = 3;

    public static void Run(TextWriter output)
    {
        string root = ContentPaths.BuiltInRoot;
        string deckText = File.ReadAllText(ContentPaths.TextFile(root, CardDeck.AssetPath));
        string data = Path.Combine(Path.GetTempPath(), "ormsway-economy-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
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
            var selector = new PeakCardMapSelector(progress, new SeededRandom(3));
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
                Seed = 5,
            });
            UserInfoManager user = table.User;
            long startCoins = user.GetMoney(ItemType.Coin);

            int played = 0, won = 0, brokeAt = -1, tasks = 0, finishedAt = -1;
            long earned = 0, spentOnPlays = 0, spentOnTasks = 0;
            var byFloor = new SortedDictionary<int, (int Played, int Won)>();
            for (int round = 1; round <= Rounds; round++)
            {
                long price = info.GetPlayPrice()?.PlayPrice.Value ?? 0;
                bool coupon = user.GetMoney(ItemType.CouponFreePlay) > 0;
                if (!coupon && user.GetMoney(ItemType.Coin) < price)
                {
                    brokeAt = round;
                    break;
                }
                long coinsBefore = user.GetMoney(ItemType.Coin);
                if (table.Play.PayAndStartPlay(null) != SpendResult.None) throw new InvalidOperationException("the play could not be paid");
                long paid = coinsBefore - user.GetMoney(ItemType.Coin);
                spentOnPlays += paid;

                var (_, _, success) = table.PlayRound();
                SolitairePlayResult result = table.Play.LastResult ?? throw new InvalidOperationException("a round ended without a result");
                if (success) result.Grant();
                else result.GrantBonuses(1);
                earned += user.GetMoney(ItemType.Coin) - coinsBefore + paid;
                played++;
                if (success) won++;
                var floor = byFloor.GetValueOrDefault(progress.SelectedFloor);
                byFloor[progress.SelectedFloor] = (floor.Played + 1, floor.Won + (success ? 1 : 0));

                while (finishedAt < 0 && progress.NextTask(toDo, things) is { } task
                       && user.GetMoney(ItemType.Coin) >= task.PriceValue + ReservedPlays * (info.GetPlayPrice()?.PlayPrice.Value ?? 0))
                {
                    if (user.TrySpend(task.GetPrice(), true, false, ItemUseType.Remove) != SpendResult.None) break;
                    spentOnTasks += task.PriceValue;
                    tasks++;
                    progress.Complete(task);
                    if (progress.NextTask(toDo, things) is null) finishedAt = round;
                }
            }

            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "economy: {0} rounds from a new player ({1} coins, {2} coupons), win rate {3:P0}, per round {4:F0} coins earned and {5:F0} spent on plays; {6} install tasks paid ({7} coins), floor {8} with {9} things",
                played, startCoins, initial.Value!.FreeCoupon, played == 0 ? 0 : (double)won / played, played == 0 ? 0 : (double)earned / played,
                played == 0 ? 0 : (double)spentOnPlays / played, tasks, spentOnTasks, progress.SelectedFloor, progress.SelectedFloorInstalledThingCount));
            output.WriteLine("economy: won by floor " + string.Join(", ", byFloor.Select(f => string.Format(CultureInfo.InvariantCulture,
                "{0}: {1}/{2}", f.Key, f.Value.Won, f.Value.Played))));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "economy: coins ran out at round {0}; the first building was finished at round {1}",
                brokeAt < 0 ? "never" : brokeAt.ToString(CultureInfo.InvariantCulture),
                finishedAt < 0 ? "never" : finishedAt.ToString(CultureInfo.InvariantCulture)));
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
