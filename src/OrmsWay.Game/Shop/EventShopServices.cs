using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Shop;

/// <summary>What the event shop uses of the rest of the game.</summary>
public sealed class EventShopServices
{
    public required Func<SaveFile> SaveFile { get; init; }

    public required IRandomSource Random { get; init; }

    /// <summary>The rewarded-video placement whose cool time is the offers' cool time; none while the table lacks it.</summary>
    public Func<RewardVideoPlacement?> Placement { get; init; } = () => null;

    /// <summary>Whether a late feature is open (the hint shown when it is not).</summary>
    public Func<OpenContentKind, bool> IsOpen { get; init; } = _ => true;

    /// <summary>The booster ids that clear the traps of the current play configuration.</summary>
    public Func<IReadOnlyList<int>> TrapBoosterIds { get; init; } = () => [];

    /// <summary>How many booster rows the table has.</summary>
    public Func<int> BoosterRowCount { get; init; } = () => 0;

    /// <summary>How many material kinds there are.</summary>
    public Func<int> MaterialCount { get; init; } = () => 3;

    /// <summary>The user info manager's grant; true when stored.</summary>
    public Func<ItemValue, ItemUseType, bool> AddItem { get; init; } = (_, _) => false;

    /// <summary>Starts a store purchase of a cash item for its owner; the callback hears whether it was granted.</summary>
    public Action<ICashItemOwner, CashItem, Action<bool>> BeginCash { get; init; } = (_, _, done) => done(false);

    public Func<int, CashItem?> GetCashItem { get; init; } = _ => null;

    public Action<RewardPopupRequest> ShowGiftBox { get; init; } = _ => { };

    public Func<int, string> GetString { get; init; } = _ => "";

    public Action GrantFirstPurchaseReward { get; init; } = () => { };

    /// <summary>Adds the refresh badge unless it is on.</summary>
    public Action MarkRefreshed { get; init; } = () => { };

    public Action<string, object?, object?> Post { get; init; } = (_, _, _) => { };

    /// <summary>The synchronised clock in Unix milliseconds (the timed offers' countdowns and the new-offer interval).</summary>
    public Func<long> Now { get; init; } = () => throw new InvalidOperationException("the event shop has no clock");

    /// <summary>Whether the new-offer pop-up may open now: the building screen shows with no window open.</summary>
    public Func<bool> IsNewOfferMoment { get; init; } = () => false;

    /// <summary>Opens the new-offer pop-up.</summary>
    public Action OpenNewOffer { get; init; } = () => { };

    /// <summary>Writes the save file to disk.</summary>
    public Action FlushToDisk { get; init; } = () => { };
}
