/*
 * Builds the object trees of five theme windows and registers a factory for each, so a tree is
 * made only when its template is called. Each window's builder starts from Framed, which supplies
 * the root, the window component and the panel, then lays out the children and stores the parts
 * that change later in fields of the window or of its row components. Labels that depend on game
 * data start empty, for those classes to fill. Row, Choice, LabelledButton, PurchaseState and
 * Option make the repeated pieces. Positions are relative to the parent, so moving a panel or a
 * chooser moves what it holds.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI;
using OrmsWay.Game.Theme.Art;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The building screen's install windows, built by code and registered under "Window/{name}": the
/// select-floor and select-thing windows (high on the screen, so the newest floor stays in view for the preview), the
/// speed-up window and the new-floor congratulation. Every text comes from the string tables.
/// </summary>
public static class ThemeWindowTemplates
{
    public const int ToDoTitleId = 2801, StartId = 2802, DoneId = 2803, ChooseFloorId = 2804, ChooseThingId = 2805, InstallId = 2806,
        SpeedUpId = 2807, OwnedId = 2811, ApplyId = 2812, EmptyListId = 2813, PickId = 2814;

    private static readonly Vector2 ButtonSize = new(300f, 120f);

    /// <summary>
    /// Each factory closes over the host and receives the parent when it is called. A window added
    /// here needs its own key, taken from its WindowName as for the others.
    /// </summary>
    public static void Register(GameHost host)
    {
        var templates = host.Templates;
        templates.Register(CoreWindowTemplates.KeyOf(SelectFloorWindow.WindowName), p => BuildSelectFloor(host, p));
        templates.Register(CoreWindowTemplates.KeyOf(SelectThingWindow.WindowName), p => BuildSelectThing(host, p));
        templates.Register(CoreWindowTemplates.KeyOf(DecreaseInstallTimeWindow.WindowName), p => BuildSpeedUp(host, p));
        templates.Register(CoreWindowTemplates.KeyOf(NewFloorInstallCongratulationWindow.WindowName), p => BuildCongratulation(host, p));
        templates.Register(CoreWindowTemplates.KeyOf(ReplaceThingWindow.WindowName), p => BuildReplaceThing(host, p));
    }

    /// <summary>
    /// Passes straight on to the core template, so the frame has one definition. The builders below
    /// rely on it having set the window's backPanel, which they read without a null check.
    /// </summary>
    internal static (GameObject Root, T Window, Transform Panel) Framed<T>(GameHost host, string name, Transform? parent, Vector2 size, Vector2 position)
        where T : BaseWindow, new()
        => CoreWindowTemplates.Framed<T>(host, name, parent, size, position);

    /// <summary>A label whose text is a string-table row, kept in step with the language.</summary>

    private static Button LabelledButton(Transform parent, string name, string sprite, Vector2 size, Vector2 position, int stringCode, Action? onClick)
    {
        var button = UiFactory.Button(name, parent, sprite, size, position, null, onClick);
        // The label is inset from the button, 24 less in width and 16 less in height: on a 300 by
        // 120 button it gets 276 by 104. It is also raised by 4.
        UiFactory.LocalizedLabel(button.Transform, "Label", stringCode, size - new Vector2(24f, 16f), new Vector2(0f, 4f), 44f, Color.White);
        return button;
    }


    /// <summary>A ToDo row: icon, title, then the start button with its price, the bar with the time and speed-up, or the complete button.</summary>
    internal static ToDoItem Row(Transform parent, string name, Vector2 position, bool withButtons = true)
    {
        var back = UiFactory.Picture(name, parent, WindowAtlas.TabOff, new Vector2(920f, 260f), position);
        var item = back.GameObject.AddComponent<ToDoItem>();
        item.icon = UiFactory.Picture("Icon", back.Transform, null, new Vector2(150f, 150f), new Vector2(-370f, 0f), ThemePaint.Hue(3, 0.7f));
        item.title = UiFactory.Label("Title", back.Transform, "", new Vector2(470f, 80f), new Vector2(-50f, 60f), 48f, alignment: TextAnchor.MiddleLeft);
        var group = UiFactory.Node("Progress", back.Transform, new Vector2(420f, 100f), new Vector2(-70f, -50f));
        var bar = UiFactory.Picture("ProgressBack", group.Transform, WindowAtlas.ProgressBack, new Vector2(420f, 40f), new Vector2(0f, 10f));
        var fill = UiFactory.Picture("ProgressFill", bar.Transform, WindowAtlas.ProgressFill, new Vector2(0f, 40f), Vector2.Zero);
        // Both anchors and the pivot sit at the middle of the left edge. The fill thus starts at
        // the bar's left end and grows to the right only; with a centred pivot it would spread to
        // both sides.
        fill.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        item.progressFill = fill.RectTransform;
        item.remainTime = UiFactory.Label("RemainTime", group.Transform, "", new Vector2(420f, 50f), new Vector2(0f, -35f), 38f);
        // The bar and the time hang under one node, so that Refresh can show or hide them with a
        // single switch.
        item.progressGroup = group;
        if (withButtons)
        {
            var start = UiFactory.Button("Start", back.Transform, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(280f, -40f));
            item.priceTypeIcon = UiFactory.Picture("PriceIcon", start.Transform, WindowAtlas.CoinIcon, new Vector2(70f, 70f), new Vector2(-90f, 4f));
            item.priceValue = UiFactory.Label("Price", start.Transform, "", new Vector2(180f, 80f), new Vector2(40f, 4f), 46f, Color.White);
            item.startButton = start;
            // Narrower than the other two because it shows together with the progress bar: it
            // spans 180 to 430, clear of the bar's right end at 140, and still ends at the same
            // right edge as they do.
            item.speedUpButton = LabelledButton(back.Transform, "SpeedUp", WindowAtlas.ButtonBlue, new Vector2(250f, 120f), new Vector2(305f, -40f), SpeedUpId, null);
            item.completeButton = LabelledButton(back.Transform, "Complete", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(280f, -40f), DoneId, null);
            // Centred near the upper right corner of the button, which lies at (430, 20).
            item.redDot = UiFactory.Picture("RedDot", back.Transform, WindowAtlas.RedDot, new Vector2(50f, 50f), new Vector2(420f, 20f)).GameObject;
            // The dot overlaps the button, so it must let taps through.
            item.redDot.GetComponent<Image>()!.RaycastTarget = false;
        }
        return item;
    }

    private static Toggle Choice(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // The background is the resting look and the object that carries the Toggle. The picture
        // laid over it at the same size becomes the toggle's Graphic, the part that marks the
        // chosen state.
        var background = UiFactory.Picture(name, parent, WindowAtlas.TabOff, size, position);
        var toggle = background.GameObject.AddComponent<Toggle>();
        // The chosen one glows warm.
        var on = UiFactory.Picture("On", background.Transform, WindowAtlas.TabOn, size, Vector2.Zero, new Color(1f, 0.86f, 0.45f));
        on.RaycastTarget = false;
        toggle.Graphic = on;
        background.GameObject.AddComponent<ToggleSound>();
        return toggle;
    }

    /// <summary>
    /// With the centre raised by 450, a panel 720 high reaches from 90 to 810, so everything below
    /// 90 stays free for the preview. A taller panel needs a higher position to keep that.
    /// </summary>
    private static readonly Vector2 SelectPanelSize = new(1000f, 720f);
    // High on the screen: scrolled to the top, the building shows its newest floor in the lower half, where the preview is.
    private static readonly Vector2 SelectPanelPosition = new(0f, 450f);

    private static GameObject BuildSelectFloor(GameHost host, Transform? parent)
    {
        var (root, w, panel) = Framed<SelectFloorWindow>(host, SelectFloorWindow.WindowName, parent, SelectPanelSize, SelectPanelPosition);
        // The building stays in view above the panel: the dim covers only the panel's band.
        w.backPanel!.GetComponent<Image>()!.Color = Color.Clear;
        UiFactory.LocalizedLabel(panel, "Title", ChooseFloorId, new Vector2(700f, 100f), new Vector2(0f, 290f), 56f);
        UiFactory.CloseButton(panel, SelectPanelSize, w.OnClickClose);
        // Toggles, their titles and the A and B buttons all hang under this node, so the whole
        // choice can be moved or hidden as one.
        var chooser = UiFactory.Node("SelectButtonGroup", panel, new Vector2(900f, 320f), new Vector2(0f, 40f));
        var group = chooser.AddComponent<SelectButtonGroup>();
        var a = Choice(chooser.Transform, "FloorA", new Vector2(-230f, 0f), new Vector2(420f, 300f));
        var b = Choice(chooser.Transform, "FloorB", new Vector2(230f, 0f), new Vector2(420f, 300f));
        // A comes first here, in candidateTitles and in the click handlers below. These orders
        // have to agree, or a title would stand on the wrong choice.
        group.toggles = [a, b];
        w.candidateTitles =
        [
            // Large enough to read on the choice shrunk aside.
            UiFactory.Label("Title", a.Transform, "", new Vector2(380f, 120f), Vector2.Zero, 54f),
            UiFactory.Label("Title", b.Transform, "", new Vector2(380f, 120f), Vector2.Zero, 54f),
        ];
        // The titles lie over the toggles and would otherwise take their taps.
        foreach (var t in w.candidateTitles)
            t.RaycastTarget = false;
        w.selectButtonGroup = group;
        AddABButtons(chooser.Transform, w.OnAClick, w.OnBClick);
        // Takes the chooser's place at (0, 40) when there is a single candidate, so the two are
        // alternatives. It starts hidden, which makes the pair of choices the initial look.
        var only = UiFactory.Picture("SelectOnlyOne", panel, WindowAtlas.TabOn, new Vector2(420f, 300f), new Vector2(0f, 40f));
        w.onlyOneTitle = UiFactory.Label("Title", only.Transform, "", new Vector2(380f, 120f), Vector2.Zero, 50f);
        w.selectOnlyOneButton = only.GameObject;
        only.GameObject.SetActive(false);
        LabelledButton(panel, "OK", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(0f, -250f), InstallId, w.OnClickOK);
        return root;
    }

    private static GameObject BuildSelectThing(GameHost host, Transform? parent)
    {
        var (root, w, panel) = Framed<SelectThingWindow>(host, SelectThingWindow.WindowName, parent, SelectPanelSize, SelectPanelPosition);
        // Makes the back picture fully transparent but leaves it in place, so the building shows
        // through while the window keeps its back panel.
        w.backPanel!.GetComponent<Image>()!.Color = Color.Clear;
        UiFactory.LocalizedLabel(panel, "Title", ChooseThingId, new Vector2(700f, 100f), new Vector2(0f, 290f), 56f);
        UiFactory.CloseButton(panel, SelectPanelSize, w.OnClickClose);
        // One label names the thing for both variants, so the toggles here carry no titles of
        // their own.
        w.thingTitle = UiFactory.Label("ThingTitle", panel, "", new Vector2(600f, 70f), new Vector2(0f, 215f), 44f);
        // Stands 20 lower than in the floor window to make room for that label: the toggles' upper
        // edge is at 20 + 150 = 170, just under the label's lower edge at 215 - 35 = 180. At 40
        // they would overlap.
        var chooser = UiFactory.Node("SelectButtonGroup", panel, new Vector2(900f, 320f), new Vector2(0f, 20f));
        var group = chooser.AddComponent<SelectButtonGroup>();
        group.toggles = [Choice(chooser.Transform, "VariantA", new Vector2(-230f, 0f), new Vector2(320f, 300f)),
            Choice(chooser.Transform, "VariantB", new Vector2(230f, 0f), new Vector2(320f, 300f))];
        w.selectButtonGroup = group;
        AddABButtons(chooser.Transform, w.OnAClick, w.OnBClick);
        LabelledButton(panel, "OK", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(0f, -250f), InstallId, w.OnClickOK);
        return root;
    }

    /// <summary>The A and B buttons below the chooser's two toggles, out of the OK button's way even when swollen.</summary>
    private static void AddABButtons(Transform chooser, Action onA, Action onB)
    {
        // Positions are relative to the chooser, so they move with it. The OK button spans -150 to
        // 150 across, so a button centred at 300 from the middle can be up to 300 wide before it
        // reaches that span.
        SelectABButton.Build(chooser, "SelectA", new Vector2(-300f, -190f), PickId, onA);
        SelectABButton.Build(chooser, "SelectB", new Vector2(300f, -190f), PickId, onB);
    }

    private static GameObject BuildReplaceThing(GameHost host, Transform? parent)
    {
        var (root, w, panel) = Framed<ReplaceThingWindow>(host, ReplaceThingWindow.WindowName, parent, SelectPanelSize, SelectPanelPosition);
        w.backPanel!.GetComponent<Image>()!.Color = Color.Clear;
        UiFactory.LocalizedLabel(panel, "Title", ReplaceThingButton.LabelTextId, new Vector2(700f, 100f), new Vector2(0f, 290f), 56f);
        UiFactory.CloseButton(panel, SelectPanelSize, w.OnClickClose);
        var chooser = UiFactory.Node("SelectButtonGroup", panel, new Vector2(900f, 320f), new Vector2(0f, 40f));
        var group = chooser.AddComponent<SelectButtonGroup>();
        var a = Choice(chooser.Transform, "VariantA", new Vector2(-230f, 0f), new Vector2(320f, 300f));
        var b = Choice(chooser.Transform, "VariantB", new Vector2(230f, 0f), new Vector2(320f, 300f));
        group.toggles = [a, b];
        w.selectButtonGroup = group;
        // These hang on the panel, not on the chooser, but use the toggles' x values, which match
        // because the chooser is centred. The order is again A, then B. Each area spans -195 to
        // -125, below the toggles' lower edge at -110.
        w.thingPurchaseStates = [PurchaseState(panel, new Vector2(-230f, -160f)), PurchaseState(panel, new Vector2(230f, -160f))];
        // Stands 10 lower than in the two select windows: its upper edge is at -200, just under
        // the price areas, which end at -195. At -250 it would cut into them.
        LabelledButton(panel, "OK", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(0f, -260f), ApplyId, w.OnClickOK);
        return root;
    }

    /// <summary>
    /// Makes the owned label and the price in the same spot. Both start visible and lie over each
    /// other until ThingPurchaseStateGroup.SetPrice picks one, so it has to be called before the
    /// area is shown.
    /// </summary>
    private static ThingPurchaseStateGroup PurchaseState(Transform parent, Vector2 position)
    {
        var node = UiFactory.Node("PurchaseState", parent, new Vector2(320f, 70f), position);
        var state = node.AddComponent<ThingPurchaseStateGroup>();
        state.purchasedObj = UiFactory.LocalizedLabel(node.Transform, "Purchased", OwnedId, new Vector2(300f, 60f), Vector2.Zero, 40f).GameObject;
        // The icon and the number share this node, so SetPrice hides both with one switch.
        var price = UiFactory.Node("Price", node.Transform, new Vector2(320f, 70f), Vector2.Zero);
        state.priceTypeIcon = UiFactory.Picture("PriceIcon", price.Transform, WindowAtlas.CoinIcon, new Vector2(60f, 60f), new Vector2(-60f, 0f));
        state.priceValue = UiFactory.Label("PriceValue", price.Transform, "", new Vector2(160f, 60f), new Vector2(40f, 0f), 40f);
        state.priceObj = price;
        return state;
    }

    private static GameObject BuildSpeedUp(GameHost host, Transform? parent)
    {
        var size = new Vector2(980f, 1240f);
        var (root, w, panel) = Framed<DecreaseInstallTimeWindow>(host, DecreaseInstallTimeWindow.WindowName, parent, size, Vector2.Zero);
        UiFactory.LocalizedLabel(panel, "Title", SpeedUpId, new Vector2(600f, 110f), new Vector2(0f, 540f), 64f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        w.toDoItem = Row(panel, "ToDoItem", new Vector2(0f, 330f), withButtons: false);
        // Centred on the row's icon and larger, 220 against 150, so it stands out by 35 on each
        // side. It starts hidden, and the window gets its transform to work with.
        var effect = UiFactory.Picture("ToDoEffect", w.toDoItem.Transform, WindowAtlas.PopUpIcon, new Vector2(220f, 220f), new Vector2(-370f, 0f));
        effect.RaycastTarget = false;
        effect.GameObject.SetActive(false);
        w.toDoEffect = effect.Transform;
        w.artifactCraftingGroup = ProgressionWindowTemplates.SpeedUpCraftRow(panel, "ArtifactCraftingGroup", new Vector2(0f, 330f));
        var craftEffect = UiFactory.Picture("ArtifactCraftingEffect", w.artifactCraftingGroup.Transform, WindowAtlas.PopUpIcon, new Vector2(220f, 220f), new Vector2(-350f, 0f));
        craftEffect.RaycastTarget = false;
        craftEffect.GameObject.SetActive(false);
        w.artifactCraftingEffect = craftEffect.Transform;
        var rows = new List<DecreaseInstallTimeItem>();
        for (var i = 0; i < 4; i++)
            rows.Add(Option(panel, "Option" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 110f - i * 190f)));
        w.rows = rows.ToArray();
        return root;
    }

    private static DecreaseInstallTimeItem Option(Transform parent, string name, Vector2 position)
    {
        var back = UiFactory.Picture(name, parent, WindowAtlas.TabOff, new Vector2(900f, 170f), position);
        var item = back.GameObject.AddComponent<DecreaseInstallTimeItem>();
        item.title = UiFactory.Label("Title", back.Transform, "", new Vector2(480f, 100f), new Vector2(-170f, 0f), 50f, alignment: TextAnchor.MiddleLeft);
        // The button carries three alternative faces in one place: the price, the advert icon and
        // the waiting time. Each is kept in its own field of the item so that it can be switched
        // separately.
        var play = UiFactory.Button("Play", back.Transform, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(270f, 0f));
        // As large as the button and centred on it, so the coin and the number keep their places
        // on the button yet hide together.
        var price = UiFactory.Node("PlayPrice", play.Transform, ButtonSize, Vector2.Zero);
        item.priceTypeIcon = UiFactory.Picture("PriceIcon", price.Transform, WindowAtlas.CoinIcon, new Vector2(70f, 70f), new Vector2(-90f, 4f));
        item.priceTypeIcon.RaycastTarget = false;
        item.priceValue = UiFactory.Label("Price", price.Transform, "", new Vector2(180f, 80f), new Vector2(40f, 4f), 46f, Color.White);
        item.playPriceObj = price;
        var watch = UiFactory.Picture("WatchAd", play.Transform, WindowAtlas.RewardAdIcon, new Vector2(90f, 90f), Vector2.Zero);
        watch.RaycastTarget = false;
        item.watchAdObj = watch.GameObject;
        item.watchAdCoolTime = UiFactory.Label("WatchAdCoolTime", play.Transform, "", ButtonSize, Vector2.Zero, 46f, Color.White);
        // Only the waiting time starts hidden; the price and the advert icon both start visible,
        // so the item has to choose between them.
        item.watchAdCoolTime.GameObject.SetActive(false);
        item.playButton = play;
        return item;
    }

    private static GameObject BuildCongratulation(GameHost host, Transform? parent)
    {
        var size = new Vector2(940f, 1100f);
        var (root, w, panel) = Framed<NewFloorInstallCongratulationWindow>(host, NewFloorInstallCongratulationWindow.WindowName, parent, size, Vector2.Zero);
        // Turns the whole back panel into a button. Only the reference is stored here and no
        // listener is added, unlike for the panel below.
        w.backgroundButton = w.backPanel!.GameObject.AddComponent<Button>();
        // A tap on the panel closes the window too.
        panel.GameObject.AddComponent<Button>().OnClick.AddListener(w.OnClickWindow);
        // Reaches from 425 to 575, so it rises 25 above the panel's upper edge at 550. It lets
        // taps through to the panel's button.
        UiFactory.Picture("Ribbon", panel, WindowAtlas.TopImage, new Vector2(560f, 150f), new Vector2(0f, 500f)).RaycastTarget = false;
        w.floorNameLabel = UiFactory.Label("FloorName", panel, "", new Vector2(840f, 110f), new Vector2(0f, 360f), 60f);
        w.descLabel = UiFactory.Label("Description", panel, "", new Vector2(840f, 200f), new Vector2(0f, 190f), 46f);
        var places = new List<GameObject>();
        // One place to the left and one to the right. The count of places made so far gives the
        // names, Character1 and Character2, and the array keeps that order.
        foreach (var x in new[] { -220f, 220f })
        {
            var place = UiFactory.Picture("Character" + (places.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), panel, null,
                new Vector2(320f, 420f), new Vector2(x, -220f), new Color(1f, 0.96f, 0.85f));
            place.RaycastTarget = false;
            places.Add(place.GameObject);
        }
        w.characters = places.ToArray();
        return root;
    }
}
