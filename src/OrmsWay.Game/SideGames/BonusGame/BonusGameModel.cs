using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// The rules of a bonus-game round: the rewards drawn in their steps at the start and handed out in shuffled
/// order, one pick after another that wins the next reward or turns out to be the bomb, and the end show that
/// goes through the won cards from the last won to the first.
/// </summary>
public sealed class BonusGameModel
{
    public const int CardCount = 10;
    public const string WinBonusNotification = "OnNotiBonusGameWinBonus";
    public const string BombNotification = "OnNotiBonusGameBomb";

    private static readonly Dictionary<ItemType, BonusCardKind> CardKinds = new()
    {
        [ItemType.Coin] = BonusCardKind.Coin,
        [ItemType.Ruby] = BonusCardKind.Ruby,
        [ItemType.IC] = BonusCardKind.Potion,
        [ItemType.None] = BonusCardKind.Bomb,
    };

    private readonly KeyedRows<int, BonusGameBonusData> bonusRows = new(BonusGameManager.BonusGameBonusDataPath, "index");
    private readonly KeyedRows<int, BonusGameBonusTypeData> bonusTypes = new(BonusGameManager.BonusGameBonusTypeDataPath, "index");
    private readonly KeyedRows<int, BonusGameSuccessRateRangeData> successRates = new(BonusGameManager.BonusGameSuccessRateRangeDataPath, "index");
    private readonly List<BonusGameReward> rewards = [];
    private readonly List<int> rewardOrder = [];
    private readonly List<BonusGameCardReward> wonCards = [];
    private readonly BonusGameCardReward[] cardSlots = Enumerable.Range(0, CardCount).Select(i => new BonusGameCardReward(i)).ToArray();
    private IRandomSource _random = new SeededRandom(0);
    private int rewardCursor;
    private int pickCount;
    private int showCursor = -1;
    private bool roundOver;

    /// <summary>Where the model tells the cards of a pick's outcome.</summary>
    public Action<string, NotiArgs> Post { get; set; } = (_, _) => { };

    public void SetRandom(IRandomSource random) => _random = random;

    /// <summary>The bonus rows in the order they were read: one reward each.</summary>
    public IReadOnlyList<BonusGameBonusData> BonusRows => bonusRows.Values;

    public int BonusTypeCount => bonusTypes.Count;

    public int SuccessRateCount => successRates.Count;

    public IReadOnlyList<BonusGameReward> Rewards => rewards;

    public IReadOnlyList<int> RewardOrder => rewardOrder;

    public IReadOnlyList<BonusGameCardReward> WonCards => wonCards;

    public int WonCount => wonCards.Count;

    public int PickCount => pickCount;

    /// <summary>True once a pick was the bomb or every card has been won: no pick is taken any more.</summary>
    public bool IsRoundOver => roundOver;

    public void AddSuccessRate(BonusGameSuccessRateRangeData row) => successRates.Add(row.index, row);

    public void AddBonusType(BonusGameBonusTypeData row) => bonusTypes.Add(row.index, row);

    public void AddBonus(BonusGameBonusData row) => bonusRows.Add(row.index, row);

    /// <summary>The chance in percent that the pick of that number succeeds, or null when the table has none.</summary>
    public int? GetSuccessRate(int pickNumber) => successRates.Get(pickNumber)?.percent;

    public BonusGameBonusTypeData? GetBonusType(int index) => bonusTypes.Get(index);

    public BonusGameCardReward GetCardSlot(int index) => cardSlots[index];

    public static BonusCardKind CardKindOf(ItemType currency) => CardKinds.GetValueOrDefault(currency, BonusCardKind.None);

    /// <summary>A new round: every reward drawn in its steps, their order shuffled, no pick made.</summary>
    public void NewRound()
    {
        pickCount = 0;
        wonCards.Clear();
        rewards.Clear();
        roundOver = false;
        showCursor = -1;
        foreach (BonusGameBonusData row in bonusRows.Values)
        {
            BonusGameBonusTypeData? type = bonusTypes.Get(row.bonusType);
            rewards.Add(new BonusGameReward((ItemType)row.itemType, type is null ? 0 : DrawAmount(type)));
        }
        rewardOrder.Clear();
        rewardOrder.AddRange(RandomUtil.GetShuffledIndexes(_random, rewards.Count));
        rewardCursor = 0;
    }

    /// <summary>min + step x k, k drawn uniformly from 0 to (max - min) / step; a step below 1 or a range below 0 gives min.</summary>
    public long DrawAmount(BonusGameBonusTypeData type)
    {
        long min = type.minValue;
        if (type.stepValue < 1 || type.maxValue < type.minValue)
            return min;
        long steps = ((long)type.maxValue - min) / type.stepValue;
        int k = steps >= int.MaxValue ? _random.Range(0, int.MaxValue) : _random.Range(0, (int)steps + 1);
        return min + (long)type.stepValue * k;
    }

    /// <summary>
    /// One pick of that card. A draw from 0 to 100 not above the pick's rate wins the next reward of the shuffled
    /// order; otherwise the card is the bomb and the round is over. A pick that has no rate row or no reward left
    /// in the tables is the bomb too, so the round never reads past its rows.
    /// </summary>
    public void Pick(BonusGameCardReward card)
    {
        if (roundOver)
            return;
        pickCount++;
        int? rate = GetSuccessRate(pickCount);
        int draw = _random.Range(0, 101);
        bool success = rate is { } r && draw <= r && rewardCursor < rewardOrder.Count;
        if (!success)
        {
            roundOver = true;
            Post(BombNotification, new NotiArgs(this, cardSlots[card.CardIndex]));
            return;
        }
        BonusGameReward reward = rewards[rewardOrder[rewardCursor++]];
        var won = new BonusGameCardReward(card.CardIndex, CardKindOf(reward.Currency), reward);
        wonCards.Add(won);
        if (wonCards.Count >= CardCount)
            roundOver = true;
        Post(WinBonusNotification, new NotiArgs(this, won));
    }

    public void BeginShow() => showCursor = wonCards.Count - 1;

    /// <summary>The won card at the show cursor, which then moves one back; none when no card is left.</summary>
    public BonusGameCardReward? NextShownCard() => showCursor >= 0 ? wonCards[showCursor--] : null;
}
