using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.State;

/// <summary>One run of the game's player state over a folder: save-file manager, timer and user info manager.</summary>
public sealed class PlayerFixture
{
    public static readonly InitUserValue Starting = new() { Coin = 1000, Ruby = 50, IC = 0, Diamond = 5, FreeCoupon = 2, WildCard = 1 };

    public PlayerFixture(string folder, string device = "dev1", ManualClock? clock = null, int timeServerPort = 123)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        Timer = new GlobalTimer(Clock, "127.0.0.1", timeServerPort);
        Timer.Awake();
        Files = new SaveFileManager(folder, device, SaveFileSettings.From(GameSettings.LoadShipped(null)), () => Timer.UtcNow);
        Files.Init();
        User = new UserInfoManager(Files, Timer, device, Audio);
        User.SetInitUserValue(Starting);
        User.NeedMoneyRequested += t => NeedMoney.Add(t);
        User.MoneyChanged += (_, _) => MoneyChanges++;
    }

    public ManualClock Clock { get; }

    public GlobalTimer Timer { get; }

    public SaveFileManager Files { get; }

    public UserInfoManager User { get; }

    public RecordingAudio Audio { get; } = new();

    public List<ItemType> NeedMoney { get; } = [];

    public int MoneyChanges { get; set; }

    public SaveFile File => Files.GetSaveFile();

    public Dictionary<ItemUseType, long> Sums(ItemType type) => File.Load<Dictionary<ItemUseType, long>>(type + "_Total");

    /// <summary>Every currency account, empty, as any content of this player holds them.</summary>
    public static void SaveEmptyAccounts(SaveFile file)
    {
        foreach (ItemType currency in new[] { ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.Diamond, ItemType.CouponFreePlay })
            file.Save(currency + "_Total", new Dictionary<ItemUseType, long>());
    }

    /// <summary>A player whose state has been loaded (at a first start: a new player with the starting amounts).</summary>
    public static PlayerFixture Loaded(string folder)
    {
        var player = new PlayerFixture(folder);
        player.User.LoadData();
        return player;
    }
}
