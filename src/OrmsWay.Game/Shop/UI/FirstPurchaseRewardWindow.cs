/*
 * Lists the gift that comes with a first purchase and offers a way to the shop. OnOpen converts
 * the configured rewards into item values and reloads the list, which then asks the data source
 * methods for count, size, creation and binding of cells. While enabled, the window listens for
 * event shop purchases and closes itself when one is announced.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.UI;

/// <summary>What the first store purchase of any product adds as a gift, one cell per item, with the way to the shop.</summary>
public sealed class FirstPurchaseRewardWindow : BaseWindow, IListViewDataSource
{
    public const string WindowName = "FirstPurchaseRewardWindow";
    public const float CellSize = 150f;

    public ListView? scroller;
    public string cellTemplateKey = "";

    private List<ItemValue> _items = [];
    private bool _observing;

    public IReadOnlyList<ItemValue> Items => _items;

    protected override void OnAwake()
    {
        GameObject.SetActive(false);
        if (scroller is { } list)
            list.DataSource = this;
    }

    public override void OnOpen(WindowRequest request)
    {
        // Converts the raw type and code numbers into typed keys. A negative code becomes 0
        // instead of wrapping to a huge uint, and a missing first-purchase service gives an empty
        // list.
        _items = ShopServices.Of(Host).FirstPurchase?.GetRewards()
            .Select(r => ItemValue.Create((ItemType)r.itemType, (uint)Math.Max(0, r.itemCode), r.itemCount)).ToList() ?? [];
        // The list reads _items through GetCellCount and BindCell, so the reload has to follow the
        // assignment.
        scroller?.Reload();
        ContentWindowSound.Play(Host, EventShopNewItemWindow.OpenSound);
    }

    /// <summary>Closes at once and opens the shop on its coin tab.</summary>
    public void OnClickOpenShop()
    {
        // The immediate close comes first, so this window is not left closing over the shop.
        CloseWindowImmediately();
        ShopServices.Of(Host).Windows()?.Open(WindowRequest.Create(ShopWindow.WindowName, ShopWindowTab.Coin, true));
    }

    public void OnClickClose() => CloseWindow();

    protected override void OnEnable()
    {
        if (_observing || ShopServices.Of(Host).Bus() is not { } bus)
            return;
        bus.Register(EventShopSlotInfo.BoughtNoti, OnEventShopBought);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ShopServices.Of(Host).Bus() is { } bus)
            bus.Unregister(EventShopSlotInfo.BoughtNoti, OnEventShopBought);
        _observing = false;
    }

    /// <summary>
    /// The notification is the event shop's; its arguments are not examined, so a purchase of any
    /// slot closes the window.
    /// </summary>
    private void OnEventShopBought(NotiArgs args) => CloseWindow();

    public int GetCellCount(ListView view) => _items.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        // An index beyond the rewards leaves the cell as it is.
        if (index < _items.Count)
            cell.GameObject.GetComponent<FirstPruchaseRewardItem>()?.SetData(_items[index]);
    }
}
