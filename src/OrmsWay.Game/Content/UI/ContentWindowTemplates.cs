/*
 * Builds the object trees of the content windows and of the list cells they repeat. Register hands
 * the host's template store a lambda per key, and a tree is made when a lambda is called with a
 * parent. A window builder creates the root with its window component, lays out the children at
 * fixed positions, binds their callbacks to that component and stores the parts it must reach
 * later in the component's fields. The guide and free windows get a cell template key instead of
 * cells, so that key has to be one that Register knows. Nothing is remembered between builds: the
 * class holds constants and one shared button size.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Content.UI.GameGuide;
using OrmsWay.Game.Content.UI.ItemGiftBox;
using OrmsWay.Game.Content.UI.Loading;
using OrmsWay.Game.Content.UI.Setting;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Theme.Art;

namespace OrmsWay.Game.Content.UI;

/// <summary>
/// The content windows' templates, built by code: the settings window with its general and language tabs, the daily
/// reward and its complete window, the item showing and gift box windows, the guide and credits windows and the
/// building download window. Every text on them comes from the string tables.
/// </summary>
public static class ContentWindowTemplates
{
    /// <summary>
    /// BuildGuide gives this string to its window as the cell template key, and Register binds the
    /// same string to BuildGuidePage. The dot and free cell keys below pair a window with its cell
    /// builder in the same way, so use the constant on both sides.
    /// </summary>
    public const string GuidePageKey = "Window/GameGuideWindow/Page";
    public const string GuideDotKey = "Window/GameGuideWindow/Dot";
    public const string FreeCellKey = "Window/FreeWindow/Cell";
    public const int FreeTitleText = 1006;
    public const int TopPrizeText = 1385;

    // Text ids of the labels on these windows.
    public const int ReceiveText = 1370;
    /// <summary>
    /// A base rather than a single label: BuildLanguageTab adds the numeric LanguageType value, so
    /// value 0 reads text 1371 and value 3 reads 1374. Values up to 13 stay clear of the other ids
    /// here; 14 would reach 1385, which is TopPrizeText.
    /// </summary>
    public const int FirstLanguageText = 1371;
    public const int CloudUploadText = 1386;
    public const int CloudDownloadText = 1387;
    public const int ContactText = 1388;
    public const int RateText = 1389;
    public const int MoreGamesText = 1390;
    /// <summary>
    /// Feeds both a settings button and the title of the guide window, so one table row changes
    /// both. CreditsText is shared in the same way with the credits window.
    /// </summary>
    public const int GuideText = 1391;
    public const int CreditsText = 1392;
    public const int DeviceIdText = 1393;
    public const int RestoreText = 1394;
    public const int TapToContinueText = 1396;
    public const int CreditsBodyText = 1397;
    public const int DownloadTitleText = 1398;
    public const int SettingsTitleText = 1301;
    /// <summary>
    /// Same id as SettingsTitleText, so the window title and the first tab show the same string.
    /// </summary>
    public const int GeneralTabText = 1301;
    public const int LanguageTabText = 1304;
    public const int MusicText = 1302;
    public const int SoundText = 1303;
    public const int DailyRewardTitleText = 1402;
    public const int OkText = 1001;
    public const int CloseText = 1003;

    /// <summary>The day cards the daily reward window holds (at least one per row of the shipped table).</summary>
    public const int DayCardCount = 7;

    /// <summary>
    /// The size LocalizedButton falls back on. BuildFreeCell and BuildLoadingBuildingAssets also
    /// read it to place the red dot, the lock and the grey overlay, so those follow when it
    /// changes.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(340f, 120f);

    /// <summary>
    /// Each lambda captures this host, so a later build works with the host given here. Window keys
    /// are derived from the window's own WindowName through KeyOf, which keeps them in step with a
    /// renamed window; the page, dot and cell keys are plain constants.
    /// </summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register(CoreWindowTemplates.KeyOf(SettingWindow.WindowName), p => BuildSetting(host, p));
        t.Register(CoreWindowTemplates.KeyOf(DailyRewardWindow.WindowName), p => BuildDailyReward(host, p));
        t.Register(CoreWindowTemplates.KeyOf(DailyRewardCompleteWindow.WindowName), p => BuildDailyRewardComplete(host, p));
        t.Register(CoreWindowTemplates.KeyOf(ItemShowingWindow.WindowName), p => BuildItemShowing(host, p));
        t.Register(CoreWindowTemplates.KeyOf(ItemGiftBoxWindow.WindowName), p => BuildGiftBox(host, p));
        t.Register(CoreWindowTemplates.KeyOf(GameGuideWindow.WindowName), p => BuildGuide(host, p));
        t.Register(GuidePageKey, p => BuildGuidePage(host, p));
        t.Register(GuideDotKey, p => BuildGuideDot(host, p));
        t.Register(CoreWindowTemplates.KeyOf(GameCreatorWindow.WindowName), p => BuildCreator(host, p));
        t.Register(CoreWindowTemplates.KeyOf(LoadingBuildingAssetsWindow.WindowName), p => BuildLoadingBuildingAssets(host, p));
        t.Register(CoreWindowTemplates.KeyOf(FreeWindow.WindowName), p => BuildFree(host, p));
        t.Register(FreeCellKey, p => BuildFreeCell(host, p));
    }

    private static Button LocalizedButton(Transform parent, string name, string sprite, Vector2 position, int stringCode, Action onClick, Vector2? size = null)
    {
        // A static readonly vector cannot be a default parameter value, so a null size stands for
        // ButtonSize.
        var box = size ?? ButtonSize;
        var button = UiFactory.Button(name, parent, sprite, box, position, null, onClick);
        // The label box is the button less 24 by 16, which leaves a margin for long translations:
        // 340 by 120 gives 316 by 104, and 400 by 120 gives 376 by 104.
        UiFactory.LocalizedLabel(button.Transform, "Label", stringCode, box - new Vector2(24f, 16f), new Vector2(0f, 4f), 40f, Color.White);
        return button;
    }


    // ---- settings ----

    private static GameObject BuildSetting(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 1180f);
        var (root, w, panel) = CoreWindowTemplates.Framed<SettingWindow>(host, SettingWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", SettingsTitleText, new Vector2(600f, 100f), new Vector2(0f, 515f), 60f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        var tabs = UiFactory.Node("Tabs", panel, new Vector2(820f, 100f), new Vector2(0f, 405f));
        w.toggleGroup = tabs.AddComponent<ToggleGroup>();
        // Both contents take the same place, since one tab is shown at a time. Centred at -80 and
        // 860 high, they reach up to 350, just under the tabs, whose lower edge is at 405 - 50 =
        // 355.
        var general = UiFactory.Node("GeneralContent", panel, new Vector2(860f, 860f), new Vector2(0f, -80f));
        var language = UiFactory.Node("LanguageContent", panel, new Vector2(860f, 860f), new Vector2(0f, -80f));
        // These components are created before the toggles because the toggles' listeners are
        // methods bound to these very instances.
        var generalTab = general.AddComponent<SettingWindowGeneral>();
        var languageTab = language.AddComponent<SettingWindowLanguage>();
        w.toggleArray =
        [
            Tab(tabs.Transform, w.toggleGroup, SettingWindowTab.General, GeneralTabText, generalTab.OnNotifyToggle, new Vector2(-205f, 0f)),
            Tab(tabs.Transform, w.toggleGroup, SettingWindowTab.Language, LanguageTabText, languageTab.OnNotifyToggle, new Vector2(205f, 0f)),
        ];
        BuildGeneralTab(general.Transform, generalTab);
        BuildLanguageTab(language.Transform, languageTab);
        // The contents leave the builder inactive, after their controls are in place.
        // OnNotifyToggle, bound to the tabs above, is the only link made here between selecting a
        // tab and its content.
        general.SetActive(false);
        language.SetActive(false);
        return root;
    }

    /// <summary>A tab: filled in a strong colour while it is selected (and not clickable), pale while another tab is.</summary>
    private static Toggle Tab(Transform tabs, ToggleGroup group, SettingWindowTab tab, int stringCode, Action<bool> onToggle, Vector2 position)
    {
        // The picture is made with a null sprite name because names passed to UiFactory elsewhere
        // are WindowAtlas entries, while the tab images come from ContentAtlas and are set on
        // Sprite directly.
        var background = UiFactory.Picture(tab.ToString(), tabs, null, new Vector2(400f, 100f), position);
        background.Sprite = ContentAtlas.Find(ContentAtlas.TabIdle);
        var toggle = background.GameObject.AddComponent<Toggle>();
        // A selected tab cannot be clicked but must not look switched off.
        toggle.DisabledColor = Color.White;
        var on = UiFactory.Picture("On", background.Transform, null, new Vector2(400f, 100f), Vector2.Zero);
        on.Sprite = ContentAtlas.Find(ContentAtlas.TabSelected);
        toggle.Graphic = on;
        var text = UiFactory.Label("Label", background.Transform, "", new Vector2(360f, 80f), Vector2.Zero, 46f);
        var label = text.GameObject.AddComponent<ToggleLabel>();
        // The on and off states share one text and one ink colour, so selecting a tab does not
        // change its label; the difference comes from the On picture, which is the toggle's
        // graphic.
        label.toggleOnStringCode = label.toggleOffStringCode = stringCode;
        label.toggleOnColor = UiFactory.Ink;
        label.toggleOffColor = UiFactory.Ink;
        background.GameObject.AddComponent<ToggleSound>();
        toggle.OnValueChanged.AddListener(label.OnNotifyToggle);
        toggle.OnValueChanged.AddListener(onToggle);
        // The group is joined last, so a value change raised by joining would already reach both
        // listeners.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Lays out two columns at x -215 and 215, in rows 120 apart from y 300 down to -300. Buttons
    /// 400 wide leave a gap of 30 between the columns, and at 120 high the rows touch, so a taller
    /// button would overlap its neighbour.
    /// </summary>
    private static void BuildGeneralTab(Transform content, SettingWindowGeneral tab)
    {
        var music = Switch(content, "MusicToggle", MusicText, new Vector2(-215f, 300f), tab.OnNotifyBgmToggle);
        var sound = Switch(content, "SoundToggle", SoundText, new Vector2(215f, 300f), tab.OnNotifyEffectSoundToggle);
        // The tab receives the switches as a bare array, music at index 0 and sound at index 1, so
        // code that indexes it depends on this order.
        tab.toggles = [music, sound];
        var upload = LocalizedButton(content, "CloudUpload", WindowAtlas.ButtonBlue, new Vector2(-215f, 180f), CloudUploadText, tab.OnClickCloudUpload, new Vector2(400f, 120f));
        var download = LocalizedButton(content, "CloudDownload", WindowAtlas.ButtonBlue, new Vector2(215f, 180f), CloudDownloadText, tab.OnClickCloudDownload, new Vector2(400f, 120f));
        // Buttons the tab may need to reach again are stored in its fields: the cloud pair, rate,
        // featured games and restore. The others are bound to their handler and no reference is
        // kept. Positions are fixed, so hiding a button leaves its slot empty instead of moving
        // the rest.
        tab.cloudButtonObjs = [upload.GameObject, download.GameObject];
        LocalizedButton(content, "ContactUs", WindowAtlas.ButtonGreen, new Vector2(-215f, 60f), ContactText, tab.OnClickContactUs, new Vector2(400f, 120f));
        tab.rateButtonObj = LocalizedButton(content, "RateIt", WindowAtlas.ButtonGreen, new Vector2(215f, 60f), RateText, tab.OnClickRateIt,
            new Vector2(400f, 120f)).GameObject;
        tab.featuredGamesButtonObj = LocalizedButton(content, "FeaturedGames", WindowAtlas.ButtonGreen, new Vector2(-215f, -60f), MoreGamesText,
            tab.OnClickFeaturedGames, new Vector2(400f, 120f)).GameObject;
        LocalizedButton(content, "GameGuides", WindowAtlas.ButtonGreen, new Vector2(215f, -60f), GuideText, tab.OnClickGameGuides, new Vector2(400f, 120f));
        LocalizedButton(content, "Creators", WindowAtlas.ButtonGray, new Vector2(-215f, -180f), CreditsText, tab.OnClickCreators, new Vector2(400f, 120f));
        LocalizedButton(content, "AppUUID", WindowAtlas.ButtonGray, new Vector2(215f, -180f), DeviceIdText, tab.OnClickAppUUID, new Vector2(400f, 120f));
        var restore = LocalizedButton(content, "RestorePurchase", WindowAtlas.ButtonGray, new Vector2(215f, -300f), RestoreText, tab.OnClickRestorePurchase, new Vector2(400f, 120f));
        tab.restorePurchaseButtonObj = restore.GameObject;
        // Takes the left slot of the last row, beside the restore button, and starts empty for the
        // tab to fill through this field.
        tab.versionInfoLabel = UiFactory.Label("VersionInfo", content, "", new Vector2(400f, 60f), new Vector2(-215f, -300f), 34f);
    }

    /// <summary>An on/off switch with its name: the knob's picture shows while on.</summary>
    private static Toggle Switch(Transform parent, string name, int stringCode, Vector2 position, Action<bool> onChanged)
    {
        // Grey is the off look: the green On picture has the same 400 by 120 size, so it covers
        // this background completely when the toggle shows it.
        var background = UiFactory.Picture(name, parent, WindowAtlas.ButtonGray, new Vector2(400f, 120f), position);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.Graphic = UiFactory.Picture("On", background.Transform, WindowAtlas.ButtonGreen, new Vector2(400f, 120f), Vector2.Zero);
        UiFactory.LocalizedLabel(background.Transform, "Label", stringCode, new Vector2(360f, 100f), Vector2.Zero, 44f, Color.White);
        background.GameObject.AddComponent<ToggleSound>();
        toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>
    /// Makes one toggle per LanguageType value and puts them in a single group, so the tab needs no
    /// layout change when a language is added, as long as the rows still fit.
    /// </summary>
    private static void BuildLanguageTab(Transform content, SettingWindowLanguage tab)
    {
        var languages = Enum.GetValues<LanguageType>();
        var group = content.GameObject.AddComponent<ToggleGroup>();
        // Sized by the number of languages but filled by enum value, so the values must be
        // distinct and run from 0 without gaps. With three languages valued 0, 1 and 5, the write
        // at index 5 would throw.
        var toggles = new Toggle[languages.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            // Even indexes go left and odd ones right, and i / 2 is an integer division that gives
            // the row. For i = 5 the row is 2, so the toggle lands at (215, 330 - 210 = 120).
            // Seven rows, or fourteen languages, fit the 860 high content; an eighth row centred
            // at -405 would cross its lower edge at -430.
            var position = new Vector2(i % 2 == 0 ? -215f : 215f, 330f - i / 2 * 105f);
            var background = UiFactory.Picture(languages[i].ToString(), content, WindowAtlas.ButtonBlue, new Vector2(400f, 95f), position);
            var toggle = background.GameObject.AddComponent<Toggle>();
            toggle.DisabledColor = Color.White;
            toggle.Graphic = UiFactory.Picture("On", background.Transform, WindowAtlas.ButtonGreen, new Vector2(400f, 95f), Vector2.Zero);
            UiFactory.LocalizedLabel(background.Transform, "Label", FirstLanguageText + (int)languages[i], new Vector2(360f, 80f), Vector2.Zero, 40f, Color.White);
            background.GameObject.AddComponent<ToggleSound>();
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(tab.OnNotifyLanguageToggle);
            // Stored under the language's own number and not the loop index, so a toggle's
            // position in the array tells which language it stands for.
            toggles[(int)languages[i]] = toggle;
        }
        tab.toggles = toggles;
    }

    // ---- daily reward ----

    private static GameObject BuildDailyReward(GameHost host, Transform? parent)
    {
        var size = new Vector2(1000f, 1150f);
        var (root, w, panel) = CoreWindowTemplates.Framed<DailyRewardWindow>(host, DailyRewardWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", DailyRewardTitleText, new Vector2(700f, 100f), new Vector2(0f, 480f), 60f);
        var cards = new DailyRewardItem[DayCardCount];
        for (var i = 0; i < DayCardCount; i++)
        {
            // Four cards in the upper row and three below, both centred: i = 0 to 3 gives x -345,
            // -115, 115 and 345, and i = 4 to 6 gives -230, 0 and 230. The 4, 1.5 and 5 are tied
            // to seven cards; an eighth would be centred at 460 and stick out of the 1000 wide
            // panel.
            var position = i < 4 ? new Vector2((i - 1.5f) * 230f, 230f) : new Vector2((i - 5) * 230f, -90f);
            cards[i] = DayCard(panel, i, position);
        }
        w.rewardItems = cards;
        // Receive and Confirm occupy the same spot, so they are meant to be shown one at a time.
        // Both are stored in the window's fields, and this builder hides neither.
        w.receiveRewardButton = LocalizedButton(panel, "Receive", WindowAtlas.ButtonGreen, new Vector2(0f, -420f), ReceiveText, w.OnClickReceiveReward);
        w.confirmButton = LocalizedButton(panel, "Confirm", WindowAtlas.ButtonBlue, new Vector2(0f, -420f), OkText, w.OnClickConfirm);
        return root;
    }

    private static DailyRewardItem DayCard(Transform panel, int i, Vector2 position)
    {
        var cardSize = new Vector2(210f, 290f);
        // Node names count from 1 while the array counts from 0, so cards[0] is named Day1.
        var node = UiFactory.Node("Day" + (i + 1), panel, cardSize, position);
        var button = node.AddComponent<Button>();
        // A day not yet due is only not tappable: its card keeps its colours, so its texts stay readable.
        button.DisabledColor = Color.White;
        var card = node.AddComponent<DailyRewardItem>();
        card.dayImage = UiFactory.Picture("DayImage", node.Transform, null, cardSize, Vector2.Zero);
        card.dayImage.Sprite = ContentAtlas.Find(ContentAtlas.CardBack);
        // The button's own node carries no picture, so its colour changes are directed at the
        // child that draws the card.
        button.TargetGraphic = card.dayImage;
        card.dayLabel = UiFactory.Label("DayLabel", node.Transform, "", new Vector2(190f, 50f), new Vector2(0f, 112f), 34f, Color.White);
        // Icon and amount sit under one node, so the card can show or hide the reward as a whole
        // while the day label stays.
        var group = UiFactory.Node("RewardItemGroup", node.Transform, new Vector2(190f, 190f), new Vector2(0f, -30f));
        card.rewardItemGroup = group;
        card.rewardTypeIcon = UiFactory.Picture("RewardIcon", group.Transform, null, new Vector2(100f, 100f), new Vector2(0f, 20f));
        card.rewardValueLabel = UiFactory.Label("RewardValue", group.Transform, "", new Vector2(190f, 56f), new Vector2(0f, -65f), 38f, Color.White);
        return card;
    }

    private static GameObject BuildDailyRewardComplete(GameHost host, Transform? parent)
    {
        var size = new Vector2(860f, 560f);
        var (root, w, panel) = CoreWindowTemplates.Framed<DailyRewardCompleteWindow>(host, DailyRewardCompleteWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", DailyRewardTitleText, new Vector2(700f, 110f), new Vector2(0f, 180f), 60f);
        // Starts empty and is reached through descLabel, unlike the title, whose text comes from a
        // fixed string id.
        w.descLabel = UiFactory.Label("Desc", panel, "", new Vector2(760f, 240f), new Vector2(0f, -40f), 50f);
        return root;
    }

    // ---- item presentations ----

    private static GameObject BuildItemShowing(GameHost host, Transform? parent)
    {
        // This window does not go through Framed, so the steps are done by hand: create the root
        // for the host, stretch it over its parent, add the component and store the panel in it.
        var root = GameObject.CreateUI(ItemShowingWindow.WindowName, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        var w = root.AddComponent<ItemShowingWindow>();
        var panel = UiFactory.Picture("Panel", root.Transform, WindowAtlas.Frame, new Vector2(620f, 620f), Vector2.Zero).Transform;
        w.panel = panel;
        w.itemIcon = UiFactory.Picture("ItemIcon", panel, null, new Vector2(260f, 260f), new Vector2(0f, 100f));
        w.itemNameLabel = UiFactory.Label("ItemName", panel, "", new Vector2(560f, 90f), new Vector2(0f, -110f), 52f);
        w.itemCountLabel = UiFactory.Label("ItemCount", panel, "", new Vector2(560f, 80f), new Vector2(0f, -210f), 50f);
        return root;
    }

    private static GameObject BuildGiftBox(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(ItemGiftBoxWindow.WindowName, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        var w = root.AddComponent<ItemGiftBoxWindow>();
        // A stretched dim picture with a button behind the panel, so a tap on the backdrop calls
        // OnClickWindow. The image gives the button a surface that can be hit.
        var back = UiFactory.Stretched("BackPanel", root.Transform);
        back.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        back.AddComponent<Button>().OnClick.AddListener(w.OnClickWindow);
        w.backPanel = back.Transform;
        var panel = UiFactory.Node("Panel", root.Transform, new Vector2(1000f, 1500f), Vector2.Zero).Transform;
        w.panel = panel;
        w.titleBg = UiFactory.Picture("TitleBg", panel, WindowAtlas.TopImage, new Vector2(760f, 170f), new Vector2(0f, 640f));
        w.titleLabel = UiFactory.Label("Title", w.titleBg.Transform, "", new Vector2(620f, 90f), new Vector2(0f, -20f), 56f, Color.White);

        var boxGroup = UiFactory.Node("GiftBoxGroup", panel, new Vector2(1000f, 1500f), Vector2.Zero);
        var gift = boxGroup.AddComponent<GiftBoxGroup>();
        // GiftTop and GiftBottom draw nothing: they are one-unit nodes that mark two heights, 600
        // and 300. The box starts at the top mark and the effect sits at the bottom one, so move
        // these pairs together.
        gift.giftTop = UiFactory.Node("GiftTop", boxGroup.Transform, Vector2.One, new Vector2(0f, 600f)).RectTransform;
        gift.giftBottom = UiFactory.Node("GiftBottom", boxGroup.Transform, Vector2.One, new Vector2(0f, 300f)).RectTransform;
        gift.effectObj = UiFactory.Picture("Effect", boxGroup.Transform, WindowAtlas.CoinParticle, new Vector2(420f, 420f), new Vector2(0f, 300f),
            new Color(1f, 1f, 1f, 0.35f)).GameObject;
        gift.giftBox = UiFactory.Picture("GiftBox", boxGroup.Transform, null, new Vector2(300f, 300f), new Vector2(0f, 600f));
        gift.tapToContinueLabel = UiFactory.Label("TapToContinue", boxGroup.Transform, "", new Vector2(700f, 70f), new Vector2(0f, -640f), 44f, Color.White);
        gift.tapToContinueLabel.GameObject.AddComponent<LocalizedText>().stringCode = TapToContinueText;
        // The component above holds the string id; the text is also set here, so the label is not
        // left empty when the build ends.
        gift.tapToContinueLabel.Value = LocalizedString.Get(TapToContinueText);

        var rows = UiFactory.Node("ItemGroups", panel, new Vector2(1000f, 900f), new Vector2(0f, -200f));
        var groups = rows.AddComponent<GiftBoxItemGroups>();
        groups.groups = new GiftBoxItemGroup[3];
        for (var r = 0; r < 3; r++)
        {
            // Rows lie at y 300, 0 and -300, and the cells below at x -310, 0 and 310. Indexes run
            // top to bottom, then left to right: groups[1].items[2] is the right cell of the
            // middle row. Nine cells are built whatever the gift holds.
            var row = UiFactory.Node("Row" + r, rows.Transform, new Vector2(960f, 280f), new Vector2(0f, 300f - r * 300f));
            var g = row.AddComponent<GiftBoxItemGroup>();
            g.items = new TheItemGiftBoxItem[3];
            for (var k = 0; k < 3; k++)
            {
                var cell = UiFactory.Node("Item" + k, row.Transform, new Vector2(280f, 280f), new Vector2((k - 1) * 310f, 0f));
                var item = cell.AddComponent<TheItemGiftBoxItem>();
                UiFactory.Picture("Bg", cell.Transform, WindowAtlas.Frame, new Vector2(260f, 260f), Vector2.Zero);
                item.itemIcon = UiFactory.Picture("Icon", cell.Transform, null, new Vector2(150f, 150f), new Vector2(0f, 30f));
                item.itemCountLabel = UiFactory.Label("Count", cell.Transform, "", new Vector2(240f, 60f), new Vector2(0f, -85f), 44f);
                g.items[k] = item;
            }
            groups.groups[r] = g;
        }
        w.itemGroups = groups;
        w.giftBoxGroup = gift;
        return root;
    }

    // ---- guide, credits, download ----

    private static GameObject BuildGuide(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 1300f);
        var (root, w, panel) = CoreWindowTemplates.Framed<GameGuideWindow>(host, GameGuideWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", GuideText, new Vector2(700f, 110f), new Vector2(0f, 570f), 64f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        var view = UiFactory.Node("Scroller", panel, new Vector2(870f, 960f), new Vector2(0f, -10f));
        // Fully transparent, yet needed: it gives the view a surface that takes drags where no
        // page covers it. The mask added next clips the pages to the view.
        view.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        var list = view.AddComponent<ListView>();
        // Pages run sideways and snap into place. A page built by BuildGuidePage is 870 by 960,
        // the same as this view, so one page fills it; change the two sizes together.
        list.Vertical = false;
        list.Snapping = true;
        w.scroller = list;
        w.cellTemplateKey = GuidePageKey;
        var dots = UiFactory.Node("Pagination", panel, new Vector2(600f, 50f), new Vector2(0f, -560f));
        var pagination = dots.AddComponent<ScrollViewPagination>();
        pagination.pageTemplateKey = GuideDotKey;
        w.pagination = pagination;
        return root;
    }

    private static GameObject BuildGuidePage(GameHost host, Transform? parent)
    {
        var page = GameObject.CreateUI("GuidePage", parent, host);
        page.RectTransform!.SizeDelta = new Vector2(870f, 960f);
        var group = page.AddComponent<GuideItemGroup>();
        group.items = new GuideItem[PlayGuideTablePageSize];
        for (var j = 0; j < PlayGuideTablePageSize; j++)
        {
            // Entries are 230 high and 240 apart, which leaves a gap of 10. Four of them, at y
            // 360, 120, -120 and -360, fill the 960 high page; a fifth at -600 would fall outside
            // it.
            var entry = UiFactory.Node("Entry" + j, page.Transform, new Vector2(840f, 230f), new Vector2(0f, 360f - j * 240f));
            var item = entry.AddComponent<GuideItem>();
            item.icon = UiFactory.Picture("Icon", entry.Transform, null, new Vector2(160f, 160f), new Vector2(-320f, 0f));
            item.title = UiFactory.Label("Title", entry.Transform, "", new Vector2(600f, 60f), new Vector2(90f, 70f), 44f, alignment: TextAnchor.MiddleLeft);
            item.desc = UiFactory.Label("Desc", entry.Transform, "", new Vector2(600f, 130f), new Vector2(90f, -30f), 34f, alignment: TextAnchor.UpperLeft);
            // Lies on the entry's lower edge, at half of its 230 height.
            item.bottomLine = UiFactory.Picture("BottomLine", entry.Transform, null, new Vector2(800f, 4f), new Vector2(0f, -115f), new Color(0.7f, 0.58f, 0.44f));
            group.items[j] = item;
        }
        return page;
    }

    /// <summary>
    /// Taken from the table so the number of entry slots on a page follows the table's paging. If
    /// it changes there, recheck the spacing in BuildGuidePage.
    /// </summary>
    private const int PlayGuideTablePageSize = PlayGuideTable.RowsPerPage;

    private static GameObject BuildGuideDot(GameHost host, Transform? parent)
    {
        // The template signature allows a null parent, but a dot is made directly as a picture
        // inside one, so null throws at once with a clear message.
        var dot = UiFactory.Picture("PageDot", parent ?? throw new InvalidOperationException("a page dot needs a parent"), WindowAtlas.TabOff,
            new Vector2(36f, 36f), Vector2.Zero);
        var toggle = dot.GameObject.AddComponent<Toggle>();
        // The dot only displays the current page, so it does not react to taps; the white disabled
        // colour keeps it from looking greyed out.
        toggle.Interactable = false;
        toggle.DisabledColor = Color.White;
        toggle.Graphic = UiFactory.Picture("On", dot.Transform, WindowAtlas.ProgressFill, new Vector2(36f, 36f), Vector2.Zero);
        return dot.GameObject;
    }

    private static GameObject BuildCreator(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 1100f);
        var (root, w, panel) = CoreWindowTemplates.Framed<GameCreatorWindow>(host, GameCreatorWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", CreditsText, new Vector2(700f, 110f), new Vector2(0f, 470f), 64f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        // The credits are one localized text in a fixed 780 by 760 box. The window component gets
        // no fields from this builder, only the close callback.
        UiFactory.LocalizedLabel(panel, "Body", CreditsBodyText, new Vector2(780f, 760f), new Vector2(0f, -40f), 44f);
        return root;
    }

    private static GameObject BuildFree(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 1200f);
        var (root, w, panel) = CoreWindowTemplates.Framed<FreeWindow>(host, FreeWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", FreeTitleText, new Vector2(600f, 100f), new Vector2(0f, 520f), 60f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        var view = UiFactory.Node("ListView", panel, new Vector2(880f, 960f), new Vector2(0f, -40f));
        view.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        // Direction and snapping are left at the list's defaults here, unlike in the guide window.
        w.listView = view.AddComponent<ListView>();
        w.cellTemplateKey = FreeCellKey;
        return root;
    }

    private static GameObject BuildFreeCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("FreeItem", parent, host);
        // The height comes from FreeWindow.CellSize, so the cell and the window agree on the row
        // height; the width matches the 880 wide view in BuildFree. The background's 420 is a
        // separate number to check if CellSize changes.
        cell.RectTransform!.SizeDelta = new Vector2(880f, FreeWindow.CellSize);
        var item = cell.AddComponent<FreeItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.Frame, new Vector2(860f, 420f), Vector2.Zero);
        item.icon = UiFactory.Picture("Icon", cell.Transform, null, new Vector2(200f, 200f), new Vector2(-300f, 20f));
        item.title = UiFactory.Label("Title", cell.Transform, "", new Vector2(500f, 80f), new Vector2(100f, 120f), 48f);
        // Shares its place and size with the title above, so the two would overlap if shown
        // together. It is kept as a GameObject, which lets the item switch it on and off.
        item.topPrize = UiFactory.LocalizedLabel(cell.Transform, "TopPrize", TopPrizeText, new Vector2(500f, 80f), new Vector2(100f, 120f), 48f).GameObject;
        item.rewardItemTypeIcon = UiFactory.Picture("RewardIcon", cell.Transform, null, new Vector2(80f, 80f), new Vector2(-60f, 20f));
        item.rewardItemCount = UiFactory.Label("RewardCount", cell.Transform, "", new Vector2(260f, 70f), new Vector2(110f, 20f), 46f);
        item.playButton = UiFactory.Button("PlayButton", cell.Transform, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(100f, -120f), null, item.OnClickPlay);
        item.playButtonLabel = UiFactory.Label("Label", item.playButton.Transform, "", ButtonSize - new Vector2(24f, 16f), new Vector2(0f, 4f), 40f, Color.White);
        // Half the button less 12 gives (158, 48), near the upper right corner at (170, 60), so
        // the 48 unit dot hangs 12 past both edges.
        var dot = UiFactory.Picture("RedDot", item.playButton.Transform, WindowAtlas.RedDot, new Vector2(48f, 48f), ButtonSize / 2f - new Vector2(12f, 12f));
        // The view sits on the button and points at the dot as a child, so the dot can be switched
        // off without switching off the component that controls it.
        item._redDotView = item.playButton.GameObject.AddComponent<RedDotView>();
        item._redDotView.image = dot.GameObject;
        // Centred at (-162, 52), near the upper left corner, opposite the red dot.
        var lockMark = UiFactory.Picture("Lock", item.playButton.Transform, null, new Vector2(56f, 56f), new Vector2(-ButtonSize.X / 2f + 8f, ButtonSize.Y / 2f - 8f));
        lockMark.Sprite = new Sprite("FreeItemLock", new Vector2(56f, 56f), ThemePaint.InstallLock);
        // The lock covers part of the button and hangs 20 units past its left edge, so it is kept
        // out of pointer hits.
        lockMark.RaycastTarget = false;
        item.lockMark = lockMark.GameObject;
        return cell;
    }

    private static GameObject BuildLoadingBuildingAssets(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 600f);
        var (root, w, panel) = CoreWindowTemplates.Framed<LoadingBuildingAssetsWindow>(host, LoadingBuildingAssetsWindow.WindowName, parent, size);
        w.titleLabel = UiFactory.LocalizedLabel(panel, "Title", DownloadTitleText, new Vector2(700f, 100f), new Vector2(0f, 200f), 56f);
        var back = UiFactory.Picture("ProgressBack", panel, WindowAtlas.ProgressBack, new Vector2(760f, 56f), new Vector2(0f, 40f));
        var fill = UiFactory.Picture("ProgressBar", back.Transform, WindowAtlas.ProgressFill, new Vector2(0f, 56f), Vector2.Zero);
        // Anchors and pivot are all at the left middle, so the bar starts at the left end of its
        // back and grows to the right: a width of 380 covers the left half of the 760. It starts
        // at width 0, so the bar is empty at first.
        fill.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var slice = fill.GameObject.AddComponent<SliceFillAmount>();
        // The full width of the bar, which has to equal the width of ProgressBack above.
        slice.amountWidth = 760f;
        w.progressBar = slice;
        w.progressLabel = UiFactory.Label("ProgressLabel", panel, "", new Vector2(500f, 70f), new Vector2(0f, -50f), 44f);
        var confirm = LocalizedButton(panel, "Confirm", WindowAtlas.ButtonGreen, new Vector2(0f, -190f), OkText, w.OnClickConfirm);
        var disable = confirm.GameObject.AddComponent<ExButtonDisable>();
        // A grey picture of exactly the button's size, stored as the image for the disabled look.
        // The window receives this component and not the button itself as its confirmButton.
        disable.disableImage = UiFactory.Picture("Disabled", confirm.Transform, WindowAtlas.ButtonGray, ButtonSize, Vector2.Zero).GameObject;
        w.confirmButton = disable;
        return root;
    }
}
