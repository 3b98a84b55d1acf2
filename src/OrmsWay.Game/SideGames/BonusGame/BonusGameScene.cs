/*
 * Builds the bonus round's screen in code and wires its components to one another through their
 * fields. Build makes the launcher, the canvas and the HUD, calls BuildTable, then adds a separate
 * canvas for the money effects. BuildTable fills the fields of the card group, the row and the
 * circle, and BuildCard does the same for each card. The order of creation sets the sibling order,
 * and with it what is drawn over what. The cards lie stacked at FanTop until CardGroup.Init gives
 * them their slots and places.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Launchers;
using OrmsWay.Game.Core.Launchers.BonusGame;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.BonusGame.UI;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// Builds the "BonusGame" scene on the 1080 x 1920 layout (positions from the centre, y up): the HUD (tag
/// "UIGroup") with the money bar and the leave button; the table (tag "GameGroup") with the row of won cards at the
/// top, the circle in the middle, the fan of ten cards at the bottom and the end show's stage; and the money effects
/// ("MoneyEffectGroup").
/// </summary>
public static class BonusGameScene
{
    public const string SceneName = BonusGameManager.SceneName;
    public const int TitleText = 24006;
    public const int HomeText = 1465;
    public const int CanvasOrder = 50;
    public static readonly Color Background = Color.FromBytes(20, 70, 52);
    /// <summary>
    /// CardGroup tests the drop with this size and sets won cards three tenths of its width apart,
    /// 54 units, so a new size changes both.
    /// </summary>
    public static readonly Vector2 CardSize = new(180f, 252f);
    public static readonly Vector2 CirclePosition = new(0f, 160f);
    /// <summary>
    /// Its y becomes the height of the fan's arc: CardGroup.Init reads it from CardOffsetPosition
    /// and passes it to FanLayout. With ten cards the outermost are turned 20 degrees and stand
    /// about 309 units to the side, near y -529.
    /// </summary>
    public static readonly Vector2 FanTop = new(0f, -480f);
    public static readonly Vector2 LeaveButtonAt = new(-440f, 780f);

    public static void Build(GameHost host)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        var canvas = SceneLayout.Canvas(host, Background);

        var ui = UiFactory.Stretched("UIGroup", canvas);
        ui.Tag = UIGroup.GroupTag;
        var hud = ui.AddComponent<UIGroup>();
        hud.userMoneyGroup = SolitaireHud.BuildMoneyBar(ui.Transform);
        var leave = LocalizedText.BindLabel(UiFactory.Button("GoToThemeButton", ui.Transform, WindowAtlas.ButtonBlue, new Vector2(200f, 120f), LeaveButtonAt, ""), HomeText);
        UiFactory.Pin(leave.GameObject, 1f).AddComponent<GoToThemeButton>();
        UiFactory.LocalizedLabel(ui.Transform, "Title", TitleText, new Vector2(600f, 100f), new Vector2(120f, 780f), 64f, Color.White);

        BuildTable(canvas);

        var effects = CoreWindowTemplates.CreateCanvas(host, "EffectCanvas", CanvasOrder, null).Transform;
        var money = UiFactory.Stretched("MoneyEffectGroup", effects);
        money.Tag = ThemeController.MoneyEffectGroupTag;
        money.AddComponent<MoneyEffectGroup>();
    }

    private static void BuildTable(Transform canvas)
    {
        var root = UiFactory.Stretched("GameGroup", canvas);
        root.Tag = CardGroup.GroupTag;
        var group = root.AddComponent<CardGroup>();

        var row = UiFactory.Picture("WinBonusCardRange", root.Transform, null, new Vector2(760f, 300f), new Vector2(0f, 560f), new Color(1f, 1f, 1f, 0.18f));
        row.Sprite = SideGameAtlases.Find(SideGameAtlases.WinRange);
        row.RaycastTarget = false;
        var range = row.GameObject.AddComponent<WinBonusCardRange>();
        range.image = row;
        // The -270 counts from the row's own centre. CardGroup.RowPosition adds the row's
        // position, so the first won card goes to (-270, 560) and the tenth, nine steps of 54
        // further, to x 216.
        range.beginTransform = UiFactory.Node("Begin", row.Transform, new Vector2(10f, 10f), new Vector2(-270f, 0f)).RectTransform;
        range.emptyLabel = UiFactory.LocalizedLabel(row.Transform, "Empty", WinBonusCardRange.EmptyText, new Vector2(700f, 100f), Vector2.Zero, 48f, Color.White);
        range.emptyLabel.RaycastTarget = false;
        group.winBonusCardRange = range;

        var circleImage = Picture("TableCircle", root.Transform, SideGameAtlases.TableCircle, new Vector2(400f, 400f), CirclePosition);
        var circle = circleImage.GameObject.AddComponent<TableCircle>();
        circle.readyFace = Picture("ReadyFace", circleImage.Transform, SideGameAtlases.ReadyFace, new Vector2(300f, 300f), Vector2.Zero);
        circle.startFace = Picture("StartFace", circleImage.Transform, SideGameAtlases.StartFace, new Vector2(300f, 300f), Vector2.Zero);
        circle.readyFace.GameObject.SetActive(false);
        circle.startFace.GameObject.SetActive(false);
        // A child of the table and not of the circle, as is the summary, so that CardGroup can
        // raise it alone over the dim when the end show starts. The two labels stand at y -100 and
        // -215, clear of the fan, whose top is near -350.
        circle.decriptionLabel = UiFactory.Label("Description", root.Transform, "", new Vector2(900f, 90f), CirclePosition - new Vector2(0f, 260f), 48f, Color.White);
        // Below the circle's text and above the fan: what the round has won so far, and after the bomb what is kept.
        range.summaryLabel = UiFactory.Label("Summary", root.Transform, "", new Vector2(1000f, 110f), CirclePosition - new Vector2(0f, 375f), 44f, Color.White);
        range.summaryLabel.RaycastTarget = false;
        var blast = Picture("BombEffect", circleImage.Transform, null, new Vector2(420f, 420f), Vector2.Zero, new Color(1f, 0.5f, 0.1f, 0.7f));
        circle.bombEffectGroup = blast.GameObject;
        blast.GameObject.SetActive(false);
        group.tableCirCle = circle;

        group.cardOffsetPosition = UiFactory.Node("CardOffsetPosition", root.Transform, new Vector2(10f, 10f), FanTop).RectTransform;
        // Must be created before the cards: its half-dark image then covers the row and the circle
        // but lies under the won cards that the end show brings forward.
        var stage = UiFactory.Stretched("ShowBonusEventGroup", root.Transform);
        var dim = stage.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        group.showBonusEventGroup = stage.AddComponent<ShowBonusEventGroup>();
        // Place i in the array must be the model's slot i, because CardGroup.Init pairs them by
        // index. Later cards also get a higher sibling place, so in the fan each overlaps its left
        // neighbour.
        group.playCardArray = Enumerable.Range(0, BonusGameModel.CardCount).Select(i => BuildCard(root.Transform, i)).ToArray();

        var burstObject = new GameObject(root.Host, "BonusEffect", root.Transform);
        var burst = burstObject.AddComponent<ParticleSystem>();
        burst.BurstCount = 30;
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 6f;
        burst.StartSize = 0.3f;
        burst.SortingOrder = 3000;
        // The colour is left open here: CardGroup.OnShowEffectBonus takes it from the reward's
        // currency and moves the burst to the card's height before playing it.
        group.bonusEffect = burst;
    }

    private static Card BuildCard(Transform parent, int i)
    {
        // Calls UiFactory directly because the helper Picture turns RaycastTarget off, and a card
        // needs pointer events to be dragged.
        var image = UiFactory.Picture("Card" + i, parent, null, CardSize, FanTop);
        image.Sprite = SideGameAtlases.Find(SideGameAtlases.CardBack);
        var card = image.GameObject.AddComponent<Card>();
        card.cardSprite = image;
        var value = UiFactory.Node("BonusValueGroup", image.Transform, new Vector2(170f, 90f), new Vector2(0f, -70f));
        card.bonusValueIcon = Picture("Icon", value.Transform, null, new Vector2(50f, 50f), new Vector2(-55f, 0f));
        card.bonusValueLabel = UiFactory.Label("Value", value.Transform, "", new Vector2(110f, 60f), new Vector2(25f, 0f), 40f);
        card.bonusValueGroup = value;
        value.SetActive(false);
        return card;
    }

    private static Image Picture(string name, Transform parent, string? sprite, Vector2 size, Vector2 at, Color? color = null)
    {
        var image = UiFactory.Picture(name, parent, null, size, at, color);
        // A null name leaves the sprite open for images that get it later, as the card's icon does
        // in Card.ShowAmount.
        if (sprite is not null) image.Sprite = SideGameAtlases.Find(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
