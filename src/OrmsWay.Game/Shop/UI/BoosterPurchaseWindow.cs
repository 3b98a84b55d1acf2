/*
 * Shows one booster with its price and sells a single unit of it. OnOpen resolves the requested
 * booster to the BoosterItem held by the shop services and fills the view; OnClickBuy spends the
 * price, adds the booster and, in a running round, uses it. The _cancelled flag carries the
 * outcome from the click to OnCloseComplete, which posts the fire notification only for a paid buy
 * whose round is still running.
 */
using System.Globalization;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// Sells one booster for its price in a currency. Before a round the bought booster is added and chosen for the
/// play; during a round it is used at once and fired once the window has closed. Any close but a paid buy fires
/// nothing; a short balance leaves the window open under the need-money window.
/// </summary>
public sealed class BoosterPurchaseWindow : BaseWindow
{
    public const string WindowName = "BoosterPurchaseWindow";

    public Text? boosterNameLabel;
    public Booster? booster;
    public Text? boosterDescLabel;
    public Image? priceTypeIcon;
    public Text? priceValueLabel;

    private BoosterItem? _item;
    /// <summary>
    /// True except between a successful payment and the end of the close that follows it.
    /// </summary>
    private bool _cancelled = true;

    public BoosterItem? Item => _item;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        _cancelled = true;
        var boosters = ShopServices.Of(Host).Boosters;
        // The parameter serves only for its id. With another parameter type or an unknown id the
        // item is null, the view keeps its earlier content and OnClickBuy returns at once.
        _item = request.GetParam() is IBoosterItem shown ? boosters?.GetBooster(shown.GetId()) : null;
        if (_item is not { } item)
            return;
        if (boosterNameLabel is { } name)
            name.Value = item.GetName(LocalizedString.Get);
        booster?.Init(item, BoosterDisplayMode.Normal);
        if (boosterDescLabel is { } desc)
            desc.Value = item.GetDescription(LocalizedString.Get);
        if (priceTypeIcon is { } icon)
            icon.Sprite = ContentAtlas.ItemIcon(item.GetPriceType().ToString());
        if (priceValueLabel is { } price)
            price.Value = item.GetPriceValue().ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnClickBuy()
    {
        var links = ShopServices.Of(Host);
        if (_item is not { } item || links.Boosters is not { } boosters)
            return;
        var price = new Price(item.GetPriceType(), item.GetPriceValue());
        // Payment comes before any change to the booster, so a refused spend leaves the selection,
        // the count and _cancelled as they were.
        if (!links.Spend(price))
            return;
        _cancelled = false;
        item.SetSelected(true);
        boosters.AddBoosterCount(item, 1);
        // The unit was added just above, so the bought booster is in the count when it is used.
        if (IsRoundRunning())
            boosters.UseBooster(item, 1);
        AnalyticsLogger.Send(AnalyticsEvent.SolitairePlayBuyBooster, "Index", item.GetId().ToString(CultureInfo.InvariantCulture));
        AnalyticsLogger.SendSpend(SpendReason.SolitairePlayBuyBooster, price.Type, price.Value);
        CloseWindow();
    }

    protected override void OnCloseComplete()
    {
        base.OnCloseComplete();
        if (!_cancelled && _item is { } item && IsRoundRunning())
            NotificationCenter.PostNotification(SolitaireNotifications.ShowSolitaireFireBoosterUI, new NotiArgs(this, item));
        // Resets the flag so that a later close cannot fire the same purchase again.
        _cancelled = true;
    }

    public void OnClickClose()
    {
        _cancelled = true;
        CloseWindow();
    }

    protected override void OnBackKey()
    {
        _cancelled = true;
        base.OnBackKey();
    }

    private bool IsRoundRunning() =>
        ShopServices.Of(Host).GameState() is GameStateType.StartSolitaire or GameStateType.StartAdventure;
}
