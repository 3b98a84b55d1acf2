using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// The player's boosters: one item per booster row with its owned count, the list offered for the coming play
/// (built on first request), the selection and the spending of the selected boosters when a play starts. It owns the
/// booster grants of rewards, gifts and purchases.
/// </summary>
public sealed class BoosterManager : IBoosterManager, IPlayBoosters, IItemOwner, IPersistentState
{
    public const int HintBoosterId = 3;

    public string StateName => "BoosterManager";

    private readonly BoosterDataTable _table;
    private readonly Func<SaveFile> _file;
    private readonly Func<int, string>? _text;
    private readonly Dictionary<int, BoosterItem> _items = new();
    private List<BoosterItem>? _playList;
    private SolitairePlayInfo? _playInfo;
    private IAchievementEvents? _achievements;
    private NotificationCenter? _bus;
    private readonly IRandomSource? _random;

    /// <param name="text">The string table the boosters' names are looked up in.</param>
    /// <param name="random">Draws the booster of a grant that names none (code 0).</param>
    public BoosterManager(BoosterDataTable table, Func<SaveFile> file, Func<int, string>? text = null, IRandomSource? random = null)
    {
        _table = table;
        _file = file;
        _text = text;
        _random = random;
    }

    /// <summary>Raised after every change of a count.</summary>
    public event EventHandler? Changed;

    public IReadOnlyCollection<BoosterItem> Items => _items.Values;

    /// <summary>Joins the play configuration (its trap list and mode), the achievement counters and the bus of the running play.</summary>
    public void Connect(SolitairePlayInfo playInfo, IAchievementEvents? achievements, NotificationCenter? bus = null)
    {
        _playInfo = playInfo;
        _achievements = achievements;
        _bus = bus ?? _bus;
    }

    public void AddChangedHandler(EventHandler handler) => Changed += handler;

    public void RemoveChangedHandler(EventHandler handler) => Changed -= handler;

    /// <summary>A new player: one item per row, counts 0; nothing is written.</summary>
    public void Init() => BuildItems();

    public void Load()
    {
        BuildItems();
        foreach (BoosterItem item in _items.Values) item.Load();
    }

    public void Save()
    {
        foreach (BoosterItem item in _items.Values) item.Save();
    }

    private void BuildItems()
    {
        _items.Clear();
        for (int i = 0; i < _table.GetCount(); i++)
        {
            var item = new BoosterItem(_table.GetBoosterData(i), _file, _text);
            _items[item.GetId()] = item;
        }
    }

    public BoosterItem? GetBooster(int id) => _items.GetValueOrDefault(id);

    /// <summary>
    /// The boosters offered for the coming play: each trap kind of the play brings its clearing booster once; a
    /// Normal play fills the first places up to three with boosters 1, 2 and 3, an Adventure stage puts the hint
    /// booster first while fewer than three are offered.
    /// </summary>
    public IReadOnlyList<BoosterItem> GetPlayBoosters()
    {
        if (_playList is not null) return _playList;
        var list = new List<BoosterItem>();
        foreach (CustomCardInfo custom in _playInfo?.GetPlayCustomCards() ?? [])
        {
            if (_table.GetTrapMatchBooster(custom.Kind.Code) is not { } row) continue;
            if (GetBooster(row.boosterIndex) is not { } item || list.Any(item.IsSame)) continue;
            list.Add(item);
        }
        if (_playInfo?.PlayMode == SolitairePlayMode.Adventure)
        {
            if (list.Count < 3 && GetBooster(HintBoosterId) is { } hint) list.Insert(0, hint);
        }
        else
        {
            int k = list.Count;
            for (int i = 0; i <= 2 - k; i++)
            {
                if (GetBooster(i + 1) is { } help) list.Insert(i, help);
            }
        }
        _playList = list;
        return list;
    }

    /// <summary>Forgets the play list, so the next request builds it again.</summary>
    public void Release() => _playList = null;

    /// <summary>The selected boosters lose their selection and their shown and applied marks.</summary>
    public void Reset()
    {
        foreach (BoosterItem item in _items.Values.Where(i => i.Selected))
        {
            item.SetShown(false);
            item.ClearSelection();
        }
    }

    public int? GetSelectedValue(int boosterId) => GetBooster(boosterId) is { Selected: true } item ? item.Value : null;

    /// <summary>Every selected booster is used once, at the start of the paid play.</summary>
    public void ConsumeSelectedBoosters()
    {
        foreach (BoosterItem item in _items.Values.Where(i => i.Selected).ToList()) UseBooster(item, 1);
    }

    /// <summary>Uses n units and counts them for the booster's use achievement; refused (false) with fewer owned.</summary>
    public bool UseBooster(BoosterItem item, int n)
    {
        if (GetBooster(item.GetId()) is not { } own || !own.Use(n)) return false;
        if (AchievementKinds.ForBooster(own.GetId()) is { } kind) _achievements?.ReportEvent(kind, n);
        Changed?.Invoke(this, EventArgs.Empty);
        return true;
    }

    public bool Owns(ItemType itemType) => itemType == ItemType.Booster;

    public void Grant(ItemValue item, ItemUseType useType) => TryGrant(item, useType);

    /// <summary>
    /// A booster grant: the code names the booster; code 0 draws one of the boosters. Each count saves itself. A code
    /// without a booster, or an amount that is no count, is refused.
    /// </summary>
    public bool TryGrant(ItemValue item, ItemUseType useType)
    {
        int id = (int)item.Key.Code;
        if (id == 0 && _items.Count > 0)
        {
            List<int> ids = _items.Keys.Order().ToList();
            id = ids[_random?.Range(0, ids.Count) ?? 0];
        }
        if (GetBooster(id) is not { } booster || item.Amount is <= 0 or > int.MaxValue) return false;
        AddBoosterCount(booster, (int)item.Amount);
        return true;
    }

    /// <summary>Rewards, purchases and gifts.</summary>
    public void AddBoosterCount(BoosterItem item, int n)
    {
        if (GetBooster(item.GetId()) is not { } own) return;
        own.Add(n);
        Changed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// A touch on a booster slot. Before the play it toggles the choice of an owned booster; during the play an
    /// owned booster not yet chosen is used at once and fired ("OnNotiShowSolitaireFireBoosterUI"). With none
    /// owned the purchase window is wanted.
    /// </summary>
    public BoosterTouch TouchBooster(BoosterItem item, bool duringPlay)
    {
        if (duringPlay && item.Selected) return BoosterTouch.None;
        if (item.Count <= 0) return BoosterTouch.NeedPurchase;
        if (!duringPlay)
        {
            item.SetSelected(!item.Selected);
            return BoosterTouch.Toggled;
        }
        if (!UseBooster(item, 1)) return BoosterTouch.NeedPurchase;
        item.SetSelected(true);
        _bus?.Post(SolitaireNotifications.ShowSolitaireFireBoosterUI, new NotiArgs(this, item));
        return BoosterTouch.Fired;
    }
}
