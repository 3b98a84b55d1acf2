/*
 * Builds the object trees of three windows and their cells in code and wires the fields and click
 * handlers that the components expect. Register stores one builder per template key; a window's
 * list later creates its cells by instantiating the key put into cellTemplateKey. The offer cell
 * is shared: the event shop reaches it through its key, while the new-offer pop-up calls
 * BuildOfferCell directly. Cell sizes come from the window classes, so the layout and the list's
 * own measure agree.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using static OrmsWay.Game.Shop.UI.ShopWindowTemplates;

namespace OrmsWay.Game.Shop.UI;

/// <summary>The templates of the event shop, its new-offer pop-up and the first-purchase reward window, built by code.</summary>
public static class EventShopWindowTemplates
{
    /// <summary>
    /// Each cell key is used twice, in Register and as the window's cellTemplateKey, and the two
    /// must match for the list to create its cells.
    /// </summary>
    public const string OfferCellKey = "Window/EventShopWindow/Offer";
    public const string RewardCellKey = "Window/FirstPurchaseRewardWindow/Item";

    public const int EventShopTitleText = 22011;
    public const int RefreshText = 22012;
    public const int BoughtText = 22014;
    public const int NewOfferText = 22015;
    public const int GoToShopText = 22009;
    public const int FirstPurchaseTitleText = 1336;

    /// <summary>
    /// Shared by the list, its cells and the refresh face, so that they line up.
    /// </summary>
    private const float CellWidth = 900f;

    /// <summary>
    /// Must run before any of these windows is opened or a cell is instantiated by key.
    /// </summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register(CoreWindowTemplates.KeyOf(EventShopWindow.WindowName), p => BuildEventShop(host, p));
        // BuildOfferCell returns the component, which the pop-up needs, so the registered builder
        // takes its GameObject.
        t.Register(OfferCellKey, p => BuildOfferCell(host, p).GameObject);
        t.Register(CoreWindowTemplates.KeyOf(EventShopNewItemWindow.WindowName), p => BuildNewItem(host, p));
        t.Register(CoreWindowTemplates.KeyOf(FirstPurchaseRewardWindow.WindowName), p => BuildFirstPurchase(host, p));
        t.Register(RewardCellKey, p => BuildRewardCell(host, p));
    }

    private static GameObject BuildEventShop(GameHost host, Transform? parent)
    {
        var size = new Vector2(1000f, 1560f);
        var (root, w, panel) = CoreWindowTemplates.Framed<EventShopWindow>(host, EventShopWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", EventShopTitleText, new Vector2(600f, 100f), new Vector2(0f, 700f), 60f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        w.scroller = List(panel, new Vector2(CellWidth, 1120f), new Vector2(0f, 20f));
        // The window's OnAwake sets the source only if the scroller is already there; setting it
        // here as well covers either order.
        w.scroller.DataSource = w;
        w.cellTemplateKey = OfferCellKey;
        // The up button is the next button: OnClickUp raises the focused index and OnClickDown
        // lowers it.
        w.nextButton = UiFactory.Button("Up", panel, WindowAtlas.ButtonBlue, new Vector2(120f, 100f), new Vector2(-380f, -640f), "▲", w.OnClickUp);
        w.previousButton = UiFactory.Button("Down", panel, WindowAtlas.ButtonBlue, new Vector2(120f, 100f), new Vector2(-240f, -640f), "▼", w.OnClickDown);
        // The button gets no caption of its own, because a localized label and the video icon are
        // placed on it instead.
        var refresh = UiFactory.Button("RefreshList", panel, WindowAtlas.ButtonGreen, new Vector2(360f, 110f), new Vector2(220f, -640f), null, w.OnClickRefreshList);
        UiFactory.LocalizedLabel(refresh.Transform, "Label", RefreshText, new Vector2(220f, 90f), new Vector2(40f, 4f), 40f, Color.White);
        UiFactory.Picture("AdIcon", refresh.Transform, WindowAtlas.RewardAdIcon, new Vector2(80f, 80f), new Vector2(-120f, 0f));
        w.refreshButton = refresh;
        var disable = refresh.GameObject.AddComponent<ExButtonDisable>();
        // The gray picture has the button's full size and is slightly transparent, so the label
        // and icon still show through it when the refresh is disabled.
        disable.disableImage = UiFactory.Picture("Disabled", refresh.Transform, WindowAtlas.ButtonGray, new Vector2(360f, 110f), Vector2.Zero,
            new Color(1f, 1f, 1f, 0.85f)).GameObject;
        w.refreshButtonDisable = disable;
        w.refreshTimeLabel = UiFactory.Label("RefreshTime", panel, "", new Vector2(300f, 60f), new Vector2(220f, -560f), 38f);
        // Has the same size and position as the list, so it covers the offers exactly while it is
        // shown.
        var face = UiFactory.Picture("RefreshFace", panel, WindowAtlas.Dim, new Vector2(CellWidth, 1120f), new Vector2(0f, 20f));
        UiFactory.LocalizedLabel(face.Transform, "Label", RefreshText, new Vector2(600f, 100f), Vector2.Zero, 60f, Color.White);
        w.refreshFaceGroup = face.GameObject;
        return root;
    }

    /// <summary>
    /// Builds an offer cell with empty texts and icons; nothing in it describes an offer until
    /// EventShopItem.SetData runs.
    /// </summary>
    private static EventShopItem BuildOfferCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("EventShopItem", parent, host);
        // The height is the CellSize that the window reports from GetCellSize; a different value
        // here would make cells overlap or leave gaps.
        cell.RectTransform!.SizeDelta = new Vector2(CellWidth, EventShopWindow.CellSize);
        var item = cell.AddComponent<EventShopItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.Frame, new Vector2(CellWidth - 20f, 530f), Vector2.Zero);
        item.shopIcon = UiFactory.Picture("Icon", cell.Transform, null, new Vector2(200f, 200f), new Vector2(-320f, 110f));
        item.title = UiFactory.Label("Title", cell.Transform, "", new Vector2(560f, 70f), new Vector2(90f, 190f), 48f);
        item.description = UiFactory.Label("Description", cell.Transform, "", new Vector2(560f, 80f), new Vector2(90f, 110f), 36f);
        var group = UiFactory.Node("ItemGroup", cell.Transform, new Vector2(CellWidth - 60f, 180f), new Vector2(0f, -60f));
        var items = group.AddComponent<EventShopItemGroup>();
        // Four places and no coin view, so the sorted items fill them from the first on. A package
        // with more than four items shows only its first four.
        items.groupItems = new EventShopItemGroupItem[4];
        for (int k = 0; k < items.groupItems.Length; k++)
        {
            // Centers the row on the group: k from 0 to 3 gives x of -315, -105, 105 and 315. The
            // 210 step leaves 10 between views 200 wide, and the whole row takes 830 of the
            // group's 840.
            var node = UiFactory.Node("Item" + k, group.Transform, new Vector2(200f, 180f), new Vector2((k - 1.5f) * 210f, 0f));
            var view = node.AddComponent<EventShopItemGroupItem>();
            view.icon = UiFactory.Picture("Icon", node.Transform, null, new Vector2(110f, 110f), new Vector2(0f, 25f));
            // The name overlaps the count below it, which does no harm because SetData hides the
            // name.
            view.itemName = UiFactory.Label("Name", node.Transform, "", new Vector2(190f, 40f), new Vector2(0f, -40f), 28f);
            view.itemCount = UiFactory.Label("Count", node.Transform, "", new Vector2(190f, 50f), new Vector2(0f, -60f), 38f);
            items.groupItems[k] = view;
        }
        item.itemGroup = items;
        item.discountBg = UiFactory.Picture("DiscountBg", cell.Transform, WindowAtlas.ButtonRed, new Vector2(160f, 60f), new Vector2(-320f, -200f));
        // A child of the badge, so hiding the badge hides the rate too.
        item.discountRateLabel = UiFactory.Label("DiscountRate", item.discountBg.Transform, "", new Vector2(150f, 50f), Vector2.Zero, 32f, Color.White);
        // Hidden from the start, because SetData leaves the badge alone when the store gives no
        // price text.
        item.discountBg.GameObject.SetActive(false);
        // The price label added next serves as the button's caption.
        var buy = UiFactory.Button("Buy", cell.Transform, WindowAtlas.ButtonGreen, new Vector2(300f, 100f), new Vector2(250f, -200f), null, item.OnClickBuy);
        item.priceValue = UiFactory.Label("Price", buy.Transform, "", new Vector2(270f, 80f), new Vector2(0f, 4f), 44f, Color.White);
        item.buyButtonObj = buy.GameObject;
        // Takes the same place and size as the buy button; RefreshState shows one of the two at a
        // time.
        var paid = UiFactory.Picture("PaidCover", cell.Transform, WindowAtlas.ButtonGray, new Vector2(300f, 100f), new Vector2(250f, -200f));
        UiFactory.LocalizedLabel(paid.Transform, "Label", BoughtText, new Vector2(270f, 80f), Vector2.Zero, 40f, Color.White);
        item.paidCoverObj = paid.GameObject;
        var timer = UiFactory.Picture("Timer", cell.Transform, WindowAtlas.TimerClock, new Vector2(70f, 70f), new Vector2(380f, 200f));
        item.timerObj = timer.GameObject;
        // Stays hidden until a slot in the Active state is bound.
        timer.GameObject.SetActive(false);
        return item;
    }

    private static GameObject BuildNewItem(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 760f);
        var (root, w, panel) = CoreWindowTemplates.Framed<EventShopNewItemWindow>(host, EventShopNewItemWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", NewOfferText, new Vector2(600f, 90f), new Vector2(0f, 320f), 56f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        // The pop-up holds one fixed cell and no list, so the cell is built straight into the
        // panel and moved down by 40 to leave room for the title.
        var cell = BuildOfferCell(host, panel);
        cell.GameObject.RectTransform!.AnchoredPosition = new Vector2(0f, -40f);
        w.shopItem = cell;
        return root;
    }

    private static GameObject BuildFirstPurchase(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 1200f);
        var (root, w, panel) = CoreWindowTemplates.Framed<FirstPurchaseRewardWindow>(host, FirstPurchaseRewardWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", FirstPurchaseTitleText, new Vector2(640f, 100f), new Vector2(0f, 520f), 58f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        w.scroller = List(panel, new Vector2(800f, 800f), new Vector2(0f, 40f));
        // Set here for the same reason as in the event shop: OnAwake does it only when the
        // scroller is already assigned.
        w.scroller.DataSource = w;
        w.cellTemplateKey = RewardCellKey;
        // Leads to the shop through OnClickOpenShop, while the close button only closes.
        LocalizedButton(panel, "OpenShop", WindowAtlas.ButtonGreen, new Vector2(0f, -480f), GoToShopText, w.OnClickOpenShop, new Vector2(400f, 120f));
        return root;
    }

    private static GameObject BuildRewardCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("FirstPruchaseRewardItem", parent, host);
        // The width equals that of the list, and the height is the CellSize the window reports;
        // the background is 14 lower, which leaves a gap between rows.
        cell.RectTransform!.SizeDelta = new Vector2(800f, FirstPurchaseRewardWindow.CellSize);
        var item = cell.AddComponent<FirstPruchaseRewardItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.Frame, new Vector2(780f, 136f), Vector2.Zero);
        item.icon = UiFactory.Picture("Icon", cell.Transform, null, new Vector2(110f, 110f), new Vector2(-300f, 0f));
        // Overlaps the count horizontally, from 0 to 200, but SetData keeps the name hidden.
        item.itemName = UiFactory.Label("Name", cell.Transform, "", new Vector2(400f, 60f), new Vector2(0f, 0f), 38f);
        item.itemCount = UiFactory.Label("Count", cell.Transform, "", new Vector2(300f, 70f), new Vector2(150f, 0f), 46f);
        return cell;
    }
}
