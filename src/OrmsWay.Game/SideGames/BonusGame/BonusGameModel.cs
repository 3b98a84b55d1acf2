using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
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

    private readonly KeyedRows<int, BonusGameBonusData> _bonusRows = new(BonusGameManager.BonusGameBonusDataPath, "index");
    private readonly KeyedRows<int, BonusGameBonusTypeData> _bonusTypes = new(BonusGameManager.BonusGameBonusTypeDataPath, "index");
    private readonly KeyedRows<int, BonusGameSuccessRateRangeData> _successRates = new(BonusGameManager.BonusGameSuccessRateRangeDataPath, "index");
    private readonly List<BonusGameReward> _rewards = [];
    private readonly List<int> _rewardOrder = [];
    private readonly List<BonusGameCardReward> _wonCards = [];
    private readonly BonusGameCardReward[] _cardSlots = Enumerable.Range(0, CardCount).Select(i => new BonusGameCardReward(i)).ToArray();
    private IRandomSource _random = new SeededRandom(0);
    private int _rewardCursor;
    private int _pickCount;
    private int _showCursor = -1;
    private bool _roundOver;

    /// <summary>Where the model tells the cards of a pick's outcome.</summary>
    public Action<string, NotiArgs> Post { get; set; } = (_, _) => { };

    public void SetRandom(IRandomSource random) => _random = random;

    /// <summary>The bonus rows in the order they were read: one reward each.</summary>
    public IReadOnlyList<BonusGameBonusData> BonusRows => _bonusRows.Values;

    public int BonusTypeCount => _bonusTypes.Count;

    public int SuccessRateCount => _successRates.Count;

    public IReadOnlyList<BonusGameReward> Rewards => _rewards;

    public IReadOnlyList<int> RewardOrder => _rewardOrder;

    public IReadOnlyList<BonusGameCardReward> WonCards => _wonCards;

    public int WonCount => _wonCards.Count;

    public int PickCount => _pickCount;

    /// <summary>True once a pick was the bomb or every card has been won: no pick is taken any more.</summary>
    public bool IsRoundOver => _roundOver;

    public void AddSuccessRate(BonusGameSuccessRateRangeData row) => _successRates.Add(row.index, row);

    public void AddBonusType(BonusGameBonusTypeData row) => _bonusTypes.Add(row.index, row);

    public void AddBonus(BonusGameBonusData row) => _bonusRows.Add(row.index, row);

    /// <summary>The chance in percent that the pick of that number succeeds, or null when the table has none.</summary>
    public int? GetSuccessRate(int pickNumber) => _successRates.Get(pickNumber)?.percent;

    public BonusGameBonusTypeData? GetBonusType(int index) => _bonusTypes.Get(index);

    public BonusGameCardReward GetCardSlot(int index) => _cardSlots[index];

    public static BonusCardKind CardKindOf(ItemType currency) => CardKinds.GetValueOrDefault(currency, BonusCardKind.None);

    /// <summary>A new round: every reward drawn in its steps, their order shuffled, no pick made.</summary>
    public void NewRound()
    {
        _pickCount = 0;
        _wonCards.Clear();
        _rewards.Clear();
        _roundOver = false;
        _showCursor = -1;
        foreach (BonusGameBonusData row in _bonusRows.Values)
        {
            BonusGameBonusTypeData? type = _bonusTypes.Get(row.bonusType);
            _rewards.Add(new BonusGameReward((ItemType)row.itemType, type is null ? 0 : DrawAmount(type)));
        }
        _rewardOrder.Clear();
        _rewardOrder.AddRange(RandomUtil.GetShuffledIndexes(_random, _rewards.Count));
        _rewardCursor = 0;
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
        if (_roundOver)
            return;
        _pickCount++;
        int? rate = GetSuccessRate(_pickCount);
        int draw = _random.Range(0, 101);
        bool success = rate is { } r && draw <= r && _rewardCursor < _rewardOrder.Count;
        if (!success)
        {
            _roundOver = true;
            Post(BombNotification, new NotiArgs(this, _cardSlots[card.CardIndex]));
            return;
        }
        BonusGameReward reward = _rewards[_rewardOrder[_rewardCursor++]];
        var won = new BonusGameCardReward(card.CardIndex, CardKindOf(reward.Currency), reward);
        _wonCards.Add(won);
        if (_wonCards.Count >= CardCount)
            _roundOver = true;
        Post(WinBonusNotification, new NotiArgs(this, won));
    }

    public void BeginShow() => _showCursor = _wonCards.Count - 1;

    /// <summary>The won card at the show cursor, which then moves one back; none when no card is left.</summary>
    public BonusGameCardReward? NextShownCard() => _showCursor >= 0 ? _wonCards[_showCursor--] : null;
}
