using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;

namespace OrmsWay.Bench;

/// <summary>
/// The shipped economy as a plain player meets it: new players, each from the starting values, on the shipped tables
/// and maps, who play the first open card that fits, else draw (no boosters, no undo, no extra stock), and pay the
/// first building's next install task whenever its price leaves the price of three more plays in hand. Each player
/// plays until the coins run out (no coupon left and the play price not affordable), the building is finished or a
/// round limit is reached. It prints the win rate, the coins earned and spent per round, what a won and a lost round
/// pay against their price (and so the win rate from which plays pay for themselves), the wins by floor, how many
/// rounds the players lasted and how many rounds each took to finish the first building.
/// Then a weak player on its first day: the same policy, except that whenever it could play a card it draws from
/// the stock instead with probability <see cref="WeakDrawChance"/>. It takes the first day's daily reward, watches
/// the free window's coin video whenever its cool time allows (the clock runs with the rounds) and the double-reward
/// video after every win; short of coins it waits for the free video's cool time while the day lasts. It plays until
/// the coins run out for the day or <see cref="FirstDayRounds"/> rounds are played, and the bench prints how many
/// players came short and how long they waited.
/// </summary>
public static class EconomyBench
{
    private const int TotalRounds = 300;
    private const int RoundsPerPlayer = 200;
    private const int Building = 1;
    private const int ReservedPlays = 3;

    /// <summary>How often the weak player draws when it could play a card; it wins 15-25% of the first building's rounds.</summary>
    public const double WeakDrawChance = 0.15;
    private const int WeakPlayers = 40;
    private const int FirstDayRounds = 60;
    /// <summary>The first day's playing time: from nine in the morning to midnight.</summary>
    private const double DaySeconds = 15 * 3600;
    private const int RequiredFirstDayRounds = 30;
    /// <summary>Seconds between two rounds that are not play: the enter-ready and result windows, the building screen.</summary>
    private const double SecondsBetweenRounds = 30;
    /// <summary>A player's pace in a round: the bench's own moves take no time.</summary>
    private const double SecondsPerMove = 2;

    /// <summary>How a bench player plays and what it takes besides the rounds' own payouts.</summary>
    private sealed record Policy(double DrawChance, bool FirstDay, int RoundLimit);

    private sealed class Tally
    {
        public int Played, Won, Tasks, Players, Broke, Finished;
        public long Earned, SpentOnPlays, SpentOnTasks;
        public double WonShare, LostShare;
        public readonly List<int> Lasted = new();
        public readonly List<int> FinishedAfter = new();
        public long FromDailyReward, FromFreeVideos, FromDoubleReward;
        public int FreeVideos, DoubleRewards;
        public double Seconds, WaitedSeconds, LongestWaitSeconds;
        public readonly List<int> FirstShort = new();
        public readonly SortedDictionary<int, (int Played, int Won)> ByFloor = new();
    }

