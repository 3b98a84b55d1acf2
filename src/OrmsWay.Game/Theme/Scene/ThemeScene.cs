using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Launchers;
using OrmsWay.Game.Core.Launchers.Theme;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Theme.Scene;

/// <summary>
/// Builds the building scene: its launcher; the building view (object tagged "ThemeGroup") with its vertical scroll
/// view, drawn as one sorting unit below the HUD and the windows; the HUD (object tagged "UIGroup") with the currency
/// bar, the window buttons and the solitaire entrance; the money-effect and event-effect layers; and the scene's
/// window groups.
/// </summary>
public static class ThemeScene
{
    public const string MoneyGroupTag = "MoneyGroup";
    public const int HudSortingOrder = 50;
    public const int PlayTextId = 1004;

    public static readonly Color Background = ThemePaint.Sky;

    /// <summary>How far the pavement reaches above the view's bottom edge, in layout units.</summary>
    public const float GroundBand = 120f;

    public static readonly Rect MoneyGroupBox = new(0f, 0f, 1080f, 160f);

    /// <summary>The solitaire entrance's box in layout units (centre x, y from the bottom, size).</summary>
    public static readonly Vector2 EntranceSize = new(460f, 150f);
    public static readonly Vector2 EntrancePosition = new(0f, -865f);

    /// <summary>The floor label's place over the entrance: the bottom band stays below the working floor's things.</summary>
    public static readonly Vector2 FloorLabelPosition = new(0f, 110f);

    /// <summary>The size of a window button in the HUD's side columns.</summary>
    public static readonly Vector2 HudButtonSize = new(230f, 120f);

    /// <summary>Where a HUD button's badge sits: at its top right corner, clear of a label of two lines.</summary>
    public static readonly Vector2 HudBadgeAt = new(HudButtonSize.X / 2f - 16f, 45f);

    /// <summary>
    /// A place in the HUD's side columns, counted from the top: the columns keep to the top of the screen, above the
    /// floor the building view shows over the bottom band, so they never cover its things or install tags.
    /// </summary>
    public static Vector2 HudSlot(bool right, int row) => new(right ? 420f : -420f, 700f - 135f * row);

