using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Progression;

/// <summary>
/// What the progression's state objects share: the save file, the global timer whose tick drives the craft timer,
/// the reminders, the badge notices, the texts, the money checks of the user info manager and its flush to disk.
/// </summary>
public sealed class ProgressionStateContext
{
    public required Func<SaveFile> SaveFile { get; init; }

    public required GlobalTimer Timer { get; init; }

    /// <summary>The device reminders; none in set-ups without them.</summary>
    public LocalNotificationScheduler? Notifications { get; init; }

    public RedDotInfo? RedDots { get; init; }

    /// <summary>The texts; without them a text is its id's digits.</summary>
    public IStringDataManager? Strings { get; init; }

    /// <summary>The balance of a currency; -1 for a kind without an account.</summary>
    public Func<ItemType, long> GetMoney { get; set; } = _ => -1;

    /// <summary>Whether a price could be paid now, without paying and without the shortage window.</summary>
    public Func<Price, bool> CanAfford { get; set; } = _ => false;

    /// <summary>Pays a price with the currency's sound; a short balance opens the shortage window and answers false.</summary>
    public Func<Price, bool> Pay { get; set; } = _ => false;

    /// <summary>Grants an item through the user info manager's routing with a use type; true when it was stored.</summary>
    public Func<ItemValue, ItemUseType, bool> Grant { get; set; } = (_, _) => false;

    /// <summary>Writes the save file to disk with a new backup.</summary>
    public Action FlushToDisk { get; set; } = () => { };

    public Action<string> Log { get; init; } = _ => { };

    public long Now() => Timer.GetUnixTime();

    public string GetString(int id) => TextSource.GetString(id);

    /// <summary>The texts, or the ids' digits without a table.</summary>
    public IStringDataManager TextSource => Strings ?? IdDigits.Instance;

    private sealed class IdDigits : IStringDataManager
    {
        public static readonly IdDigits Instance = new();

        public void Init() { }

        public string GetString(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the money checks and the flush from the user info manager.</summary>
    public void UseUserInfo(UserInfoManager user)
    {
        GetMoney = user.GetMoney;
        CanAfford = price => user.TrySpend(price, false, false, ItemUseType.Remove) == SpendResult.None;
        Pay = price => user.TrySpend(price, true, true, ItemUseType.Remove) == SpendResult.None;
        Grant = user.AddItem;
        FlushToDisk = user.FlushToDisk;
    }
}
