/*
 * Builds the node trees of the shop's windows and list cells and registers a builder for each
 * under a template key. A builder creates the nodes, adds the window or cell component and puts
 * the labels, pictures and buttons into that component's fields; the component fills them with
 * data later. The tab views create their cells by key, so a key handed to TabContent has to be
 * registered in Register too. Positions are offsets from the parent's centre, with y growing
 * upwards.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// The shop windows' templates, built by code: the shop with its four tabs and their cells, the need-money window
/// and the booster-purchase window. Every text on them comes from the string tables.
/// </summary>
public static class ShopWindowTemplates
{
    /// <summary>
    /// Each key is used twice: Register ties it to a builder, and TabContent gives it to a tab
    /// view, whose CreateCell instantiates it. Card and table skins need separate rows because
    /// their cells carry different component types.
    /// </summary>
    public const string PackCellKey = "Window/ShopWindow/PackCell";
    public const string CardSkinRowKey = "Window/ShopWindow/CardSkinRow";
    public const string TableSkinRowKey = "Window/ShopWindow/TableSkinRow";

    public const int ShopTitleText = 1401;
    public const int CoinTabText = 22000;
    public const int ICTabText = 22001;
    public const int CardSkinTabText = 22002;
    public const int TableSkinTabText = 22003;
    public const int BuyText = 22004;
    public const int UseText = 22005;
    public const int ReleaseText = 22006;
    public const int NewText = 22007;
    public const int FirstPurchaseText = 22008;
    public const int BoosterTitleText = 22010;
    public const int OkText = 1001;
    public const int PlayText = 1040;
    public const int CloseText = 1003;

    /// <summary>
    /// The default size of LocalizedButton and the size of the pack cell's buy button.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 110f);
    private static readonly Vector2 ShopPanel = new(1000f, 1560f);
    /// <summary>
    /// Shared by the lists, the pack cells and the skin rows so that a cell fills its list; in the
    /// 1000 wide panel it leaves 40 on each side.
    /// </summary>
    private const float ListWidth = 920f;

    /// <summary>
    /// Registers builders without building anything itself. Windows go under the key
    /// CoreWindowTemplates derives from their name, cells under their own keys. The event shop's
    /// templates are registered by the same call.
    /// </summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register(CoreWindowTemplates.KeyOf(ShopWindow.WindowName), p => BuildShop(host, p));
        t.Register(PackCellKey, p => BuildPackCell(host, p));
        t.Register(CardSkinRowKey, p => BuildSkinRow<CardSkinShopItem>(host, p));
        t.Register(TableSkinRowKey, p => BuildSkinRow<TableSkinShopItem>(host, p));
        t.Register(CoreWindowTemplates.KeyOf(NeedMoneyWindow.WindowName), p => BuildNeedMoney(host, p));
        t.Register(CoreWindowTemplates.KeyOf(BoosterPurchaseWindow.WindowName), p => BuildBoosterPurchase(host, p));
        EventShopWindowTemplates.Register(host);
    }


    internal static Button LocalizedButton(Transform parent, string name, string sprite, Vector2 position, int stringCode, Action onClick, Vector2? size = null)
    {
        var box = size ?? ButtonSize;
        // The button gets no caption of its own, since the localized label below supplies it. That
        // label is 24 narrower and 16 lower than the button, so the default 300 by 110 leaves 276
        // by 94 for the text.
        var button = UiFactory.Button(name, parent, sprite, box, position, null, onClick);
        UiFactory.LocalizedLabel(button.Transform, "Label", stringCode, box - new Vector2(24f, 16f), new Vector2(0f, 4f), 40f, Color.White);
        return button;
    }

    /// <summary>
    /// Builds an empty vertical list. The mask clips the cells to the given size, and the content
    /// node is the parent under which the tab views create their cells. The caller still has to set
    /// the data source.
    /// </summary>
    internal static ListView List(Transform panel, Vector2 size, Vector2 position)
    {
        var view = UiFactory.Node("Scroller", panel, size, position);
        view.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        return view.AddComponent<ListView>();
    }

    // ---- shop ----

    private static GameObject BuildShop(GameHost host, Transform? parent)
    {
        var (root, w, panel) = CoreWindowTemplates.Framed<ShopWindow>(host, ShopWindow.WindowName, parent, ShopPanel);
        UiFactory.LocalizedLabel(panel, "Title", ShopTitleText, new Vector2(600f, 100f), new Vector2(0f, 700f), 60f);
        UiFactory.CloseButton(panel, ShopPanel, w.OnClickClose);
        var tabs = UiFactory.Node("Tabs", panel, new Vector2(940f, 100f), new Vector2(0f, 590f));
        w.toggleGroup = tabs.AddComponent<ToggleGroup>();
        // The order must follow the values of ShopWindowTab, and the labels below must keep the
        // same order: ShopWindow compares a toggle's index with the tab's number to decide which
        // one is on.
        ShopWindowTabView[] views =
        [
            TabContent<ShopWindowCoin>(panel, "CoinContent", PackCellKey),
            TabContent<ShopWindowIC>(panel, "ICContent", PackCellKey),
            TabContent<ShopWindowCardSkin>(panel, "CardSkinContent", CardSkinRowKey),
            TabContent<ShopWindowTableSkin>(panel, "TableSkinContent", TableSkinRowKey),
        ];
        int[] labels = [CoinTabText, ICTabText, CardSkinTabText, TableSkinTabText];
        w.toggleArray = new Toggle[views.Length];
        // The factor 1.5 centres four tabs, at x -348, -116, 116 and 348. Tabs 224 wide at steps
        // of 232 leave gaps of 8 and span 920 in total; a fifth tab would need new numbers.
        for (var i = 0; i < views.Length; i++)
            w.toggleArray[i] = Tab(tabs.Transform, w.toggleGroup, views[i], labels[i], new Vector2((i - 1.5f) * 232f, 0f));
        // Kept as a GameObject because ShopWindow switches the whole line on or off by the payment
        // count when it opens.
        w.descriptionLabelObj = UiFactory.LocalizedLabel(panel, "Description", FirstPurchaseText, new Vector2(880f, 70f), new Vector2(0f, -720f), 38f)
            .GameObject;
        return root;
    }

    /// <summary>
    /// Builds one tab's content: the list, the view that feeds it and, for skins, the counter. The
    /// list reaches up to y 520 within the content, which leaves the strip above it for the counter
    /// at 560.
    /// </summary>
    private static T TabContent<T>(Transform panel, string name, string cellKey) where T : ShopWindowTabView, new()
    {
        var content = UiFactory.Node(name, panel, new Vector2(ListWidth, 1200f), new Vector2(0f, -90f));
        var list = List(content.Transform, new Vector2(ListWidth, 1120f), new Vector2(0f, -40f));
        var view = content.AddComponent<T>();
        view.scroller = list;
        // The view's Awake sets this as well, but only if the scroller is already known by then,
        // so it is also set here.
        list.DataSource = view;
        view.cellTemplateKey = cellKey;
        // Pack tabs must stay without a counter: RefreshCounter stops at a null label, and with
        // one it would write the table skin counts for any kind other than card skins.
        if (view.Tab is ShopWindowTab.CardSkin or ShopWindowTab.TableSkin)
            view.counterLabel = UiFactory.Label("Counter", content.Transform, "", new Vector2(400f, 60f), new Vector2(0f, 560f), 40f);
        // Content starts hidden and is shown by its toggle through OnNotifyToggle, which also
        // loads the list.
        content.SetActive(false);
        return view;
    }

    /// <summary>A tab: filled in a strong colour while it is selected (and not clickable), pale while another tab is.</summary>
    private static Toggle Tab(Transform tabs, ToggleGroup group, ShopWindowTabView view, int stringCode, Vector2 position)
    {
        var size = new Vector2(224f, 100f);
        var background = UiFactory.Picture(view.Tab.ToString(), tabs, null, size, position);
        background.Sprite = ContentAtlas.Find(ContentAtlas.TabIdle);
        var toggle = background.GameObject.AddComponent<Toggle>();
        // The selected tab is made non-interactable, and a white tint keeps its picture's colours
        // unchanged in that state.
        toggle.DisabledColor = Color.White;
        var on = UiFactory.Picture("On", background.Transform, null, size, Vector2.Zero);
        on.Sprite = ContentAtlas.Find(ContentAtlas.TabSelected);
        toggle.Graphic = on;
        // Two words may take two lines; a single word shrinks to the tab's width.
        UiFactory.LocalizedLabel(background.Transform, "Label", stringCode, size - new Vector2(12f, 8f), Vector2.Zero, 38f);
        // ShopWindow finds this and the next component with GetComponent on the toggle, so both
        // belong on the toggle's own node. It mutes the sound while opening and passes the
        // selected state to the other when a tab reports itself.
        background.GameObject.AddComponent<ToggleSound>();
        background.GameObject.AddComponent<ToggleTabSubObject>();
        // Links the toggle to its content. ShopWindow also invokes this event by hand for a toggle
        // that is already on, so the view must accept being told twice.
        toggle.OnValueChanged.AddListener(view.OnNotifyToggle);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Builds a coin or IC pack cell. The currency price widgets stay null, as DrawPack writes only
    /// the store price.
    /// </summary>
    private static GameObject BuildPackCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("ShopItem", parent, host);
        // The height has to equal the CellSize of the coin and IC tabs, which is 260; the 240 high
        // frame then leaves 10 above and below.
        cell.RectTransform!.SizeDelta = new Vector2(ListWidth, 260f);
        var item = cell.AddComponent<ShopItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.Frame, new Vector2(ListWidth - 20f, 240f), Vector2.Zero);
        item.icon = UiFactory.Picture("Icon", cell.Transform, null, new Vector2(180f, 180f), new Vector2(-330f, 0f));
        item.itemCountLabel = UiFactory.Label("ItemCount", cell.Transform, "", new Vector2(300f, 80f), new Vector2(-60f, 20f), 52f);
        item.originalItemCount = UiFactory.Label("OriginalCount", cell.Transform, "", new Vector2(300f, 50f), new Vector2(-60f, -50f), 36f,
            new Color(0.4f, 0.36f, 0.32f));
        item.addBonusRatioLabel = UiFactory.Label("BonusRatio", cell.Transform, "", new Vector2(160f, 60f), new Vector2(-300f, 85f), 40f,
            UiFactory.SaleRed);
        item.buyButton = UiFactory.Button("BuyButton", cell.Transform, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(270f, 0f), null, item.OnClickBuy);
        // The price is the buy button's caption, which is why the button itself was made without
        // one.
        item.priceValue = UiFactory.Label("Price", item.buyButton.Transform, "", ButtonSize - new Vector2(24f, 16f), new Vector2(0f, 4f), 44f, Color.White);
        return cell;
    }

    /// <summary>
    /// Builds one row of skin cells, where T selects the card or the table variant. The component
    /// on the row's root is what BindCell looks for to tell a skin row from a pack cell.
    /// </summary>
    private static GameObject BuildSkinRow<T>(GameHost host, Transform? parent) where T : SkinShopItem, new()
    {
        var row = GameObject.CreateUI("SkinRow", parent, host);
        // Must equal the CellSize of the two skin tabs, 480.
        row.RectTransform!.SizeDelta = new Vector2(ListWidth, 480f);
        var group = row.AddComponent<ShopSkinScrollGroupItem>();
        // As many cells as a page holds skins, since the same constant sets the page size in the
        // tab view.
        group.items = new SkinShopItem[ShopWindowTabView.SkinsPerRow];
        for (var k = 0; k < group.items.Length; k++)
            group.items[k] = SkinCell<T>(row.Transform, k);
        return row;
    }

    private static T SkinCell<T>(Transform row, int k) where T : SkinShopItem, new()
    {
        // Cells 0, 1 and 2 stand at x -300, 0 and 300, with gaps of 10 between them. The offset k
        // - 1 centres a row of three, so it has to change together with SkinsPerRow.
        var node = UiFactory.Node("Skin" + k, row, new Vector2(290f, 460f), new Vector2((k - 1) * 300f, 0f));
        var cell = node.AddComponent<T>();
        UiFactory.Picture("Bg", node.Transform, WindowAtlas.Frame, new Vector2(284f, 456f), Vector2.Zero);
        // The ShopItem sits on a child node, so the SetActive call in its SetData affects the
        // picture and the prices but not the whole cell.
        var inner = UiFactory.Node("Item", node.Transform, new Vector2(290f, 460f), Vector2.Zero);
        var item = inner.AddComponent<ShopItem>();
        item.icon = UiFactory.Picture("Icon", inner.Transform, null, new Vector2(150f, 180f), new Vector2(0f, 90f));
        // The store price lies at the same height as the currency icon and amount, and overlaps
        // them; DrawSkin shows one or the other.
        item.priceValue = UiFactory.Label("Price", inner.Transform, "", new Vector2(250f, 56f), new Vector2(0f, -90f), 40f);
        item.otherPriceIcon = UiFactory.Picture("PriceIcon", inner.Transform, null, new Vector2(56f, 56f), new Vector2(-70f, -90f));
        item.otherPriceValue = UiFactory.Label("OtherPrice", inner.Transform, "", new Vector2(170f, 56f), new Vector2(30f, -90f), 40f);
        cell.item = item;
        cell.itemName = UiFactory.Label("Name", node.Transform, "", new Vector2(260f, 50f), new Vector2(0f, -30f), 36f);
        var buttonSize = new Vector2(250f, 96f);
        // Buy, use and release take exactly the same spot, so only one of them should be visible
        // at a time. The cell keeps a reference to each, and a click goes to the cell, not to the
        // inner ShopItem.
        cell.buyButton = LocalizedButton(node.Transform, "Buy", WindowAtlas.ButtonGreen, new Vector2(0f, -170f), BuyText, cell.OnClickBuy, buttonSize);
        cell.useButton = LocalizedButton(node.Transform, "Use", WindowAtlas.ButtonBlue, new Vector2(0f, -170f), UseText, cell.OnClickUse, buttonSize);
        cell.releaseButton = LocalizedButton(node.Transform, "Release", WindowAtlas.ButtonGray, new Vector2(0f, -170f), ReleaseText, cell.OnClickRelease,
            buttonSize);
        // In the frame's top corner, above the picture.
        var tag = UiFactory.Picture("NewTag", node.Transform, WindowAtlas.ButtonRed, new Vector2(120f, 46f), new Vector2(-76f, 204f));
        UiFactory.LocalizedLabel(tag.Transform, "Label", NewText, new Vector2(110f, 42f), Vector2.Zero, 33f, Color.White);
        cell.newTag = tag.GameObject;
        return cell;
    }

    // ---- need money, booster purchase ----

    private static GameObject BuildNeedMoney(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 900f);
        var (root, w, panel) = CoreWindowTemplates.Framed<NeedMoneyWindow>(host, NeedMoneyWindow.WindowName, parent, size);
        w.titleLabel = UiFactory.Label("Title", panel, "", new Vector2(760f, 100f), new Vector2(0f, 370f), 56f);
        // The size matches the 300 by 300 at which ShopAtlas registers the shortage pictures.
        w.image = UiFactory.Picture("Image", panel, null, new Vector2(300f, 300f), new Vector2(0f, 130f));
        w.descLabel = UiFactory.Label("Desc", panel, "", new Vector2(780f, 160f), new Vector2(0f, -110f), 42f);
        // OK stands in the centre and overlaps the play and close pair, so it is an alternative to
        // them. The pair's centres are 340 apart, which leaves 40 between buttons 300 wide.
        w.okButton = LocalizedButton(panel, "OK", WindowAtlas.ButtonGreen, new Vector2(0f, -330f), OkText, w.OnClickOK);
        var play = LocalizedButton(panel, "Play", WindowAtlas.ButtonGreen, new Vector2(-170f, -330f), PlayText, w.OnClickPlay);
        w.playButton = play.GameObject;
        var close = LocalizedButton(panel, "CloseButton", WindowAtlas.ButtonGray, new Vector2(170f, -330f), CloseText, w.OnClickClose);
        w.closeButtonObj = close.GameObject;
        return root;
    }

    private static GameObject BuildBoosterPurchase(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 1000f);
        var (root, w, panel) = CoreWindowTemplates.Framed<BoosterPurchaseWindow>(host, BoosterPurchaseWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", BoosterTitleText, new Vector2(700f, 90f), new Vector2(0f, 420f), 54f);
        w.boosterNameLabel = UiFactory.Label("BoosterName", panel, "", new Vector2(760f, 80f), new Vector2(0f, 320f), 48f);
        var icon = UiFactory.Node("Booster", panel, new Vector2(240f, 240f), new Vector2(0f, 130f));
        // The booster's picture and count belong to a component of their own, which the window
        // reaches through its booster field.
        var view = icon.AddComponent<Booster>();
        view.icon = UiFactory.Picture("Icon", icon.Transform, null, new Vector2(220f, 220f), Vector2.Zero);
        view.countLabel = UiFactory.Label("Count", icon.Transform, "", new Vector2(100f, 60f), new Vector2(80f, -90f), 40f);
        w.booster = view;
        w.boosterDescLabel = UiFactory.Label("BoosterDesc", panel, "", new Vector2(780f, 180f), new Vector2(0f, -100f), 40f);
        // Made without a caption because the price goes on it as an icon and a number. The icon
        // covers x -140 to -60 and the number -60 to 140, so they meet without overlapping.
        var buy = UiFactory.Button("Buy", panel, WindowAtlas.ButtonGreen, new Vector2(360f, 120f), new Vector2(0f, -360f), null, w.OnClickBuy);
        w.priceTypeIcon = UiFactory.Picture("PriceIcon", buy.Transform, null, new Vector2(80f, 80f), new Vector2(-100f, 0f));
        w.priceValueLabel = UiFactory.Label("Price", buy.Transform, "", new Vector2(200f, 90f), new Vector2(40f, 4f), 46f, Color.White);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        return root;
    }
}