    public static void Run(TextWriter output)
    {
        string root = ContentPaths.BuiltInRoot;
        string deckText = File.ReadAllText(ContentPaths.TextFile(root, CardDeck.AssetPath));
        var tally = new Tally();
        InitUserValue? start = null;
        var good = new Policy(0, false, RoundsPerPlayer);
        for (int player = 1; tally.Played < TotalRounds; player++)
            start = PlayOnePlayer(root, deckText, player, tally, good);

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
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy: rounds to finish the first building {0} (mean {1:F1})",
            string.Join(" ", tally.FinishedAfter), tally.FinishedAfter.Count == 0 ? 0 : tally.FinishedAfter.Average()));

        var weak = new Tally();
        var weakPolicy = new Policy(WeakDrawChance, true, FirstDayRounds);
        for (int player = 1; player <= WeakPlayers; player++)
            PlayOnePlayer(root, deckText, 500 + player, weak, weakPolicy);
        int weakLost = weak.Played - weak.Won;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy, weak player (draws instead of playing with p = {0:F2}): {1} players on their first day, win rate {2:P0}; won by floor {3}",
            WeakDrawChance, weak.Players, (double)weak.Won / weak.Played, string.Join(", ", weak.ByFloor.Select(f => string.Format(CultureInfo.InvariantCulture,
                "{0}: {1}/{2}", f.Key, f.Value.Won, f.Value.Played)))));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy, weak player: per round {0:F0} coins from the rounds (with {1:F0} from double-reward videos), {2:F0} from free videos, {3:F0} from the daily reward; {4:F0} spent on plays, {5:F0} on install tasks; a lost round pays {6:F2} times its price",
            (double)weak.Earned / weak.Played, (double)weak.FromDoubleReward / weak.Played, (double)weak.FromFreeVideos / weak.Played,
            (double)weak.FromDailyReward / weak.Played, (double)weak.SpentOnPlays / weak.Played, (double)weak.SpentOnTasks / weak.Played,
            weakLost == 0 ? 0 : weak.LostShare / weakLost));
        var firstDay = weak.Lasted.Concat(Enumerable.Repeat(FirstDayRounds, weak.Players - weak.Lasted.Count)).ToList();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy, weak player: first-day rounds {0} (of at most {1}; min {2}, mean {3:F1}); {4} of {5} players played at least {6}; a round took {7:F0} s with the windows around it, {8} free videos watched",
            string.Join(" ", firstDay), FirstDayRounds, firstDay.Min(), firstDay.Average(), firstDay.Count(r => r >= RequiredFirstDayRounds), weak.Players,
            RequiredFirstDayRounds, weak.Seconds / weak.Played, weak.FreeVideos));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy, weak player: {0} of {1} players came short of coins and waited for the free video, after {2} rounds; {3:F0} minutes waited per player, {4:F0} by the one who waited longest",
            weak.FirstShort.Count, weak.Players, weak.FirstShort.Count == 0 ? "no" : string.Join(" ", weak.FirstShort), weak.WaitedSeconds / 60 / weak.Players,
            weak.LongestWaitSeconds / 60));
    }

    private static InitUserValue PlayOnePlayer(string root, string deckText, int player, Tally tally, Policy policy)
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
            var firstDay = new FirstDayRows();
            new TableOwnerRegistry([info, config, materials, packages, toDo, things, selector, initial, firstDay]).LoadBuiltIn(root);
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
            var draws = new SeededRandom(7000 + player);
            Func<bool>? drawInstead = policy.DrawChance > 0 ? () => draws.NextDouble() < policy.DrawChance : null;
            double clock = 0, freeVideoDue = 0;
            bool cameShort = false;
            double waited = 0;
            if (policy.FirstDay && firstDay.DayOne is { } daily)
            {
                user.AddItem(daily);
                if (daily.Key.ItemType == ItemType.Coin) tally.FromDailyReward += daily.Amount;
            }

            for (int round = 1; round <= policy.RoundLimit; round++)
            {
                long price = info.GetPlayPrice()?.PlayPrice.Value ?? 0;
                bool IsShort() => user.GetMoney(ItemType.CouponFreePlay) <= 0 && user.GetMoney(ItemType.Coin) < price;
                // The free window's coin video, watched as soon as its cool time has run out; a player short of coins
                // waits for it while the day lasts.
                while (policy.FirstDay && firstDay.FreeVideoCoins > 0)
                {
                    if (clock < freeVideoDue)
                    {
                        if (!IsShort() || freeVideoDue > DaySeconds) break;
                        if (!cameShort)
                        {
                            tally.FirstShort.Add(round - 1);
                            cameShort = true;
                        }
                        tally.WaitedSeconds += freeVideoDue - clock;
                        waited += freeVideoDue - clock;
                        tally.LongestWaitSeconds = Math.Max(tally.LongestWaitSeconds, waited);
                        clock = freeVideoDue;
                    }
                    user.AddItem(ItemValue.Create(ItemType.Coin, firstDay.FreeVideoCoins));
                    tally.FromFreeVideos += firstDay.FreeVideoCoins;
                    tally.FreeVideos++;
                    freeVideoDue = clock + firstDay.FreeVideoCoolMinutes * 60.0;
                }
                if (IsShort() || (policy.FirstDay && clock > DaySeconds))
                {
                    tally.Broke++;
                    tally.Lasted.Add(round - 1);
                    break;
                }
                long coinsBefore = user.GetMoney(ItemType.Coin);
                if (table.Play.PayAndStartPlay(null) != SpendResult.None) throw new InvalidOperationException("the play could not be paid");
                long paid = coinsBefore - user.GetMoney(ItemType.Coin);
                int floorPlayed = progress.SelectedFloor;

                var (moves, _, success) = table.PlayRound(drawInstead);
                double seconds = moves * SecondsPerMove + SecondsBetweenRounds;
                clock += seconds;
                tally.Seconds += seconds;
                SolitairePlayResult result = table.Play.LastResult ?? throw new InvalidOperationException($"round {round} of player {player} ended without a result: {table.Play.PlayState} {table.Play.Result} on map {table.Play.Maps.CurrentMapRef.Name}, floor {progress.SelectedFloor}");
                if (success && policy.FirstDay)
                {
                    // The double-reward video of the result window: the time, success and combo bonuses twice.
                    long before = user.GetMoney(ItemType.Coin);
                    result.GrantBonuses(2);
                    long doubled = user.GetMoney(ItemType.Coin) - before;
                    tally.FromDoubleReward += doubled - result.Total;
                    tally.DoubleRewards++;
                }
                else if (success) result.Grant();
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
                    tally.FinishedAfter.Add(round);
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

    /// <summary>What the first day offers besides the rounds: the first daily reward and the free window's coin video with its cool time.</summary>
    private sealed class FirstDayRows : ITableOwner
    {
        public ItemValue? DayOne { get; private set; }
        public long FreeVideoCoins { get; private set; }
        public int FreeVideoCoolMinutes { get; private set; }

        public bool Handles(string path) =>
            path is DailyReward.DailyRewardDataPath or FreeItemManager.FreeItemDataPath or RewardVideoShowInfo.RewardVideoShowDataPath;

        public void Add(string path, BaseData record)
        {
            switch (record)
            {
                case DailyRewardData { day: 1 } day when DayOne is null:
                    DayOne = ItemValue.Create((ItemType)day.rewardType, (uint)day.rewardItemCode, day.rewardValue);
                    break;
                case FreeItemData { kind: (int)FreeItemKind.WatchingAD, showFlag: 1, rewardItemType: (int)ItemType.Coin } free:
                    FreeVideoCoins = Math.Max(FreeVideoCoins, free.rewardItemValue);
                    break;
                case RewardVideoShowData { placementType: (int)RewardVideoPlacementType.Free } video:
                    FreeVideoCoolMinutes = video.coolTimeMin;
                    break;
            }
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