    public static void Build(GameHost host)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        SceneLayout.MainCamera(host, Background);
        BuildBuildingView(host);
        BuildHud(host);
        new GameObject(host, "MoneyEffectGroup") { Tag = ThemeController.MoneyEffectGroupTag }.AddComponent<MoneyEffectGroup>();
        ThemeEffects.Build(host);
    }

    private static void BuildBuildingView(GameHost host)
    {
        var canvas = CoreWindowTemplates.CreateCanvas(host, "ThemeCanvas", 0, null);
        // The floors sort on their own canvases; the group keeps all of them below the HUD and the windows.
        canvas.AddComponent<SortingGroup>().SortingOrder = 0;
        var root = UiFactory.Stretched("ThemeGroup", canvas.Transform);
        root.Tag = ThemeGroup.GroupTag;
        // One screen of ground below the street, moving with the view, and the pavement's band across the whole
        // width: a view that slides in from above shows pavement under the street, not sky, on any screen.
        var ground = GameObject.CreateUI("Ground", root.Transform).RectTransform!;
        ground.SetAnchors(new Vector2(0f, -1f), new Vector2(1f, 0f));
        ground.Pivot = new Vector2(0.5f, 1f);
        ground.SizeDelta = new Vector2(0f, GroundBand);
        ground.AnchoredPosition = new Vector2(0f, GroundBand);
        var groundImage = ground.GameObject.AddComponent<Image>();
        groundImage.Color = ThemePaint.Ground;
        groundImage.RaycastTarget = false;
        var scroll = UiFactory.Stretched("BuildingScrollView", root.Transform);
        var catcher = scroll.AddComponent<Image>();
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        var content = GameObject.CreateUI("Content", scroll.Transform).RectTransform!;
        content.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(BuildingScrollRect.ReferenceWidth, BuildingScrollRect.ReferenceHeight);
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Content = content;
        var building = scroll.AddComponent<BuildingScrollRect>();
        root.AddComponent<ThemeGroup>().scrollRect = building;
    }

    private static void BuildHud(GameHost host)
    {
        var canvas = CoreWindowTemplates.CreateCanvas(host, "UICanvas", HudSortingOrder, null);
        var root = UiFactory.Stretched("UIGroup", canvas.Transform);
        root.Tag = UIGroup.GroupTag;
        var hud = root.AddComponent<UIGroup>();

        var top = GameObject.CreateUI("TopGroup", root.Transform).RectTransform!;
        top.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        top.SizeDelta = new Vector2(1080f, 160f);
        top.AnchoredPosition = new Vector2(0f, -90f);
        var bar = GameObject.CreateUI("UserMoneyGroup", top);
        bar.Tag = MoneyGroupTag;
        var money = bar.AddComponent<UserMoneyGroup>();
        money.coin = Counter<Coin>(bar.Transform, "Coin", WindowAtlas.CoinIcon, -330f);
        money.ruby = Counter<Ruby>(bar.Transform, "Ruby", WindowAtlas.RubyIcon, 0f);
        money.ic = Counter<IC>(bar.Transform, "IC", WindowAtlas.ICIcon, 330f);
        hud.userMoneyGroup = money;
        CurrencyPlusButtons.Attach(money, 300f);

        var eventShop = UiFactory.Stretched("EventShopButtonGroup", root.Transform).AddComponent<EventShopButtonGroup>();
        var firstPurchase = UiFactory.Stretched("FirstPurchaseRewardButtonGroup", root.Transform).AddComponent<FirstPurchaseRewardButtonGroup>();
        var buttons = new List<ThemeWindowButton>
        {
            WindowButton<SettingButton>(root.Transform, "SettingButton", 1301, HudSlot(right: true, 0)),
            WindowButton<ShopButton>(root.Transform, "ShopButton", 1401, HudSlot(right: true, 1)),
            WindowButton<ToDoButton>(root.Transform, "ToDoButton", 1405, HudSlot(right: false, 4)),
            WindowButton<FreeButton>(root.Transform, "FreeButton", 1006, HudSlot(right: false, 1)),
            WindowButton<ArtifactButton>(root.Transform, "ArtifactButton", 1404, HudSlot(right: true, 3)),
            WindowButton<ThemeMapButton>(root.Transform, "ThemeMapButton", 1406, HudSlot(right: false, 0)),
            EventShopHudButton(eventShop.Transform),
            WindowButton<FirstPurchaseRewardButton>(firstPurchase.Transform, "FirstPurchaseRewardButton", FirstPurchaseButtonText, HudSlot(right: false, 3)),
            WindowButton<PlayAdventrueButton>(root.Transform, "PlayAdventureButton", 25009, HudSlot(right: true, 2)),
        };
        hud.windowButtons = buttons.ToArray();
        (eventShop.eventShopButton, firstPurchase.firstPurchaseRewardButton) = (buttons.OfType<EventShopButton>().Single(), buttons.OfType<FirstPurchaseRewardButton>().Single());
        (hud.eventShopButtonGroup, hud.firstPurchaseRewardButtonGroup) = (eventShop, firstPurchase);
        (hud.replaceThingButton, hud.replaceThingGroup) = ReplaceThingGroup.Build(root.Transform);
        ReplaceThingGroup.AddToDoBadge(buttons.OfType<ToDoButton>().Single());
        (hud.captureButton, hud.screenCaptureGroup) = ScreenCaptureHud.Build(root.Transform);
        hud.bonusGameButton = BonusGameButton.Build(root.Transform, HudSlot(right: false, 5));
        var aside = root.AddComponent<HudColumnsAside>();
        aside.buttons = [.. buttons.Select(b => b.GameObject.RectTransform!), hud.captureButton.GameObject.RectTransform!,
            hud.replaceThingButton.GameObject.RectTransform!, hud.bonusGameButton.GameObject.RectTransform!];

        SolitaireEntranceButton? entrance = null;
        var button = UiFactory.Button("SolitaireEntranceButton", root.Transform, WindowAtlas.ButtonGreen, EntranceSize, EntrancePosition,
            "", () => entrance?.OnClick(), 72f);
        LocalizedText.BindLabel(button, PlayTextId);
        UiFactory.Pin(button.GameObject, 0f);
        entrance = SolitaireEntranceButton.AddTo(button);
        entrance.floorLabel = UiFactory.Label("FloorLabel", button.Transform, "", new Vector2(420f, 70f), FloorLabelPosition, 44f, Color.White);
        entrance.floorLabel.GameObject.SetActive(false);
        hud.solitaireEntranceButton = entrance;
    }

    private const int EventShopButtonText = 22016;
    private const int SaleText = 22017;
    private const int FirstPurchaseButtonText = 22018;

    /// <summary>The event-shop button, last in its column: its name, and beneath it the time left of the offers or the sale label.</summary>
    private static EventShopButton EventShopHudButton(Transform parent)
    {
        var button = WindowButton<EventShopButton>(parent, "EventShopButton", EventShopButtonText, HudSlot(right: true, 5));
        var t = button.Transform;
        var below = new Vector2(0f, -(HudButtonSize.Y / 2f + 26f));
        button.remainTimeLabel = UiFactory.Label("RemainTime", t, "", new Vector2(200f, 46f), below, 34f, UiFactory.Ink);
        button.saleLabel = UiFactory.LocalizedLabel(t, "Sale", SaleText, new Vector2(200f, 46f), below, 34f, UiFactory.SaleRed);
        return button;
    }

    private static T Counter<T>(Transform bar, string name, string icon, float x) where T : MoneyCounter, new()
    {
        var box = UiFactory.Picture(name, bar, WindowAtlas.MoneyBar, new Vector2(300f, 96f), new Vector2(x, 0f));
        box.RaycastTarget = false;
        var counter = box.GameObject.AddComponent<T>();
        counter.coinIcon = UiFactory.Picture("Icon", box.Transform, icon, new Vector2(96f, 96f), new Vector2(-130f, 0f)).Transform;
        counter.valueText = UiFactory.Label("Value", box.Transform, "0", new Vector2(190f, 80f), new Vector2(30f, 0f), 48f, Color.White);
        return counter;
    }

    /// <summary>
    /// A HUD button's label across nearly the whole button: a name of two words may take two lines, and best fit
    /// shrinks a long word rather than break it.
    /// </summary>
    internal static void FitHudLabel(Button button)
    {
        if (button.GetComponentInChildren<Text>() is { } text)
            text.RectTransform.SizeDelta = HudButtonSize - new Vector2(8f, 16f);
    }

    private static T WindowButton<T>(Transform parent, string name, int label, Vector2 position) where T : ThemeWindowButton, new()
    {
        T? component = null;
        var button = UiFactory.Button(name, parent, WindowAtlas.ButtonBlue, HudButtonSize, position, "", () => component?.OnClick(), 34f);
        LocalizedText.BindLabel(button, label);
        FitHudLabel(button);
        UiFactory.Pin(button.GameObject, position.Y > 0f ? 1f : 0f);
        component = button.GameObject.AddComponent<T>();
        button.GameObject.SetActive(false);
        return component;
    }
}
