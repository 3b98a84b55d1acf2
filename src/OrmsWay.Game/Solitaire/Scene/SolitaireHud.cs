using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

namespace OrmsWay.Game.Solitaire.Scene;

/// <summary>
/// Builds the play screen on the scene's canvas (1080 x 1920 units, positions from the centre, y up): the currency
/// bar and the play timer at the top with the building, retry and end-game buttons; the Wild and Lightning slots
/// side by side above the stock's left end; the undo, add-stock, booster and spare controls in the bottom bar, each in its slide element.
/// The top row is pinned to the screen's top edge and the bottom bar to its bottom edge, so on a screen taller than
/// 9:16 they stay at the edges (and a slide element that leaves goes off the screen); the slots stay by the table.
/// </summary>
public static class SolitaireHud
{
    private static Button Bound(this Button button, int stringCode) => LocalizedText.BindLabel(button, stringCode);

    public const string UIGroupTag = "UIGroup";
    public const string MoneyGroupTag = "MoneyGroup";

    public static readonly Vector2 ButtonSize = new(200f, 120f);
    public static readonly Vector2 SlotSize = new(150f, 240f);

    /// <summary>The bottom bar's centre line; the slide elements leave by moving this far down.</summary>
    public const float BottomY = -850f;
    public const float SlideOut = 320f;

    public static readonly Vector2 GoToThemeAt = new(-440f, 780f);
    public static readonly Vector2 RetryAt = new(230f, 780f);
    public static readonly Vector2 EndGameAt = new(440f, 780f);
    public static readonly Vector2 TimerAt = new(-110f, 780f);
    // The special-card slots stand side by side in the table's free band between the lowest peak row and the stock,
    // so the fanned stock never covers their price tags.
    public static readonly Vector2 WildAt = new(-440f, -400f);
    public static readonly Vector2 LightningAt = new(-280f, -400f);
    public static readonly Vector2 UndoAt = new(-400f, BottomY);
    public static readonly Vector2 AddStockAt = new(-100f, BottomY);
    public static readonly Vector2 BoostersAt = new(160f, BottomY);
    public static readonly Vector2 SpareAt = new(370f, BottomY);

    private static readonly Color Ink = Color.White;

    private const float Top = 1f;
    private const float Bottom = 0f;

