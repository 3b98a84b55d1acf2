/*
 * Runs one slot machine round from the click to its outcome. MiniGamePlayManager.Enter calls Init
 * with the shared reels and itself, and until then a click does nothing. Init subscribes to the
 * table's notices and to money changes, and hands the reels on to the child groups. A click takes
 * the payment, locks input and starts the table's spin; the outcome comes back later as a win or
 * fail notice. OnDisable drops the subscriptions.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.MiniGame.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>
/// The slot machine's play: the play button pays with a free-play coupon first, else the price (a shortage opens
/// the need-money window and starts nothing), counts the play, locks input and spins; the win and loss reactions
/// follow the table's notices. The reward list button opens the list of every pattern.
/// </summary>
public sealed class GameGroup : Component
{
    public const string GroupTag = "GameGroup";
    public const string RewardListWindow = "MiniGameRewardListWindow";

    public TopPrizeGroup? topPrizeGroup;
    public TableGroup? tableGroup;
    public PlayGroup? playGroup;
    public WinRewardGroup? winRewardGroup;
    public FailGroup? failGroup;

    private SlotMachineReels? _reels;
    private MiniGamePlayManager? _manager;
    private CharacterGroup? _character;
    private NotificationDelegate? _onWin;
    private NotificationDelegate? _onFail;
    private EventHandler? _onMoney;

    public CharacterGroup? Character => _character;

    /// <summary>
    /// Counts the plays started through this component and is not saved; the manager's
    /// PlayCountForDay is the persisted count that restarts with the local day.
    /// </summary>
    public int Plays { get; private set; }

    protected override void Awake()
    {
        failGroup?.GameObject.SetActive(false);
        // Found by tag rather than assigned by the scene builder; without a character the
        // reactions are simply skipped.
        _character = Host.FindWithTag(CharacterGroup.GroupTag)?.GetComponent<CharacterGroup>();
    }

    public void Init(SlotMachineReels reels, MiniGamePlayManager manager)
    {
        _reels = reels;
        _manager = manager;
        // The delegates are created once and kept, because OnDisable has to pass the same
        // instances to remove them; a new lambda there would match nothing.
        _onWin ??= OnWin;
        _onFail ??= _ => OnFail();
        NotificationCenter.AddObserver(TableGroup.WinRewardNotification, _onWin);
        NotificationCenter.AddObserver(TableGroup.FailNotification, _onFail);
        // The coupon count on the button follows the player's money (a coupon bought or granted elsewhere).
        _onMoney ??= (_, _) => RefreshPlayGroup();
        if (MoneyAccounts.Of(Host) is { } accounts) accounts.AddMoneyChangedHandler(_onMoney);
        topPrizeGroup?.Init(reels);
        tableGroup?.Init(reels, manager.Wallet);
        RefreshPlayGroup();
        winRewardGroup?.HideReward();
        _character?.Play("Idle");
    }

    public void OnEntered() { }

    protected override void OnDisable()
    {
        if (SideGamesServices.Of(Host).Notifications() is { } bus)
        {
            if (_onWin is not null) bus.Unregister(TableGroup.WinRewardNotification, _onWin);
            if (_onFail is not null) bus.Unregister(TableGroup.FailNotification, _onFail);
        }
        if (_onMoney is not null) MoneyAccounts.Of(Host)?.RemoveMoneyChangedHandler(_onMoney);
    }

    private void RefreshPlayGroup()
    {
        if (_reels is not null && _manager is not null) playGroup?.Refresh(_reels, _manager.Wallet);
    }

    public void OnClickPlayButton()
    {
        // A click during a spin stops here, before any money is taken.
        if (_reels is not { } reels || _manager is not { } manager || tableGroup is not { } table || table.IsSpinning) return;
        SideGameWallet wallet = manager.Wallet;
        Price price;
        SpendResult paid;
        // With two coupons held, the price becomes one coupon and the configured price is not
        // touched; that price is charged only when no coupon is left.
        if (wallet.GetMoney(ItemType.CouponFreePlay) > 0)
        {
            price = new Price(ItemType.CouponFreePlay, 1);
            paid = wallet.Buy(price, ItemUseType.MiniGame);
        }
        else
        {
            price = reels.GetPrice();
            paid = wallet.TrySpend(price, true, true, ItemUseType.MiniGame);
        }
        // None is the success value. Any other result leaves before the play is counted, the input
        // locked or the reels started.
        if (paid != SpendResult.None) return;
        manager.CountPlay();
        Plays++;
        // The lock outlasts this method, since the spin is still running when it returns.
        SideGamesServices.Of(Host).Windows()?.LockInput(true);
        table.StartSpin();
        RefreshPlayGroup();
        winRewardGroup?.HideReward();
        _character?.Play("Idle");
        // Logs what was really taken, so a coupon play is reported as one coupon and not as the
        // configured price.
        AnalyticsLogger.SendSpend(SpendReason.MiniGamePlay, price.Type, price.Value);
    }

    public void OnClickShowRewardListWindow() => SideGamesServices.Of(Host).Windows()?.Open(WindowRequest.Create(RewardListWindow, null, true));

    private void OnWin(NotiArgs args)
    {
        if (args.GetData() is not ItemValue value) return;
        _character?.Play("Win");
        winRewardGroup?.Show(value);
        AnalyticsLogger.Send(AnalyticsEvent.MiniGamePlayReward, "Amount", value.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnFail()
    {
        _character?.Play("Lose");
        // Without a panel to show, the lock taken at the click is released at once.
        if (failGroup is not null) failGroup.Show();
        else SideGamesServices.Of(Host).Windows()?.LockInput(false);
    }
}
