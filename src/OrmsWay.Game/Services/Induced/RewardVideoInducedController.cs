using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Seams;
namespace OrmsWay.Game.Services.Induced;

/// <summary>
/// The rewarded-video offers the game pushes at the player at chosen moments. The bonus-game offer is armed by a won
/// round and checked when the player leaves the round's result: it rolls the odds of the player's building, floor
/// and installed things and, on a hit, opens the offer window instead of returning to the building screen. Each
/// kind has a check and optionally a trigger; a kind is live only once its offer can be shown.
/// </summary>
public sealed class RewardVideoInducedController : ITableOwner, IInducedOfferController, IRewardVideoInducedController
{
    public const string RewardVideoBMInducedDataPath = "Data/Theme/RewardVideoBMInducedData";
    public const string BonusGameInducedWindowName = "BonusGameInducedWindow";

    private readonly PositionRows<RewardVideoBMInducedData> _odds = new();
    private readonly Dictionary<RewardVideoInducedType, Func<bool>> _checks = new();
    private readonly Dictionary<RewardVideoInducedType, Action<bool>> _triggers = new();
    private IInducedOfferPlayer? _player;
    private IRandomSource? _random;
    private Func<bool>? _openBonusGameOffer;
    private bool _bonusGameArmed;

    public RewardVideoInducedController() => Setup();

    public int Count => _odds.Count;

    public bool IsBonusGameArmed => _bonusGameArmed;

    /// <summary>
    /// The player, the random source of the rolls and the opener of the bonus-game offer window (true when it
    /// opened). Without an opener the bonus-game offer is off: its check answers false and leaves the arming as it is.
    /// </summary>
    public void SetLinks(IInducedOfferPlayer player, IRandomSource random, Func<bool>? openBonusGameOffer)
    {
        _player = player;
        _random = random;
        _openBonusGameOffer = openBonusGameOffer;
    }

    private void Setup()
    {
        _checks[RewardVideoInducedType.BonusGame] = CheckBonusGame;
        _checks[RewardVideoInducedType.BoosterFree] = () => true;
        _triggers[RewardVideoInducedType.BonusGame] = armed => _bonusGameArmed = armed;
    }

    public bool Handles(string path) => path == RewardVideoBMInducedDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (RewardVideoBMInducedData)record;
        _odds.Add(row.buildingIndex, row.floorHeight, row);
    }

    /// <summary>The odds row of a building and floor at that installed-thing count, or null.</summary>
    public RewardVideoBMInducedData? GetOdds(int buildingIndex, int floorHeight, int installedThings)
        => _odds.At(buildingIndex, floorHeight, installedThings);

    /// <summary>A finished round of the building mode arms the bonus-game offer when won and disarms it otherwise.</summary>
    public void TriggerBonusGame(bool armed) => Trigger(RewardVideoInducedType.BonusGame, armed);

    public bool Check(RewardVideoInducedType type) => _checks.TryGetValue(type, out var check) && check();

    public void Trigger(RewardVideoInducedType type, bool on)
    {
        if (_triggers.TryGetValue(type, out var trigger)) trigger(on);
    }

    /// <summary>
    /// The bonus-game odds of the player's position in percent. A count past the last row of its floor takes the
    /// last row (the table ends where the floor is full), so the odds never come from outside their table.
    /// </summary>
    public int GetBonusGameOdds(int building, int floor, int installedThings)
    {
        IReadOnlyList<RewardVideoBMInducedData>? rows = _odds.Get(building, floor);
        if (rows is null || rows.Count == 0)
            return 0;
        return rows[Math.Clamp(installedThings, 0, rows.Count - 1)].bonusGameInducedOdds;
    }

    private bool CheckBonusGame()
    {
        if (_player is not { } player || _random is not { } random || _openBonusGameOffer is not { } open)
            return false;
        if (!player.IsOfferTutorialCompleted || !_bonusGameArmed)
            return false;
        _bonusGameArmed = false;
        int floor = player.SelectedFloor;
        int things = floor != 0 ? player.SelectedFloorInstalledThingCount : 0;
        int percent = GetBonusGameOdds(player.CurrentBuildingIndex, floor, things);
        return RandomUtil.Chance(random, percent) && open();
    }
}
