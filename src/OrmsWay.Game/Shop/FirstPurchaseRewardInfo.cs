using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The set of items granted once on the first real-money purchase, in row order, and whether this player has
/// received it. A Material or Booster row with code 0 draws its code at grant time; the gift box shows the drawn one.
/// </summary>
public sealed class FirstPurchaseRewardInfo : ITableOwner, IPersistentState, ICloudLoadKept
{
    public const string FirstPurchaseRewardDataPath = "Data/Theme/FirstPurchaseRewardData";
    public const string ReceivedKey = "FirstPurchaseRewardInfo" + "_CompleteReward";
    public const string ButtonUpdateNotification = "OnNotiFirstPurchaseRewardButtonUpdate";
    public const int TitleTextId = 1336;
    public const string TitleColor = "#32B16C";

    private readonly List<FirstPurchaseRewardData> _rewards = [];
    private readonly FirstPurchaseRewardServices? _services;
    private bool _receivedBackup;

    /// <summary>The table alone (the loader's registry); the reward's grant needs the services.</summary>
    public FirstPurchaseRewardInfo() { }

    public FirstPurchaseRewardInfo(FirstPurchaseRewardServices services) => _services = services;

    public string StateName => "FirstPurchaseRewardInfo";

    public bool Received { get; private set; }

    public bool Handles(string path) => path == FirstPurchaseRewardDataPath;

    public void Add(string path, BaseData record) => _rewards.Add((FirstPurchaseRewardData)record);

    public IReadOnlyList<FirstPurchaseRewardData> GetRewards() => _rewards;

    /// <summary>The building screen's button shows while the reward has not been received.</summary>
    public bool CanShow() => !Received;

    /// <summary>Grants the set once, shows it in the gift box and hides the offer; later calls do nothing.</summary>
    public void GrantReward()
    {
        if (Received || _services is null) return;
        var lines = new List<RewardItemEntry>();
        foreach (FirstPurchaseRewardData row in _rewards)
        {
            var kind = (ItemType)row.itemType;
            uint code = (uint)Math.Max(0, row.itemCode);
            if (code == 0 && kind is ItemType.Material or ItemType.Booster) code = _services.DrawCode(kind);
            ItemValue item = ItemValue.Create(kind, code, row.itemCount);
            if (!_services.AddItem(item, ItemUseType.Play)) _services.Log($"first-purchase reward {kind} x{row.itemCount} not granted");
            AnalyticsLogger.SendEarn(EarnReason.FirstPurchaseReward, kind, row.itemCount);
            lines.Add(new RewardItemEntry(item, null));
        }
        Received = true;
        Save();
        _services.ShowGiftBox(new RewardPopupRequest(_services.GetString(TitleTextId), lines, TitleColor));
        _services.Post(ButtonUpdateNotification);
    }

    public void Init() => Received = false;

    public void Load() => Received = File.Load<bool>(ReceivedKey);

    public void Save() => File.Save(ReceivedKey, Received);

    public void BackupForCloudLoad() => _receivedBackup = Received;

    public void RestoreAfterCloudLoad()
    {
        Received = _receivedBackup;
        Save();
    }

    private SaveFile File => _services?.SaveFile() ?? throw new InvalidOperationException("the first-purchase reward has no save file");
}

/// <summary>What the first-purchase reward uses of the rest of the game.</summary>
public sealed class FirstPurchaseRewardServices
{
    public required Func<SaveFile> SaveFile { get; init; }

    /// <summary>The user info manager's grant; true when stored.</summary>
    public required Func<ItemValue, ItemUseType, bool> AddItem { get; init; }

    /// <summary>Draws the code of a code-0 Material or Booster reward.</summary>
    public required Func<ItemType, uint> DrawCode { get; init; }

    public Action<RewardPopupRequest> ShowGiftBox { get; init; } = _ => { };

    public Func<int, string> GetString { get; init; } = _ => "";

    public Action<string> Post { get; init; } = _ => { };

    public Action<string> Log { get; init; } = _ => { };
}
