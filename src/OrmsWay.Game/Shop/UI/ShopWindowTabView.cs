using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// The content of one shop tab: a list view of its catalogue items, one pack per cell or three skins per row. When
/// its toggle turns on it shows, reloads its list and tells the window ("OnNotiShopWindowTab"); a skin tab also
/// counts the owned skins and redraws its rows on the catalogue's refresh notification.
/// </summary>
public abstract class ShopWindowTabView : Component, IListViewDataSource
{
    public const string TabNotification = "OnNotiShopWindowTab";
    public const string CounterFormat = "<color=#BE620EFF>{0}</color><color=#6A6A67FF>/{1}</color>";
    public const int SkinsPerRow = 3;

    public ListView? scroller;
    public string cellTemplateKey = "";
    public Text? counterLabel;

    private List<List<ShopItemInfo>> _pages = [];
    private bool _observing;

    public abstract ShopWindowTab Tab { get; }

    public abstract float CellSize { get; }

    /// <summary>The catalogue kind the tab sells.</summary>
    protected abstract int Kind { get; }

    /// <summary>The skin tabs' refresh notification; none for the pack tabs.</summary>
    protected virtual string? RefreshNotification => null;

    private bool IsSkinTab => RefreshNotification is not null;

    public IReadOnlyList<IReadOnlyList<ShopItemInfo>> Pages => _pages;

    protected ShopDataManager? Shop => ShopServices.Of(Host).Shop;

    protected override void Awake()
    {
        if (scroller is { } list)
            list.DataSource = this;
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on)
            return;
        _pages = Shop?.GetItemPages(Kind, IsSkinTab ? SkinsPerRow : 1) ?? [];
        scroller?.Reload();
        NotificationCenter.PostNotification(TabNotification, new NotiArgs(this, Tab));
        RefreshCounter();
    }

    private void RefreshCounter()
    {
        if (counterLabel is not { } label || Shop is not { } shop)
            return;
        var (owned, all) = Kind == ShopDataManager.CardSkinKind
            ? (shop.GetOwnedCardSkinCount(), shop.GetCardSkinCount())
            : (shop.GetOwnedTableSkinCount(), shop.GetTableSkinCount());
        label.Value = string.Format(CultureInfo.InvariantCulture, CounterFormat, owned, all);
    }

    protected override void OnEnable()
    {
        if (RefreshNotification is not { } name || _observing || ShopServices.Of(Host).Bus() is not { } bus)
            return;
        bus.Register(name, OnRefresh);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ShopServices.Of(Host).Bus() is { } bus)
            bus.Unregister(RefreshNotification!, OnRefresh);
        _observing = false;
    }

    /// <summary>The counter and the buttons of the rows in sight follow the skins' flags.</summary>
    private void OnRefresh(NotiArgs args)
    {
        RefreshCounter();
        if (scroller is not { } list)
            return;
        foreach (var index in list.VisibleIndices)
            list.GetCell(index)?.GameObject.GetComponent<ShopSkinScrollGroupItem>()?.Refresh();
    }

    public int GetCellCount(ListView view) => _pages.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        if (index >= _pages.Count)
            return;
        if (cell.GameObject.GetComponent<ShopSkinScrollGroupItem>() is { } row)
            row.SetData(_pages[index]);
        else
            cell.GameObject.GetComponent<ShopItem>()?.SetData(_pages[index][0]);
    }
}
