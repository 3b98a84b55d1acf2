/*
 * Lists the event shop's current offers and lets the player step through them or replace them by
 * watching a rewarded video. Reload copies the offers into _offers, which feeds the list through
 * the data source methods, and it runs on opening, after a paid refresh and when the shop
 * announces new items. A purchase takes a lighter path that only updates the state of the visible
 * cells. _focused is the offer the step buttons aim at, and _moving locks those buttons during a
 * glide.
 */
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// The event shop's offers on show, one cell each, with a refresh paid by a rewarded video (a few times per cool time)
/// and the time left of the cool time. A purchase marks its cell paid at once; the end of a cool time shows the new
/// offers from the top. The up and down buttons step through the offers, wrapping round.
/// </summary>
public sealed class EventShopWindow : BaseWindow, IListViewDataSource
{
    public const string WindowName = "EventShopWindow";
    public const float CellSize = 550f;
    public const float RefreshFaceSeconds = 0.3f;

    public ListView? scroller;
    public string cellTemplateKey = "";
    public Button? previousButton;
    public Button? nextButton;
    public Button? refreshButton;
    public ExButtonDisable? refreshButtonDisable;
    public Text? refreshTimeLabel;
    public GameObject? refreshFaceGroup;

    private List<EventShopSlotInfo> _offers = [];
    private int _focused;
    /// <summary>
    /// True from the start of a glide until its last frame; both step buttons ignore clicks
    /// meanwhile, so two glides never write the scroll offset together.
    /// </summary>
    private bool _moving;
    private bool _observing;

    public IReadOnlyList<EventShopSlotInfo> Offers => _offers;

    public int Focused => _focused;

    private EventShopInfo? Shop => ShopServices.Of(Host).EventShop;

