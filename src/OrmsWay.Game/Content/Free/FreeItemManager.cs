using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
namespace OrmsWay.Game.Content.Free;

/// <summary>
/// The free rewards: every row in file order and those the free window lists. It keeps the red dot FreeRewardAd on
/// while the free video can be watched and watches the tick, once, for the end of its cool time.
/// </summary>
public sealed class FreeItemManager : ITableOwner, IPersistentState, IFreeItemManager
{
    public const string FreeItemDataPath = "Data/Theme/FreeItemData";

    private readonly List<FreeItemInfo> _items = [];
    private readonly List<FreeItemInfo> _activeItems = [];
    private bool _keptEnableShow;
    private bool _observing;

    public IReadOnlyList<FreeItemInfo> Items => _items;

    public IReadOnlyList<FreeItemInfo> ActiveItems => _activeItems;

    /// <summary>The free video, when the advertising feature provides one.</summary>
    public IFreeVideoPlacement? Placement { get; set; }

    /// <summary>The badge notices.</summary>
    public RedDotInfo? RedDots { get; set; }

    /// <summary>The per-frame tick to watch for the cool time's end.</summary>
    public GlobalTimer? Timer { get; set; }

    /// <summary>The installed artifacts' bonus on a free video's reward.</summary>
    public Func<long, long>? FreeRewardBonus { get; set; }

    /// <summary>Whether the mini game can be entered from here.</summary>
    public Func<bool> IsMiniGameAvailable { get; set; } = () => false;

    /// <summary>The mini game's free-play badge, refreshed with the free video's.</summary>
    public Action RefreshMiniGameRedDot { get; set; } = () => { };

    public bool IsObservingTick => _observing;

    public string StateName => "FreeItemManager";

    public bool Handles(string path) => path == FreeItemDataPath;

    public void Add(string path, BaseData record)
    {
        var item = new FreeItemInfo((FreeItemData)record, amount => FreeRewardBonus?.Invoke(amount) ?? amount);
        _items.Add(item);
        if (item.Row.showFlag == 1)
            _activeItems.Add(item);
    }

    /// <summary>Whether the row's button does something in this game: a video needs the free video, the mini game its scene.</summary>
    public bool IsOffered(FreeItemInfo item) => item.Kind switch
    {
        FreeItemKind.WatchingAD => Placement is { IsAvailable: true },
        FreeItemKind.PlayMiniGame => IsMiniGameAvailable(),
        FreeItemKind.InstallGame => true,
        _ => false,
    };

    /// <summary>The active rows whose buttons do something; the free window lists these and the HUD offers it only with one.</summary>
    public IReadOnlyList<FreeItemInfo> OfferedItems() => _activeItems.FindAll(IsOffered);

    public void Init() => UpdateRedDot();

    public void Load() => UpdateRedDot();

    public void Save() { }

    public void Release() => StopObserving();

    public void UpdateRedDot()
    {
        RefreshFreeState();
        RefreshMiniGameRedDot();
    }

    /// <summary>After a free video paid out.</summary>
    public void Refresh() => RefreshFreeState();

    public void RefreshFreeState()
    {
        if (Placement is not { } placement || RedDots is not { } dots)
            return;
        _keptEnableShow = placement.IsEnableShow;
        if (_keptEnableShow)
        {
            dots.Add(RedDotType.FreeRewardAd, true);
            return;
        }
        if (dots.Contains(RedDotType.FreeRewardAd))
            dots.Remove(RedDotType.FreeRewardAd);
        // One subscription however often the state is refreshed.
        if (!_observing && Timer is { } timer)
        {
            timer.OnUpdateTime += OnTick;
            _observing = true;
        }
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        if (_keptEnableShow || Placement is not { IsEnableShow: true })
            return;
        StopObserving();
        _keptEnableShow = true;
        RedDots?.Add(RedDotType.FreeRewardAd, true);
    }

    private void StopObserving()
    {
        if (_observing && Timer is { } timer)
            timer.OnUpdateTime -= OnTick;
        _observing = false;
    }
}
