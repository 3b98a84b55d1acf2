/*
 * Builds three solitaire windows and a coin effect as trees of scene nodes. Register gives the
 * host one lambda per template; when a lambda runs, its builder makes a new tree under the parent
 * it is given and returns the root. The window builders begin with Framed, which makes the root,
 * the window component, the backdrop and the panel, and then fill the panel and store its parts in
 * the window's fields. Nothing built is kept in this class, so those fields are the link between
 * layout and behaviour. Alternative parts often share one place and are mostly left active, so
 * showing the right one falls to the window code.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Event;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using BoosterGroup = OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady.BoosterGroup;
using RollingItemCount = OrmsWay.Game.SideGames.MiniGame.UI.RollingItemCount;

namespace OrmsWay.Game.Solitaire.View.Windows;

/// <summary>
/// The solitaire windows built by code: the result window, the enter-ready window and the quest result window, plus the
/// coin blast they show. <see cref="Register"/> puts them among the host's templates
/// ("Window/{name}", <see cref="CoinBlastKey"/>); the resource load hands the window templates to the window
/// controller by name.
/// </summary>
public static class SolitaireWindowTemplates
{
    /// <summary>
    /// The part after the slash is also the name BuildCoinBlast gives its root object, so key and
    /// object name change together.
    /// </summary>
    public const string CoinBlastKey = "Solitaire/Effect/" + EventEffectGroup.SUCCESSCOINBLAST;
    public const float CoinBlastSeconds = 1f;
    /// <summary>
    /// The cell positions in BuildResult are worked out for six cells; another count needs a new
    /// starting x to stay centred.
    /// </summary>
    public const int MaterialCells = 6;
    /// <summary>
    /// Nine slots fill the three by three grid of BuildEnterReady. A tenth would start a fourth row
    /// at y -460, below the group's lower edge at -350.
    /// </summary>
    public const int BoosterSlots = 9;
    public const int ArtifactSlots = 3;

    /// <summary>
    /// Two such buttons at x -200 and 200 end at -30 and 30, which leaves 60 between them. A wider
    /// button narrows that gap in the result and quest windows.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(340f, 130f);

    /// <summary>
    /// The same three names are registered one by one in Register; a window added to one place
    /// needs adding to the other. The field is readonly but its elements are not, so callers share
    /// one changeable array.
    /// </summary>
    public static readonly string[] WindowNames =
    [
        SolitaireGameResultWindow.WindowName, SolitaireEnterReadyWindow.WindowName, SolitaireGameResultQuestWindow.WindowName,
    ];

    public static string KeyOf(string windowName) => "Window/" + windowName;

    /// <summary>
    /// The lambdas capture the host and call a builder when the template is run, so registering
    /// builds no window by itself.
    /// </summary>
    public static void Register(GameHost host)
    {
        var templates = host.Templates;
        templates.Register(KeyOf(SolitaireGameResultWindow.WindowName), p => BuildResult(host, p));
        templates.Register(KeyOf(SolitaireEnterReadyWindow.WindowName), p => BuildEnterReady(host, p));
        templates.Register(KeyOf(SolitaireGameResultQuestWindow.WindowName), p => BuildQuestResult(host, p));
        templates.Register(CoinBlastKey, p => BuildCoinBlast(host, p));
        SolitaireWindowAtlas.EnsureRegistered();
    }

    // ---- pieces ----

    private static (GameObject Root, T Window, Transform Panel) Framed<T>(GameHost host, string name, Transform? parent, Vector2 size, string frame)
        where T : BaseWindow, new()
    {
        // Runs before the panel is made, because Picture looks the frame up in this atlas.
        SolitaireWindowAtlas.EnsureRegistered();
        var root = GameObject.CreateUI(name, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        // The component is added while its fields are still empty, and the builders fill them
        // afterwards. Code that runs inside AddComponent therefore cannot rely on the panel,
        // buttons or labels.
        var window = root.AddComponent<T>();
        var back = UiFactory.Stretched("BackPanel", root.Transform);
        back.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        // The panel is a sibling of the backdrop, not its child, so moving or scaling the panel
        // leaves the backdrop covering the whole root.
        var panel = Picture("Panel", root.Transform, frame, size, Vector2.Zero);
        window.backPanel = back.Transform;
        window.panel = panel.Transform;
        return (root, window, panel.Transform);
    }

    /// <summary>
    /// The sprite name is looked up in the solitaire atlas first and in the shared WindowAtlas when
    /// that gives null. A name present in both therefore takes the solitaire picture. The factory
    /// gets null because the sprite is set here.
    /// </summary>
    private static Image Picture(string name, Transform parent, string sprite, Vector2 size, Vector2 position)
    {
        var image = UiFactory.Picture(name, parent, null, size, position);
        image.Sprite = SolitaireWindowAtlas.Find(sprite) ?? WindowAtlas.Get(sprite);
        return image;
    }

    /// <summary>
    /// The button starts with an empty label, and BindLabel then ties it to the text id. Without a
    /// size it takes ButtonSize; a null onClick leaves the click to be bound later.
    /// </summary>
    private static Button TextButton(Transform parent, string name, string sprite, Vector2 position, int label, Action? onClick, Vector2? size = null) =>
        LocalizedText.BindLabel(UiFactory.Button(name, parent, sprite, size ?? ButtonSize, position, "", onClick), label);

    /// <summary>
    /// The place is counted from the panel's centre: a 960 by 1400 panel gives (480 - 40, 700 - 40)
    /// = (440, 660). Being 100 wide, the button reaches 10 past the panel's top and right edges.
    /// </summary>
    private static Button CloseButton(Transform panel, Vector2 panelSize, Action? onClick) =>
        UiFactory.Button("Close", panel, WindowAtlas.CloseButton, new Vector2(100f, 100f), panelSize / 2f - new Vector2(40f, 40f), null, onClick);

    private static RollingItemCount Count(Transform parent, string name, Vector2 position, float fontSize = 52f)
    {
        var label = UiFactory.Label(name, parent, "0", new Vector2(300f, 80f), position, fontSize, alignment: TextAnchor.MiddleRight);
        var count = label.GameObject.AddComponent<RollingItemCount>();
        count.label = label;
        var host = label.Host;
        // The services are looked up when a sound is played, not when the label is built, so the
        // window can be built before they are needed.
        count.playSound = id => SolitaireServices.Of(host).PlaySound(id);
        return count;
    }

    // ---- result window ----

    private static GameObject BuildResult(GameHost host, Transform? parent)
    {
        // Framed and CloseButton both take this size, so the close button follows the corner when
        // it changes. The other positions are fixed numbers and do not.
        var size = new Vector2(960f, 1400f);
        var (root, w, panel) = Framed<SolitaireGameResultWindow>(host, SolitaireGameResultWindow.WindowName, parent, size, SolitaireWindowAtlas.ResultFrame);
        w.effectObj = UiFactory.Node("EffectPoint", panel, new Vector2(10f, 10f), new Vector2(0f, 560f)).Transform;

        // The success and failed groups take the same place at the panel's top edge (620 + 80 =
        // 700). Both are left active here, so the window has to hide one of them.
        var success = UiFactory.Node("SuccessGroup", panel, new Vector2(700f, 160f), new Vector2(0f, 620f));
        Picture("Ribbon", success.Transform, SolitaireWindowAtlas.RibbonSuccess, new Vector2(700f, 160f), Vector2.Zero);
        Localized(UiFactory.Label("Title", success.Transform, "", new Vector2(500f, 100f), new Vector2(0f, -10f), 72f, UiFactory.Ink), ClearText);
        w.successGroup = success;
        var failed = UiFactory.Node("FailedGroup", panel, new Vector2(700f, 160f), new Vector2(0f, 620f));
        Picture("Ribbon", failed.Transform, SolitaireWindowAtlas.RibbonFail, new Vector2(700f, 160f), Vector2.Zero);
        Localized(UiFactory.Label("Title", failed.Transform, "", new Vector2(500f, 100f), new Vector2(0f, -10f), 72f, Color.White), FailedText);
        w.FailedGroup = failed;

        // The rows are 100 high and 120 apart, which leaves 20 between them. The numbers before
        // the heights are text ids for the titles.
        w.timeBonusCount = BonusRow(panel, "TimeBonus", 1103, 420f);
        w.successBonusCount = BonusRow(panel, "SuccessBonus", 1104, 300f);
        w.comboBonusCount = BonusRow(panel, "ComboBonus", 1105, 180f);

        var total = UiFactory.Node("TotalCoinGroup", panel, new Vector2(800f, 120f), new Vector2(0f, 40f));
        Picture("Back", total.Transform, SolitaireWindowAtlas.BonusRow, new Vector2(800f, 120f), Vector2.Zero);
        var coin = UiFactory.Picture("CoinIcon", total.Transform, WindowAtlas.CoinIcon, new Vector2(96f, 96f), new Vector2(-320f, 0f));
        w.totalCoinGroup = total.RectTransform;
        w.totoalCoinIcon = coin.Transform;
        // The amount ends left of the place the "x2" of a doubled reward takes, so the two never overlap.
        w.totalCoinCount = Count(total.Transform, "TotalCoin", new Vector2(100f, 0f), 64f);
        // This label starts at 330 - 65 = 265, and the amount's box ends at 100 + 150 = 250, so 15
        // is left between them. Widening or moving either one uses up that gap.
        var doubled = UiFactory.Label("DoubleCoin", total.Transform, "x2", new Vector2(130f, 100f), new Vector2(330f, 0f), 64f, new Color(0.9f, 0.2f, 0.2f));
        w.doubleCoinLabel = doubled.GameObject;

        var ruby = UiFactory.Node("RubyGroup", panel, new Vector2(800f, 90f), new Vector2(0f, -80f));
        w.rubyGroup = ruby;
        UiFactory.Picture("RubyIcon", ruby.Transform, WindowAtlas.RubyIcon, new Vector2(80f, 80f), new Vector2(-320f, 0f));
        // A plain label, unlike the coin amounts made by Count: it has no RollingItemCount and so
        // no rolling or sound of its own.
        w.rubyValueLabel = UiFactory.Label("RubyValue", ruby.Transform, "0", new Vector2(300f, 80f), new Vector2(200f, 0f), 52f, alignment: TextAnchor.MiddleRight);

        var materials = UiFactory.Node("MaterialGroup", panel, new Vector2(900f, 170f), new Vector2(0f, -240f));
        var group = materials.AddComponent<AcquiredMaterialGroup>();
        group.artifactMaterials = new Image[MaterialCells];
        for (int i = 0; i < MaterialCells; i++)
        {
            // Cells are 140 wide at steps of 150, from x -375 for i = 0 to 375 for i = 5, so the
            // row is centred with gaps of 10.
            var cell = Picture("Material" + i, materials.Transform, SolitaireWindowAtlas.MaterialCell, new Vector2(140f, 140f), new Vector2(-375f + 150f * i, 0f));
            // The count stands under its material, not over it.
            UiFactory.Label("Count", cell.Transform, "", new Vector2(140f, 44f), new Vector2(0f, -95f), 36f);
            // The array keeps the cell's image alone. No field holds the count label, so code that
            // fills it has to reach it through the cell's children.
            group.artifactMaterials[i] = cell;
        }
        w.materialGroup = group;

        // The holder has the button's size and place, and the button sits at its zero point. The
        // window gets both, so it can switch the whole area or work on the button alone.
        var doubleArea = UiFactory.Node("DoubleRewardArea", panel, ButtonSize, new Vector2(200f, -560f));
        w.doubleRewardButtonDisable = doubleArea.Transform;
        w.doubleRewardButton = UiFactory.Button("DoubleReward", doubleArea.Transform, WindowAtlas.ButtonBlue, ButtonSize, Vector2.Zero, "").LocalizedLabel(DoubleVideoText);

        // The result buttons: bound by the window itself when it wakes.
        w.confirmButton = UiFactory.Button("Confirm", panel, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(-200f, -560f), "").LocalizedLabel(1001).GameObject.RectTransform;
        // Retry shares its place with Confirm, and Next shares its place with the double reward
        // area. They are all left active here, so the window must choose one for each side.
        w.retryButton = UiFactory.Button("Retry", panel, WindowAtlas.ButtonBlue, ButtonSize, new Vector2(-200f, -560f), "").LocalizedLabel(RetryText).GameObject.RectTransform;
        w.nextButton = UiFactory.Button("Next", panel, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(200f, -560f), "").LocalizedLabel(NextText).GameObject.RectTransform;
        // The one button of this window whose click is given at build time; it calls the window
        // component made by Framed above.
        CloseButton(panel, size, w.OnClickClose);
        return root;
    }

    // Text ids of the result window's static labels.
    private const int ClearText = 1460;
    private const int FailedText = 1461;
    private const int RetryText = 1462;
    private const int NextText = 1463;
    private const int DoubleVideoText = 1464;
    /// <summary>
    /// This id and the next two label the enter-ready window, not the result window.
    /// </summary>
    private const int NoArtifactText = 1312;
    private const int ArtifactsText = 1404;
    private const int PlayText = 1004;
    /// <summary>
    /// From here to NextQuestText the ids belong to the quest result window. That window also uses
    /// NextText from above, so changing NextText alters the Next button of both windows.
    /// </summary>
    private const int QuestTitleText = 1403;
    private const int ReceiveText = 1370;
    private const int DoubleText = 1476;
    private const int ContinueText = 1472;
    private const int NextQuestText = 1473;
    private const int TestVideoText = 1474;
    private const int SkipText = 1475;

    /// <summary>
    /// Returns the text so that a label can be made, bound and stored in one expression, as
    /// EmptyArtifactSlot does.
    /// </summary>
    private static Text Localized(Text text, int stringCode) => LocalizedText.Bind(text, stringCode);

    private static Button LocalizedLabel(this Button button, int stringCode) => LocalizedText.BindLabel(button, stringCode);

    /// <summary>
    /// Only the rolling count is returned, since the window changes nothing else through its
    /// fields. The value is right-aligned and its box ends at x 200 + 150 = 350, so longer numbers
    /// grow left towards the coin.
    /// </summary>
    private static RollingItemCount BonusRow(Transform panel, string name, int title, float y)
    {
        var row = UiFactory.Node(name, panel, new Vector2(800f, 100f), new Vector2(0f, y));
        Picture("Back", row.Transform, SolitaireWindowAtlas.BonusRow, new Vector2(800f, 100f), Vector2.Zero);
        Localized(UiFactory.Label("Title", row.Transform, "", new Vector2(380f, 80f), new Vector2(-180f, 0f), 44f, alignment: TextAnchor.MiddleLeft), title);
        UiFactory.Picture("CoinIcon", row.Transform, WindowAtlas.CoinIcon, new Vector2(64f, 64f), new Vector2(60f, 0f));
        return Count(row.Transform, "Value", new Vector2(200f, 0f));
    }

    // ---- enter-ready window ----

    private static GameObject BuildEnterReady(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 1500f);
        // The frame name comes from WindowAtlas, so Picture finds it through its fallback unless
        // the solitaire atlas has a sprite of that name.
        var (root, w, panel) = Framed<SolitaireEnterReadyWindow>(host, SolitaireEnterReadyWindow.WindowName, parent, size, WindowAtlas.Frame);
        // No text id is bound here, so the title stays empty until other code sets it.
        w.title = UiFactory.Label("Title", panel, "", new Vector2(700f, 110f), new Vector2(0f, 650f), 64f);
        // No click is given; the button is stored in the window instead, so the window can bind
        // it.
        w.closeButton = CloseButton(panel, size, null);

        var artifacts = UiFactory.Node("ArtifactSlotGroup", panel, new Vector2(800f, 220f), new Vector2(0f, 440f));
        var slotGroup = artifacts.AddComponent<ArtifactSlotGroup>();
        w.artifactSlotGroup = slotGroup;
        slotGroup.artifactSlots = new ArtifactSlotItem[ArtifactSlots];
        for (int i = 0; i < ArtifactSlots; i++)
        {
            // Slots stand at x -220, 0 and 220, which centres three of them. Another count needs a
            // new starting x.
            var back = Picture("ArtifactSlot" + i, artifacts.Transform, SolitaireWindowAtlas.ArtifactSlot, new Vector2(170f, 170f), new Vector2(-220f + 220f * i, 0f));
            var item = back.GameObject.AddComponent<ArtifactSlotItem>();
            // The button sits on the slot's own background object, so the whole slot is the press
            // area, not just the artifact picture.
            item.button = back.GameObject.AddComponent<Button>();
            item.artifact = UiFactory.Picture("Artifact", back.Transform, null, new Vector2(130f, 130f), Vector2.Zero);
            slotGroup.artifactSlots[i] = item;
        }
        slotGroup.showEffectButton = UiFactory.Button("ShowEffect", artifacts.Transform, WindowAtlas.ButtonGray, new Vector2(90f, 90f), new Vector2(360f, 0f), "i", slotGroup.OnClickShowEffect);
        // Lies at the same spot as the slot group but hangs on the panel, so hiding the group does
        // not hide this message.
        w.emptyArtifactSlot = Localized(UiFactory.Label("EmptyArtifactSlot", panel, "", new Vector2(700f, 80f), new Vector2(0f, 440f), 44f), NoArtifactText).GameObject;
        w.changeArtifactButton = TextButton(panel, "ChangeArtifact", WindowAtlas.ButtonBlue, new Vector2(0f, 280f), ArtifactsText, null, new Vector2(300f, 100f));

        var boosters = UiFactory.Node("BoosterGroup", panel, new Vector2(800f, 700f), new Vector2(0f, -120f));
        var boosterGroup = boosters.AddComponent<BoosterGroup>();
        boosterGroup.boosterSlots = new BoosterSlotItem[BoosterSlots];
        // Slots fill row by row from the top left: i % 3 is the column and i / 3 the row. For i =
        // 5 that is column 2, row 1, at (230, 0); i = 8 lands at (230, -230).
        for (int i = 0; i < BoosterSlots; i++)
            boosterGroup.boosterSlots[i] = BoosterSlot(boosters.Transform, i, new Vector2(-230f + 230f * (i % 3), 230f - 230f * (i / 3)));
        w.boosterGroup = boosterGroup;

        // The factory gets no text because the name needs its own label, moved left to leave room
        // for the price.
        var play = UiFactory.Button("Play", panel, WindowAtlas.ButtonGreen, new Vector2(420f, 160f), new Vector2(0f, -590f), null);
        // Across the button, whose half width is 210, the name takes -190 to 10, the icon 18 to 82
        // and the price 90 to 200. Widening one part pushes it into the next.
        Localized(UiFactory.Label("Label", play.Transform, "", new Vector2(200f, 80f), new Vector2(-90f, 10f), 56f, Color.White), PlayText);
        var price = play.GameObject.AddComponent<PlayButtonGroup>();
        // The name on the left half; on the right the coin, and the price after it, inside the button.
        var priceObj = UiFactory.Node("PriceItem", play.Transform, new Vector2(64f, 64f), new Vector2(50f, 10f));
        // This node holds the icon alone. The price label hangs on the button itself, so switching
        // the node off does not hide the number.
        price.priceItemObj = priceObj;
        price.playPriceItemIcon = UiFactory.Picture("PriceIcon", priceObj.Transform, WindowAtlas.CoinIcon, new Vector2(64f, 64f), Vector2.Zero);
        price.playPriceLabel = UiFactory.Label("PriceLabel", play.Transform, "", new Vector2(110f, 70f), new Vector2(145f, 10f), 48f, Color.White, TextAnchor.MiddleLeft);
        // The ticket and its count take exactly the places of the coin and the price. Both pairs
        // are left active here, so PlayButtonGroup has to show one pair and hide the other.
        var ticket = UiFactory.Node("FreeTicket", play.Transform, new Vector2(64f, 64f), new Vector2(50f, 10f));
        price.freeTicketObj = ticket;
        price.freeTicketIcon = UiFactory.Picture("CouponIcon", ticket.Transform, null, new Vector2(64f, 64f), Vector2.Zero);
        // Lets a press on the icon go through to the Play button under it.
        price.freeTicketIcon.RaycastTarget = false;
        price.freeTickCountLabel = UiFactory.Label("FreeTicketCount", play.Transform, "", new Vector2(110f, 70f), new Vector2(145f, 10f), 48f, Color.White, TextAnchor.MiddleLeft);
        w.playButton = play;
        w.playButtonGroup = price;
        return root;
    }

    /// <summary>
    /// Background image, button, slot item and Booster view all sit on one object. The slot is
    /// returned with its view already linked, ready for the group's array.
    /// </summary>
    private static BoosterSlotItem BoosterSlot(Transform parent, int index, Vector2 position)
    {
        var back = Picture("BoosterSlot" + index, parent, SolitaireWindowAtlas.BoosterSlot, new Vector2(200f, 200f), position);
        // Added before the slot item and kept in no field, so code that needs the button has to
        // fetch it from the object.
        back.GameObject.AddComponent<Button>();
        var slot = back.GameObject.AddComponent<BoosterSlotItem>();
        var view = back.GameObject.AddComponent<Booster>();
        // The count takes the slot's bottom band, under the booster's picture.
        view.icon = UiFactory.Picture("Icon", back.Transform, null, new Vector2(120f, 120f), new Vector2(0f, 16f));
        // The band runs from -97 to -47 and the picture's lower edge is at 16 - 60 = -44, so a
        // taller label would touch the picture.
        view.countLabel = UiFactory.Label("Count", back.Transform, "", new Vector2(160f, 50f), new Vector2(0f, -72f), 42f);
        // The plus and the two check marks share this corner and are left active, so whoever shows
        // one must hide the others.
        view.addPlus = Picture("AddPlus", back.Transform, SolitaireWindowAtlas.AddPlus, new Vector2(64f, 64f), new Vector2(70f, 70f));
        view.checkV = Picture("CheckV", back.Transform, SolitaireWindowAtlas.CheckV, new Vector2(64f, 64f), new Vector2(70f, 70f));
        view.checkActive = Picture("CheckActive", back.Transform, SolitaireWindowAtlas.CheckActive, new Vector2(64f, 64f), new Vector2(70f, 70f));
        slot.booster = view;
        return slot;
    }

    // ---- quest result window ----

    private static GameObject BuildQuestResult(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 1200f);
        var (root, w, panel) = Framed<SolitaireGameResultQuestWindow>(host, SolitaireGameResultQuestWindow.WindowName, parent, size, SolitaireWindowAtlas.ResultFrame);
        Localized(UiFactory.Label("Title", panel, "", new Vector2(600f, 110f), new Vector2(0f, 520f), 64f), QuestTitleText);
        // Both cards are built at the same place; the next quest's card starts hidden below so
        // that it does not cover the current one.
        w.infoGroup = QuestView(panel, "QuestInfoGroup");
        w.nextInfoGroup = QuestView(panel, "NextQuestInfoGroup");
        w.nextInfoGroup.GameObject.SetActive(false);

        var box = Picture("CoinBox", panel, SolitaireWindowAtlas.CoinBox, new Vector2(260f, 240f), new Vector2(0f, -40f));
        var animator = box.GameObject.AddComponent<Animator>();
        Transform boxTransform = box.Transform;
        // The box breathes between 1.03 at t = 0.25 and 0.97 at t = 0.75. The value is 1 at both
        // ends, so the loop repeats without a jump.
        animator.AddState("Idle", 1f, t => boxTransform.LocalScale = new Vector3(1f + 0.03f * MathF.Sin(t * MathF.Tau)), loop: true);
        // One swell: the scale rises to 1.2 at t = 0.5 and is back at 1 when t reaches 1, which
        // leaves the box at its normal size.
        animator.AddState("Success", 0.6f, t => boxTransform.LocalScale = new Vector3(1f + 0.2f * MathF.Sin(t * MathF.PI)));
        // Two swings that die away through the factor 1 - t. At t = 0.125 the sine is 1 and the
        // tilt is 8 × 0.875 = 7 degrees; at t = 1 the box stands straight again.
        animator.AddState("Fail", 0.6f, t => boxTransform.LocalEulerAngles = new Vector3(0f, 0f, 8f * MathF.Sin(t * MathF.Tau * 2f) * (1f - t)));
        w.coinBoxAnimator = animator;
        // A child of the box, so it swells and tilts with the box's animation.
        w.coinBoxRewardItem = UiFactory.Picture("RewardItem", box.Transform, null, new Vector2(90f, 90f), new Vector2(0f, 20f));

        // The window binds its buttons itself when it wakes.
        var y = -420f;
        // Receive and Continue share the left place, FailSkip and Next the middle one. A middle
        // button spans -170 to 170 and a left one -370 to -30, so they overlap if shown together;
        // the window has to pick a set that fits.
        w.receiveButton = TextButton(panel, "Receive", WindowAtlas.ButtonGreen, new Vector2(-200f, y), ReceiveText, null).GameObject.RectTransform;
        w.doubleRewardAdButton = TextButton(panel, "DoubleRewardAd", WindowAtlas.ButtonBlue, new Vector2(200f, y), DoubleText, null);
        w.continueButton = TextButton(panel, "Continue", WindowAtlas.ButtonGreen, new Vector2(-200f, y), ContinueText, null).GameObject.RectTransform;
        w.failSkipButton = TextButton(panel, "FailSkip", WindowAtlas.ButtonBlue, new Vector2(0f, y), NextQuestText, null).GameObject.RectTransform;
        w.nextButton = TextButton(panel, "Next", WindowAtlas.ButtonGreen, new Vector2(0f, y), NextText, null).GameObject.RectTransform;
        return root;
    }

    /// <summary>
    /// Used for the current and the next quest alike, so a layout change here moves both cards.
    /// </summary>
    private static QuestInfoView QuestView(Transform panel, string name)
    {
        var card = Picture(name, panel, SolitaireWindowAtlas.QuestCard, new Vector2(820f, 260f), new Vector2(0f, 300f));
        var view = card.GameObject.AddComponent<QuestInfoView>();
        view.description = UiFactory.Label("Description", card.Transform, "", new Vector2(520f, 200f), new Vector2(-120f, 0f), 44f, alignment: TextAnchor.MiddleLeft);
        view.rewardTypeIcon = UiFactory.Picture("RewardTypeIcon", card.Transform, null, new Vector2(90f, 90f), new Vector2(250f, 30f));
        view.rewardLabel = UiFactory.Label("Reward", card.Transform, "", new Vector2(200f, 60f), new Vector2(250f, -60f), 40f);
        view.doubleLabel = UiFactory.Label("Doubled", card.Transform, "x2", new Vector2(120f, 80f), new Vector2(350f, 90f), 60f, new Color(0.9f, 0.2f, 0.2f)).GameObject;
        // Starts hidden, so a reward reads as not doubled until other code turns this on.
        view.doubleLabel.SetActive(false);
        return view;
    }

    // ---- coin blast ----

    /// <summary>
    /// The coin blast the result windows show through the event-effect layer (its object name is the effect's key):
    /// a burst of coins that lasts a second and then lets the leave go on.
    /// </summary>
    public static GameObject BuildCoinBlast(GameHost host, Transform? parent)
    {
        // The name must stay the effect's key, because the event-effect layer goes by it.
        var root = GameObject.CreateUI(EventEffectGroup.SUCCESSCOINBLAST, parent, host);
        var effect = root.AddComponent<EventEffect>();
        var burst = root.AddComponent<CoinBurst>();
        var particles = root.AddComponent<ParticleSystem>();
        particles.Sprite = WindowAtlas.Get(WindowAtlas.CoinParticle);
        // Tied to the constant so that a coin's life and the published length of the blast stay
        // equal.
        particles.StartLifetime = CoinBlastSeconds;
        particles.StartSpeed = 6f;
        particles.StartSize = 0.4f;
        // With a start speed of 6, a coin sent straight up turns after 6 / 9 = 0.67 seconds. When
        // its second ends it is still 6 - 4.5 = 1.5 above its start, so it vanishes in the air.
        particles.Gravity = new Vector2(0f, -9f);
        burst.particles = particles;
        // Completes the chain from effect to burst to particles; without these two links the
        // effect has no field that leads to the coins.
        effect.coinBurstEffect = burst;
        return root;
    }
}