    private RewardVideoPlacement? Placement =>
        IRewardVideoRoad.Of(Host)?.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems);

    protected override void OnAwake()
    {
        GameObject.SetActive(false);
        if (scroller is { } list)
            list.DataSource = this;
        refreshFaceGroup?.SetActive(false);
    }

    public override void OnOpen(WindowRequest request)
    {
        _focused = 0;
        Reload();
    }

    private void Reload()
    {
        // A copy is taken so that the count and indices the list works with stay fixed until the
        // next Reload. A missing shop gives an empty list.
        _offers = Shop?.ShowingOffers.ToList() ?? [];
        UpdateRefreshButton();
        scroller?.Reload();
        scroller?.JumpToIndex(0);
    }

    private void UpdateRefreshButton()
    {
        UpdateTimeLabel();
        refreshButtonDisable?.SetEnable(Shop?.CanRefreshByAd() ?? false);
    }

    private void UpdateTimeLabel()
    {
        if (refreshTimeLabel is not { } label)
            return;
        // The pattern proves both the placement and its timer non-null, which the null-forgiving
        // operators below rely on.
        bool cooling = Placement is { State: RewardVideoShowState.CoolTime, Timer: not null };
        label.GameObject.SetActive(cooling);
        if (cooling)
            label.Value = StringUtil.FormatTime(Placement!.Timer!.GetRemainingTime(), TimeFormatStyle.Delimiter);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The remaining time changes each frame, so the label is rewritten here; the button's
        // enabled state is set in Reload.
        UpdateTimeLabel();
    }

    protected override void OnEnable()
    {
        if (_observing || ShopServices.Of(Host).Bus() is not { } bus)
            return;
        bus.Register(EventShopSlotInfo.BoughtNoti, OnBought);
        bus.Register(EventShopInfo.RefreshItemsNoti, OnRefreshItems);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ShopServices.Of(Host).Bus() is { } bus)
        {
            bus.Unregister(EventShopSlotInfo.BoughtNoti, OnBought);
            bus.Unregister(EventShopInfo.RefreshItemsNoti, OnRefreshItems);
        }
        _observing = false;
    }

    private void OnBought(NotiArgs args) => RefreshVisibleCells();

    private void OnRefreshItems(NotiArgs args)
    {
        // The old index could lie beyond the end of the new list, so focus returns to the first
        // offer.
        _focused = 0;
        Reload();
    }

    private void RefreshVisibleCells()
    {
        if (scroller is not { } list)
            return;
        // Cells outside the view need no update, since BindCell runs SetData, and with it
        // RefreshState, when they are bound.
        foreach (int index in list.VisibleIndices)
            list.GetCell(index)?.GameObject.GetComponent<EventShopItem>()?.RefreshState();
    }

    public void OnClickUp()
    {
        if (_moving || _offers.Count == 0)
            return;
        // Steps to the next index and wraps at the end: with 4 offers, 3 becomes 0.
        _focused = (_focused + 1) % _offers.Count;
        MoveToFocused();
    }

    public void OnClickDown()
    {
        if (_moving || _offers.Count == 0)
            return;
        // Steps to the previous index and wraps at the start: with 4 offers, 0 becomes 3.
        _focused = _focused - 1 < 0 ? _offers.Count - 1 : _focused - 1;
        MoveToFocused();
    }

    /// <summary>A linear glide of the list to the focused offer, over the list's own snap time.</summary>
    private void MoveToFocused()
    {
        if (scroller is not { } list || _focused >= list.CellCount)
            return;
        _moving = true;
        float from = list.ScrollOffset;
        // Offers near the end may start beyond the furthest scroll position: a start of 1650 with
        // a MaxOffset of 1080 glides to 1080.
        float to = Math.Min(list.CellStart(_focused), list.MaxOffset);
        // The lower bound keeps the division below valid when the list's snap time is zero.
        float duration = Math.Max(list.SnapDuration, 0.01f);
        float elapsed = 0f;
        // Declared before the routine is created so that the callback can capture the handle and
        // stop itself.
        RoutineHandle? glide = null;
        glide = Host.Routines.EveryFrame(() =>
        {
            elapsed += Host.DeltaTime;
            // Capped at 1, so a long frame lands exactly on the target instead of passing it.
            float t = Math.Min(1f, elapsed / duration);
            list.ScrollOffset = from + (to - from) * t;
            if (t < 1f)
                return;
            _moving = false;
            glide?.Stop();
        }, this);
    }

    /// <summary>A refresh paid by a rewarded video; offline, or with no refresh left, nothing happens.</summary>
    public void OnClickRefreshList()
    {
        if (Shop is not { } shop || !shop.CanRefreshByAd() || !AppUtil.CheckNetwork())
            return;
        if (IRewardVideoRoad.Of(Host) is not { } road || Placement is not { } placement)
            return;
        var windows = ShopServices.Of(Host).Windows();
        // The back key is blocked while the video request is open, so it cannot close the window
        // before the result arrives.
        windows?.SetBlockBackKey(WindowName, true);
        road.Request(placement, saveState: true, lockInput: true, hidePrevious: false, reward =>
        {
            // Unblocks before looking at the reward, so a request that ends without one also gives
            // the back key back.
            windows?.SetBlockBackKey(WindowName, false);
            if (reward is not null)
                PlayRefresh(shop);
        });
    }

    /// <summary>New offers from the top, behind the refresh face for a moment.</summary>
    private void PlayRefresh(EventShopInfo shop)
    {
        // The shop changes its offers and saves first; Reload then copies the new set.
        shop.RefreshByAd();
        shop.Save();
        _focused = 0;
        Reload();
        refreshFaceGroup?.SetActive(true);
        Host.Routines.Delay(RefreshFaceSeconds, () => refreshFaceGroup?.SetActive(false), owner: this);
    }

    public void OnClickClose() => CloseWindow();

    public int GetCellCount(ListView view) => _offers.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        // Skips an index beyond the current offers, leaving the cell's content unchanged.
        if (index < _offers.Count)
            cell.GameObject.GetComponent<EventShopItem>()?.SetData(_offers[index]);
    }
}
