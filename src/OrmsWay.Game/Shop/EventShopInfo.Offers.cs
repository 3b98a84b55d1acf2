using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Shop;

/// <summary>The event shop's offers on show: their refresh cycle, their save keys and their purchase.</summary>
public sealed partial class EventShopInfo
{
    public const string SeqListKey = "EventShopInfo" + "_RefreshItemSeqList";
    public const string RefreshCountKey = "EventShopInfo" + "_RefreshItemsCount";
    public const string RefreshItemsNoti = "OnNotiEventShopRefreshItems";
    public const string GiftBoxColor = "#816AED";

    private RewardVideoPlacement? Placement => Services.Placement();

    public void Init()
    {
        BuildCatalog();
        AdRefreshCount = 0;
        Placement?.Reset();
    }

    public void Release() => Placement?.Reset();

    /// <summary>
    /// The offers on show as saved, then the refresh placement: a cool time that ended while the game was closed
    /// draws new offers and rolls on by whole cool times to cover the present. A key that cannot be read, or an offer
    /// no longer offerable, ends the reading with what was read so far, and the state is written back.
    /// </summary>
    public void Load()
    {
        BuildCatalog();
        SaveFile file = Services.SaveFile();
        LoadNewOffers(file);
        if (file.KeyExists(SeqListKey))
        {
            try
            {
                var open = GetOpenCatalog();
                foreach (int seq in file.Load<List<int>>(SeqListKey))
                {
                    string keyBase = EventShopSlotInfo.KeyBaseOf(seq);
                    int savedSeq = file.Load<int>(keyBase);
                    int dataIndex = file.Load<int>(EventShopSlotInfo.DataIndexKey(keyBase));
                    EventShopData data = open.FirstOrDefault(o => o.index == dataIndex)
                        ?? throw new SaveFileException($"the saved event-shop offer {dataIndex} is no longer offered");
                    var slot = NewSlot(savedSeq, data);
                    slot.SetState((EventShopSlotState)file.Load<int>(EventShopSlotInfo.StateKey(keyBase)));
                    _showingOffers.Add(slot);
                }
                AdRefreshCount = file.Load<int>(RefreshCountKey);
            }
            catch (SaveFileException)
            {
                SaveOffers(file);
            }
        }
        if (Placement is not { } placement)
            return;
        placement.Load("");
        if (placement.State != RewardVideoShowState.CoolTime || placement.Timer is not { } timer)
            return;
        if (timer.IsDone())
        {
            AdRefreshCount = 0;
            PickShowingOffers();
            timer.Realign();
            placement.Save("");
        }
        placement.SetCoolTimeEndCallback(OnRefreshCoolTimeEnd);
    }

    public void Save()
    {
        SaveOffers(Services.SaveFile());
        Placement?.Save("");
    }

    private void SaveOffers(SaveFile file)
    {
        foreach (EventShopSlotInfo slot in _showingOffers) slot.Save(file);
        file.Save(SeqListKey, _showingOffers.Select(s => s.Seq).ToList());
        file.Save(RefreshCountKey, AdRefreshCount);
        SaveNewOffers(file);
    }

    /// <summary>The first opening draws the offers and starts the cool time; later ones change nothing while it runs.</summary>
    public void RefreshOffersIfReady()
    {
        if (Placement is not { State: RewardVideoShowState.EnableShow })
            return;
        PickShowingOffers();
        StartRefreshCoolTime();
        Save();
    }

    public bool CanRefreshByAd() => AdRefreshCount < (Config?.refreshCount ?? 0);

    /// <summary>A refresh paid by a video; the caller saves.</summary>
    public void RefreshByAd()
    {
        AdRefreshCount++;
        PickShowingOffers();
        StartRefreshCoolTime();
    }

    private void StartRefreshCoolTime()
    {
        if (Placement is not { } placement)
            return;
        placement.SetState(RewardVideoShowState.CoolTime, true);
        placement.StartCoolTime(OnRefreshCoolTimeEnd, true);
    }

    /// <summary>Each end of the cool time: the badge, the count back to 0, new offers and the next cool time.</summary>
    private void OnRefreshCoolTimeEnd()
    {
        Services.MarkRefreshed();
        AdRefreshCount = 0;
        PickShowingOffers();
        StartRefreshCoolTime();
        Services.Post(RefreshItemsNoti, null, null);
    }

    /// <summary>Buys an offer through the store; a granted purchase shows the package in the gift box.</summary>
    public void Purchase(EventShopSlotInfo slot)
    {
        PurchasingOffer = slot;
        if (Services.GetCashItem(slot.Data.priceValue) is not { } cashItem)
            return;
        Services.BeginCash(new EventShopOfferOwner(slot, this, true), cashItem, ok =>
        {
            if (!ok) return;
            _pendingNewOffer = null;
            _newOfferTimer?.Refresh();
            ShowBoughtPackage();
        });
    }

    /// <summary>Hands every item of the package over, marks the offer bought and saves the offers.</summary>
    public void GrantPackage(EventShopSlotInfo slot)
    {
        foreach (EventShopItemInfo item in slot.Items) GrantItem(item);
        slot.SetState(EventShopSlotState.Bought);
        SaveOffers(Services.SaveFile());
    }

    /// <summary>One package item: a material or booster of code 0 draws its code first and keeps it for the gift box.</summary>
    private void GrantItem(EventShopItemInfo item)
    {
        var kind = (ItemType)item.ItemType;
        uint code = (uint)Math.Max(0, item.ItemCode);
        if (code == 0 && kind == ItemType.Material)
        {
            code = (uint)Services.Random.Range(1, Services.MaterialCount() + 1);
            item.SetPickedCode((int)code);
        }
        else if (code == 0 && kind == ItemType.Booster)
        {
            code = (uint)PickRandomBoosterCode(true);
            item.SetPickedCode((int)code);
        }
        Services.AddItem(ItemValue.Create(kind, code, item.ItemCount), ItemUseType.Paid);
        if (kind is ItemType.Coin or ItemType.Ruby or ItemType.IC or ItemType.CouponFreePlay or ItemType.Diamond)
            AnalyticsLogger.SendEarn(EarnReason.PayPackageShop, kind, item.ItemCount);
    }

    /// <summary>The bought package in the gift box, with the codes drawn at the grant; closing it pays the first-purchase reward.</summary>
    private void ShowBoughtPackage()
    {
        if (PurchasingOffer is not { } slot)
            return;
        var lines = new List<RewardItemEntry>();
        foreach (EventShopItemInfo item in slot.Items)
        {
            var kind = (ItemType)item.ItemType;
            int code = item.ItemCode;
            if (kind is ItemType.Material or ItemType.Booster && code == 0)
            {
                code = item.PickedCode;
                item.SetPickedCode(-1);
            }
            lines.Add(new RewardItemEntry(ItemValue.Create(kind, (uint)Math.Max(0, code), item.ItemCount), null));
        }
        Services.ShowGiftBox(new RewardPopupRequest(Services.GetString(slot.Data.titleTextId), lines, Services.GrantFirstPurchaseReward, GiftBoxColor));
    }

    /// <summary>The offer on show that sells the store product, else the catalogue's first one.</summary>
    public EventShopSlotInfo? FindSlotByProductIndex(int productIndex) =>
        _showingOffers.FirstOrDefault(s => s.Data.priceValue == productIndex)
        ?? _allSlots.FirstOrDefault(s => s.Data.priceValue == productIndex);
}
