/*
 * Drives the currency bar by routing account changes and notifications to up to four money
 * counters. Awake picks which of Ruby and Diamond shows first, and Init then loads the counters,
 * subscribes the handlers and applies that choice. A flag per currency decides whether an account
 * change reloads its counter: the start of a money effect clears the flag, each particle share
 * animates the counter, and the end sets the flag and reloads. Reset detaches the money handlers
 * until the next Init, while the Ruby/Diamond observer stays until OnDestroy.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>
/// The currency bar: a counter per currency that follows its account, except while a money effect of that
/// currency flies, when the counter counts up share by share. Ruby and Diamond share one place and swap by scale
/// on "OnNotiShowUserRubyGem".
/// </summary>
public sealed class UserMoneyGroup : Component
{
    public const string ShowUserRubyGem = "OnNotiShowUserRubyGem";
    public const string CoinParticleCollision = "OnNotiCoinParticleCollision";
    public const string PlayAddMoneyEffect = "OnNotiPlayAddMoneyEffect";
    public const string CoinParticleComplete = "OnNotiCoinParticleComplete";
    public const string MoneyUIUpdateFlag = "OnNotiMoneyUIUpdateFlag";

    public Coin? coin;
    public Ruby? ruby;
    public IC? ic;
    public Gem? gem;

    public float hideDuration = 0.3f;
    public float showDuration = 0.5f;

    /// <summary>
    /// True means the counter reloads on account changes. The handlers check for a key before
    /// writing, so the keys stay these four.
    /// </summary>
    private readonly Dictionary<ItemType, bool> _autoRefresh = new()
    {
        [ItemType.Coin] = true,
        [ItemType.Ruby] = true,
        [ItemType.IC] = true,
        [ItemType.Diamond] = true,
    };

    /// <summary>
    /// The last premium currency chosen. Init swaps to it again, so a choice survives Reset
    /// followed by Init.
    /// </summary>
    private ItemType _shownPremium = ItemType.Ruby;
    private RectTransform? _rubyRect;
    private RectTransform? _gemRect;
    /// <summary>
    /// Held from subscribing to unsubscribing, so the handler comes off the same instance it was
    /// added to.
    /// </summary>
    private IMoneyAccounts? _accounts;
    private bool _observing;

    public ItemType ShownPremium => _shownPremium;

    /// <summary>
    /// A currency without an entry gives false, so it counts as not following.
    /// </summary>
    public bool IsAutoRefresh(ItemType currency) => _autoRefresh.GetValueOrDefault(currency);

    /// <summary>
    /// Reads the fields anew on each loop and leaves out unset counters, so a bar may have fewer
    /// than four.
    /// </summary>
    private IEnumerable<MoneyCounter> Counters
    {
        get
        {
            if (coin is not null) yield return coin;
            if (ruby is not null) yield return ruby;
            if (ic is not null) yield return ic;
            if (gem is not null) yield return gem;
        }
    }

    /// <summary>
    /// Must run before Init, because Swap works on the two transforms cached here and does nothing
    /// for one that is null.
    /// </summary>
    protected override void Awake()
    {
        _rubyRect = ruby?.GameObject.RectTransform;
        _gemRect = gem?.GameObject.RectTransform;
        _shownPremium = CoreServices.Of(Host).ActiveSceneName == "Adventure" ? ItemType.Diamond : ItemType.Ruby;
    }

    public void Init()
    {
        foreach (var counter in Counters)
            counter.Init();
        if (!_observing)
        {
            NotificationCenter.AddObserver(ShowUserRubyGem, OnShowUserRubyGem);
            _observing = true;
        }
        AddMoneyHandlers();
        Swap(_shownPremium);
    }

    /// <summary>Removes the money handlers (not the Ruby/Diamond observer); the counters keep their values.</summary>
    public void Reset()
    {
        RemoveMoneyHandlers();
        foreach (var counter in Counters)
            counter.Reset();
    }

    protected override void OnDestroy()
    {
        // NotificationCenter throws when there is no game context, which can already be gone at
        // teardown, so the context is checked first.
        if (_observing && CoreServices.Of(Host).Context() is not null)
            NotificationCenter.RemoveObserver(ShowUserRubyGem, OnShowUserRubyGem);
        _observing = false;
        RemoveMoneyHandlers();
    }

    /// <summary>Every counter loads its account again, silently.</summary>
    public void RefreshViews()
    {
        foreach (var counter in Counters)
            counter.Init();
    }

    public void OnClickBuyCoin() => OpenShop(0);

    public void OnClickBuyIC() => OpenShop(1);

    /// <summary>
    /// Opens the shop window on the given tab, 0 from the coin button and 1 from the IC button;
    /// without a window service the click does nothing.
    /// </summary>
    private void OpenShop(int tab) => CoreServices.Of(Host).Windows()?.Open(WindowRequest.Create("ShopWindow", tab, true));

    /// <summary>Switches whether the coin counter follows its account; features that grant coins with an effect switch it off first.</summary>
    public static void UpdateFlag(bool flag) =>
        NotificationCenter.PostNotification(MoneyUIUpdateFlag, new NotiArgs(null, new MoneyDisplayRequest(ItemType.Coin, flag)));

    private void AddMoneyHandlers()
    {
        // Detaching first lets Init run repeatedly without the account calling OnMoneyChanged
        // twice per change.
        RemoveMoneyHandlers();
        _accounts = MoneyAccounts.Of(Host);
        _accounts?.AddMoneyChangedHandler(OnMoneyChanged);
        NotificationCenter.AddObserver(CoinParticleCollision, OnCoinParticleCollision);
        NotificationCenter.AddObserver(PlayAddMoneyEffect, OnPlayAddMoneyEffect);
        NotificationCenter.AddObserver(CoinParticleComplete, OnCoinParticleComplete);
        NotificationCenter.AddObserver(MoneyUIUpdateFlag, OnMoneyUIUpdateFlag);
    }

    private void RemoveMoneyHandlers()
    {
        // The account handler comes off before the context check, since it does not go through the
        // notification bus.
        _accounts?.RemoveMoneyChangedHandler(OnMoneyChanged);
        _accounts = null;
        if (CoreServices.Of(Host).Context() is null)
            return;
        NotificationCenter.RemoveObserver(CoinParticleCollision, OnCoinParticleCollision);
        NotificationCenter.RemoveObserver(PlayAddMoneyEffect, OnPlayAddMoneyEffect);
        NotificationCenter.RemoveObserver(CoinParticleComplete, OnCoinParticleComplete);
        NotificationCenter.RemoveObserver(MoneyUIUpdateFlag, OnMoneyUIUpdateFlag);
    }

    private MoneyCounter? CounterOf(ItemType currency) => currency switch
    {
        ItemType.Coin => coin,
        ItemType.Ruby => ruby,
        ItemType.IC => ic,
        ItemType.Diamond => gem,
        _ => null,
    };

    /// <summary>
    /// The event does not say which currency changed, so every following counter reloads. With Coin
    /// at false during an effect, Ruby, IC and Diamond reload and the coin counter waits for its
    /// shares.
    /// </summary>
    private void OnMoneyChanged(object? sender, EventArgs e)
    {
        foreach (var counter in Counters)
            if (IsAutoRefresh(counter.Currency))
                counter.Init();
    }

    private void OnPlayAddMoneyEffect(NotiArgs args)
    {
        if (args.GetData() is MoneyEffectRequest request && _autoRefresh.ContainsKey(request.ItemType))
            _autoRefresh[request.ItemType] = false;
    }

    /// <summary>
    /// The request carries the share of the arriving particle in CurrentAmount; Amount, the total,
    /// is not used here.
    /// </summary>
    private void OnCoinParticleCollision(NotiArgs args)
    {
        if (args.GetData() is MoneyEffectRequest request)
            CounterOf(request.ItemType)?.AnimateAmount(request.CurrentAmount);
    }

    /// <summary>
    /// The end of a burst makes up the remainder of its shares: the counters of its own currency follow their
    /// account again and reload. A burst of another currency still flying keeps its counter where it is.
    /// </summary>
    private void OnCoinParticleComplete(NotiArgs args)
    {
        if (args.GetData() is MoneyEffectRequest request)
        {
            if (!_autoRefresh.ContainsKey(request.ItemType))
                return;
            _autoRefresh[request.ItemType] = true;
            CounterOf(request.ItemType)?.Init();
            return;
        }
        // Without a request in the payload the end belongs to no single currency, so all four
        // follow again. The keys are copied because the loop writes to the dictionary.
        foreach (var currency in _autoRefresh.Keys.ToArray())
            _autoRefresh[currency] = true;
        RefreshViews();
    }

    private void OnMoneyUIUpdateFlag(NotiArgs args)
    {
        if (args.GetData() is not MoneyDisplayRequest request || !_autoRefresh.ContainsKey(request.ItemType))
            return;
        // Switching off only stores the flag; switching on also refreshes the counters at once,
        // without waiting for the next account change.
        _autoRefresh[request.ItemType] = request.Flag;
        if (request.Flag)
            foreach (var counter in Counters)
                counter.Refresh();
    }

    private void OnShowUserRubyGem(NotiArgs args)
    {
        // The payload is the bare ItemType. Asking for the currency already shown returns early,
        // so its tweens do not start over.
        if (args.GetData() is not ItemType currency || currency == _shownPremium)
            return;
        _shownPremium = currency;
        Swap(currency);
    }

    /// <summary>
    /// Grows one premium counter to full scale over showDuration and shrinks the other to zero over
    /// hideDuration. Currencies other than Ruby and Diamond change nothing.
    /// </summary>
    private void Swap(ItemType currency)
    {
        switch (currency)
        {
            case ItemType.Diamond:
                // A bar without a gem counter keeps showing the ruby.
                if (_gemRect is null)
                    return;
                // Stops a growth still running on the outgoing counter, which would otherwise
                // compete with the shrink over the same scale.
                _rubyRect?.KillTweens();
                _gemRect.ScaleTo(Vector3.One, showDuration);
                _rubyRect?.ScaleTo(Vector3.Zero, hideDuration);
                break;
            case ItemType.Ruby:
                _gemRect?.KillTweens();
                _gemRect?.ScaleTo(Vector3.Zero, hideDuration);
                _rubyRect?.ScaleTo(Vector3.One, showDuration);
                break;
        }
    }
}