    /// <param name="adventure">The adventure scene's play screen: its building and end-game buttons are the adventure's.</param>
    public static UIGroup Build(Transform canvas, bool adventure = false)
    {
        var root = UiFactory.Stretched("UIGroup", canvas);
        root.Tag = UIGroupTag;
        var hud = root.AddComponent<UIGroup>();
        hud.userMoneyGroup = BuildMoneyBar(root.Transform);

        var bottom = UiFactory.Pin(UiFactory.Node("BottomGroup", root.Transform, new Vector2(1080f, 220f), new Vector2(0f, BottomY)), Bottom);
        UiFactory.Picture("Bar", bottom.Transform, null, new Vector2(1080f, 220f), Vector2.Zero, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;
        hud.bottomGroup = Slide(bottom, [MoveInOutMode.EnterScene, MoveInOutMode.ExitScene, MoveInOutMode.SolitaireResult]);

        var goToTheme = UiFactory.Pin(UiFactory.Button("GoToThemeButton", root.Transform, WindowAtlas.ButtonBlue, ButtonSize, GoToThemeAt, "").Bound(1465).GameObject, Top);
        if (adventure) goToTheme.AddComponent<SideGames.Adventure.UI.GoToThemeButton>();
        else goToTheme.AddComponent<View.Hud.GoToThemeButton>();
        hud.retryButtonObj = UiFactory.Pin(UiFactory.Button("RetryButton", root.Transform, WindowAtlas.ButtonGreen, ButtonSize, RetryAt, "").Bound(1466).GameObject, Top);
        hud.retryButtonObj.AddComponent<RetryButton>();
        var endGame = UiFactory.Button("EndGameButton", root.Transform, WindowAtlas.ButtonRed, ButtonSize, EndGameAt, "").Bound(1467);
        UiFactory.Pin(endGame.GameObject, Top);
        if (adventure) endGame.GameObject.AddComponent<SideGames.Adventure.UI.EndGameButton>();
        else endGame.GameObject.AddComponent<View.Hud.EndGameButton>();
        hud.endGameButtonObj = endGame.GameObject;

        hud.solitairePlayTimer = BuildTimer(root.Transform);
        UiFactory.Pin(hud.solitairePlayTimer.GameObject, Top);
        hud.specialCardGroup = BuildSpecialCards(root.Transform);

        var undoGroup = UiFactory.Pin(UiFactory.Node("UndoGroup", root.Transform, ButtonSize, UndoAt), Bottom);
        var undo = UiFactory.Button("UndoButton", undoGroup.Transform, WindowAtlas.ButtonBlue, ButtonSize, Vector2.Zero);
        var undoButton = undo.GameObject.AddComponent<UndoButton>();
        LocalizedText.Bind(UiFactory.Label("Title", undo.Transform, "", new Vector2(180f, 50f), new Vector2(0f, 24f), 40f, Ink), 1469);
        undoButton.buttonText = UiFactory.Label("Price", undo.Transform, "", new Vector2(180f, 44f), new Vector2(0f, -26f), 34f, Ink);
        hud.undoButton = undoButton;
        hud.undoGroup = Slide(undoGroup, []);

        var addGroup = UiFactory.Pin(UiFactory.Node("AddStockCardGroup", root.Transform, ButtonSize, AddStockAt), Bottom);
        var add = UiFactory.Button("AddStockCardButton", addGroup.Transform, WindowAtlas.ButtonGreen, ButtonSize, Vector2.Zero);
        var addButton = add.GameObject.AddComponent<AddStockCardButton>();
        addButton.addCounter = UiFactory.Label("AddCounter", add.Transform, "", new Vector2(180f, 50f), new Vector2(0f, 24f), 40f, Ink);
        addButton.priceValue = UiFactory.Label("Price", add.Transform, "", new Vector2(180f, 44f), new Vector2(0f, -26f), 34f, Ink);
        hud.addStockButton = addButton;
        hud.addStockCardGroup = Slide(addGroup, []);

        // The boosters of the play: slots only for the boosters the offer lists (none until the booster shop joins).
        hud.boosterGroup = UiFactory.Node("BoosterGroup", bottom.Transform, new Vector2(220f, 160f), BoostersAt - new Vector2(0f, BottomY)).AddComponent<BoosterGroup>();

        var spare = UiFactory.Pin(UiFactory.Node("SpareGroup", root.Transform, ButtonSize, SpareAt), Bottom);
        var spareGroup = spare.AddComponent<SpareButtonGroup>();
        var spareButton = UiFactory.Button("SpareButton", spare.Transform, WindowAtlas.ButtonBlue, ButtonSize, Vector2.Zero, "").Bound(1470);
        spareButton.GameObject.AddComponent<SpareButton>();
        spareGroup.spareButtonImage = spareButton.GetComponent<Image>();
        hud.spareGroup = spareGroup;
        return hud;
    }

    /// <summary>A slide element that starts out of the screen below and moves in to its own place.</summary>
    private static MoveInOutScreen Slide(GameObject go, MoveInOutMode[] modes)
    {
        float inY = go.RectTransform!.AnchoredPosition.Y;
        var slide = go.AddComponent<MoveInOutScreen>();
        slide.moveDirType = MoveDirType.TopBottom;
        slide.inPosition = inY;
        slide.outPosition = inY - SlideOut;
        slide.defaultType = MoveInOutType.Out;
        slide.modes = modes;
        return slide;
    }

    /// <summary>The currency bar (tag "MoneyGroup") pinned to the top: coin, ruby and IC counters, each with its icon.</summary>
    public static UserMoneyGroup BuildMoneyBar(Transform parent)
    {
        var bar = UiFactory.Pin(UiFactory.Node("UserMoneyGroup", parent, new Vector2(1080f, 110f), new Vector2(0f, 895f)), Top);
        bar.Tag = MoneyGroupTag;
        var group = bar.AddComponent<UserMoneyGroup>();
        group.coin = Counter<Coin>(bar.Transform, "Coin", WindowAtlas.CoinIcon, -330f);
        group.ruby = Counter<Ruby>(bar.Transform, "Ruby", WindowAtlas.RubyIcon, 0f);
        group.ic = Counter<IC>(bar.Transform, "IC", WindowAtlas.ICIcon, 330f);
        return group;
    }

    private static T Counter<T>(Transform bar, string name, string icon, float x) where T : MoneyCounter, new()
    {
        var node = UiFactory.Picture(name, bar, WindowAtlas.MoneyBar, new Vector2(300f, 84f), new Vector2(x, 0f)).GameObject;
        var counter = node.AddComponent<T>();
        counter.coinIcon = UiFactory.Picture("Icon", node.Transform, icon, new Vector2(76f, 76f), new Vector2(-110f, 0f)).Transform;
        counter.valueText = UiFactory.Label("Value", node.Transform, "0", new Vector2(190f, 64f), new Vector2(30f, 0f), 44f, Ink);
        return counter;
    }

    private static SolitairePlayTimer BuildTimer(Transform parent)
    {
        var node = UiFactory.Node("SolitairePlayTimer", parent, new Vector2(280f, 110f), TimerAt);
        var timer = node.AddComponent<SolitairePlayTimer>();
        // A clock face; the time left sweeps over it as a pie.
        UiFactory.Picture("ClockBack", node.Transform, WindowAtlas.TimerClock, new Vector2(96f, 96f), new Vector2(-90f, 0f));
        var clock = UiFactory.Picture("Clock", node.Transform, WindowAtlas.TimerFill, new Vector2(54f, 54f), new Vector2(-90f, 0f), new Color(1f, 0.8f, 0.25f, 0.6f));
        clock.Type = ImageType.Filled;
        clock.FillAmount = 1f;
        timer.clock = clock;
        timer.remainTimeLabel = UiFactory.Label("RemainTime", node.Transform, "", new Vector2(170f, 80f), new Vector2(50f, 0f), 52f, Ink);
        return timer;
    }

    private static SpecialCardGroup BuildSpecialCards(Transform parent)
    {
        var group = UiFactory.Node("SpecialCardGroup", parent, new Vector2(160f, 400f), Vector2.Zero).AddComponent<SpecialCardGroup>();
        group.GameObject.RectTransform!.SizeDelta = Vector2.Zero;
        group.specialCards = [Slot(group.Transform, "Wild", WildAt), Slot(group.Transform, "Lightning", LightningAt)];
        return group;
    }

    private static SpecialCard Slot(Transform parent, string name, Vector2 at)
    {
        var image = UiFactory.Picture(name, parent, null, SlotSize, at, new Color(1f, 1f, 1f, 0.9f));
        image.GameObject.AddComponent<Button>();
        var slot = image.GameObject.AddComponent<SpecialCard>();
        // Three bands inside the slot, none over another: the sale tag, the card, and the count or the price.
        slot.slotImage = UiFactory.Picture("SlotImage", image.Transform, null, new Vector2(96f, 128f), Vector2.Zero);
        slot.slotImage.RaycastTarget = false;
        slot.saleTag = LocalizedText.Bind(UiFactory.Label("SaleTag", image.Transform, "", new Vector2(130f, 40f), new Vector2(0f, 84f), 36f, UiFactory.SaleRed), 1468).GameObject;
        var priceBg = UiFactory.Picture("PriceBg", image.Transform, WindowAtlas.ButtonGreen, new Vector2(140f, 52f), new Vector2(0f, -88f));
        priceBg.RaycastTarget = false;
        slot.priceBg = priceBg.GameObject;
        slot.priceLabel = UiFactory.Label("Price", priceBg.Transform, "", new Vector2(130f, 48f), Vector2.Zero, 36f, Ink);
        slot.countLabel = UiFactory.Label("Count", image.Transform, "0", new Vector2(120f, 44f), new Vector2(0f, -86f), 40f, UiFactory.Ink);
        return slot;
    }
}
