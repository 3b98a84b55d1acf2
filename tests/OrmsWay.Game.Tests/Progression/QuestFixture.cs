using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>
/// One run of a player with quests and achievements over a folder, on a manual clock in a given time zone. The quest
/// rows are the ones given (so a test picks the kinds that can be drawn); boosters land in a recording owner. A second
/// fixture over the same folder is the game started again.
/// </summary>
internal sealed class QuestFixture
{
    public static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    public QuestFixture(string folder, IEnumerable<QuestData>? quests = null, IEnumerable<QuestRewardData>? rewards = null,
        IEnumerable<AchievementData>? achievements = null, DateTime? utc = null, TimeZoneInfo? zone = null, int seed = 5, bool load = true)
    {
        Player = new PlayerFixture(folder, clock: new ManualClock(utc ?? Start));
        Progression = new ProgressionFixture(Player);
        foreach (QuestData row in quests ?? [Quest(1, QuestKind.CollectCoin, 10, 11)])
            Quests.Add(QuestInfo.QuestDataPath, row);
        foreach (QuestRewardData row in rewards ?? DefaultRewards())
            Quests.Add(QuestInfo.QuestRewardDataPath, row);
        foreach (AchievementData row in achievements ?? [])
            Achievements.Add(AchievementManager.AchievementDataPath, row);
        var tz = new FixedTimeZone(zone ?? TimeZoneInfo.Utc);
        Achievements.Connect(Progression.Context, u => ((ITimeZone)tz).ToLocal(u));
        Achievements.Post = (name, args) => Posted.Add((name, args));
        Quests.Connect(Progression.Context, new SeededRandom(seed));
        Quests.Post = (name, args) => Posted.Add((name, args));
        Quests.Achievements = Achievements;
        Quests.BoosterCount = () => 9;
        Player.User.RegisterState(Achievements);
        Player.User.RegisterState(Quests);
        Player.User.RegisterItemOwner(BoosterGrants);
        Player.User.Achievements = Achievements;
        if (load) Player.User.LoadData();
    }

    public PlayerFixture Player { get; }

    public ProgressionFixture Progression { get; }

    public QuestInfo Quests { get; } = new();

    public AchievementManager Achievements { get; } = new();

    public RecordingBoosters BoosterGrants { get; } = new();

    public List<(string Name, NotiArgs Args)> Posted { get; } = [];

    public RedDotInfo RedDots => Progression.RedDots;

    public QuestItemInfo Current => Quests.Current!;

    public long Coins => Player.User.GetMoney(ItemType.Coin);

    /// <summary>Moves the clock and runs one frame of the global timer.</summary>
    public void Tick(double seconds) => Progression.Tick(seconds);

    /// <summary>A quest row; the target is drawn from min up to max - 1.</summary>
    public static QuestData Quest(int index, QuestKind kind, int min, int max, int seconds = 3600, int group = 1) =>
        new() { index = index, kind = (int)kind, rewardGroup = group, targetMin = min, targetMax = max, timeLimitSec = seconds };

    public static QuestRewardData Reward(int index, QuestKind kind, ItemType type, int amount, int group = 1) =>
        new() { index = index, kind = (int)kind, rewardGroup = group, rewardItemType = (int)type, rewardItemValue = amount };

    public static IEnumerable<QuestRewardData> DefaultRewards() =>
        Enum.GetValues<QuestKind>().Select(k => k == QuestKind.Success ? Reward((int)k, k, ItemType.Booster, 2) : Reward((int)k, k, ItemType.Coin, 100));

    public static AchievementData Step(int index, AchievementKind kind, int target, ItemType type = ItemType.Coin, int amount = 50) =>
        new() { index = index, kind = (int)kind, target = target, rewardItemType = (int)type, rewardItemValue = amount };

    /// <summary>A removed peak card with a process-unique id.</summary>
    public static CardInfo Card(int number, CardSuit suit, CustomCardInfo? custom = null, uint? id = null)
    {
        var value = new CardValue(number, suit);
        value.SetIdOnce(id ?? ++_nextId);
        return new CardInfo(0, value, custom, true);
    }

    private static uint _nextId = 1000;

    /// <summary>The booster grants of quest rewards, by booster id.</summary>
    public sealed class RecordingBoosters : IItemOwner
    {
        public Dictionary<uint, long> Counts { get; } = [];

        public bool Owns(ItemType itemType) => itemType == ItemType.Booster;

        public void Grant(ItemValue item, ItemUseType useType) =>
            Counts[item.Key.Code] = Counts.GetValueOrDefault(item.Key.Code) + item.Amount;
    }
}
