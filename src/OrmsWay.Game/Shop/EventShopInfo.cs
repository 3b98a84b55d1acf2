using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The event shop's tables: its configuration (the last row read), the offers in file order, the package items by
/// package and the schedules by index. The offers on show, their timers and purchases come with the event shop.
/// </summary>
public sealed class EventShopInfo : ITableOwner
{
    public const string EventShopConfigPath = "Data/Theme/EventShopConfig";
    public const string EventShopDataPath = "Data/Theme/EventShopData";
    public const string PackageItemDataPath = "Data/Theme/PackageItemData";
    public const string EventScheduleDataPath = "Data/Theme/EventScheduleData";

    private readonly List<EventShopData> offers = [];
    private readonly GroupedRows<int, EventShopItemInfo> packages = new();
    private readonly KeyedRows<int, EventScheduleData> schedules = new(EventScheduleDataPath, "index");

    /// <summary>The configuration row in force: the last one read, or null before the table loads.</summary>
    public EventShopConfig? Config { get; private set; }

    public IReadOnlyList<EventShopData> Offers => offers;

    public int PackageItemCount => packages.Count;

    public int ScheduleCount => schedules.Count;

    public bool Handles(string path) => path is EventShopConfigPath or EventShopDataPath or PackageItemDataPath or EventScheduleDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (EventShopConfigPath, EventShopConfig config):
                Config = config;
                break;
            case (EventShopDataPath, EventShopData offer):
                offers.Add(offer);
                break;
            case (PackageItemDataPath, PackageItemData item):
                packages.Add(item.packageIndex, new EventShopItemInfo(item));
                break;
            case (EventScheduleDataPath, EventScheduleData schedule):
                schedules.Add(schedule.index, schedule);
                break;
        }
    }

    /// <summary>The items of a package in file order, or null for a package without rows.</summary>
    public IReadOnlyList<EventShopItemInfo>? GetPackageItems(int packageIndex) => packages.Get(packageIndex);

    public EventScheduleData? GetSchedule(int index) => schedules.Get(index);
}
