/*
 * Builds the window system's object trees in code and files a builder for each under a string key
 * in the host's templates. Register has to run first: CreateWindowGroups asks the templates
 * whether the transition canvas is there, and WindowController.Init later instantiates each key in
 * the built-in list. The window builders share a few helpers: Root makes the stretched object with
 * its window component, Framed adds the dimmed back and the panel, and Localize and
 * LocalizedButton fill captions by string code. Button clicks are wired straight to methods of the
 * window just built, so each tree carries its own behaviour.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Text;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// The window system's templates, built by code: the six built-in windows, the transition canvas and the coin
/// burst. <see cref="Register"/> puts them among the host's templates under "Window/{name}";
/// <see cref="CreateWindowGroups"/> builds a scene's window canvas with its "WindowGroup" and the top-most group
/// that lists the built-in windows for the controller.
/// </summary>
public static class CoreWindowTemplates
{
    /// <summary>
    /// Has no "Window/" prefix and no place in BuiltInWindowNames, so WindowController.Init does
    /// not register it as a window; the top-most group holds this key instead.
    /// </summary>
    public const string TransitionCanvasKey = "TransitionCanvas";

    /// <summary>
    /// WindowController.Init registers in this order and throws on a name listed twice. Each name
    /// here also needs a builder in Register, as Init instantiates the key made from it.
    /// </summary>
    public static readonly string[] BuiltInWindowNames =
    [
        WindowController.CommonPopUpWindowName, WindowController.GameExitWindowName, WindowController.LoadingWindowName,
        WindowController.LockInputWindowName, WindowController.BlockInputWindowName, WindowController.TutorialLockInputWindowName,
    ];

    /// <summary>
    /// The button rows are laid out for this width: centres at x -200 and 200 give spans of -370 to
    /// -30 and 30 to 370, a gap of 60. A width above 400 would make the pair overlap.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(340f, 130f);

    /// <summary>
    /// Both Register and BuiltInWindows get their keys here, so the list and the templates agree:
    /// "LoadingWindow" gives "Window/LoadingWindow" on both sides.
    /// </summary>
    public static string KeyOf(string windowName) => "Window/" + windowName;

    public static void Register(GameHost host)
    {
        var templates = host.Templates;
        // Each entry is a builder that takes the parent and captures the host; the window is made
        // when the template is instantiated, not here.
        templates.Register(KeyOf(WindowController.CommonPopUpWindowName), p => BuildCommonPopUp(host, p));
        templates.Register(KeyOf(WindowController.GameExitWindowName), p => BuildGameExit(host, p));
        templates.Register(KeyOf(WindowController.LoadingWindowName), p => BuildLoading(host, p));
        // The three locks share one builder and differ in component type and name, which lets the
        // controller switch each on its own.
        templates.Register(KeyOf(WindowController.LockInputWindowName), p => BuildInputLock<LockInputWindow>(host, p, WindowController.LockInputWindowName));
        templates.Register(KeyOf(WindowController.BlockInputWindowName), p => BuildInputLock<BlockInputWindow>(host, p, WindowController.BlockInputWindowName));
        templates.Register(KeyOf(WindowController.TutorialLockInputWindowName),
            p => BuildInputLock<TutorialLockInputWindow>(host, p, WindowController.TutorialLockInputWindowName));
        templates.Register(TransitionCanvasKey, p => BuildTransitionCanvas(host, p));
        MoneyBurstTemplate.Register(host);
    }

    /// <summary>The font of each language: Korean is set in the Hangul face, every other language in the sans face.</summary>
    public static TheFontData[] BuiltInFonts() =>
        Array.ConvertAll(Enum.GetValues<LanguageType>(), l => new TheFontData
        {
            fontName = l.ToString(),
            theFont = (l == LanguageType.KO ? FontFace.Hangul : FontFace.Sans).ToString(),
        });

    /// <summary>The built-in window list of the top-most group.</summary>
    public static WindowPrefabData[] BuiltInWindows() =>
        Array.ConvertAll(BuiltInWindowNames, n => new WindowPrefabData { prefabName = n, thePrefab = KeyOf(n) });

    /// <summary>
    /// A scene's window canvas: a camera canvas fitted to the screen with the "WindowGroup" and, above it, the
    /// "TopMostWindowGroup" that carries the built-in window list and makes the transition canvas once.
    /// </summary>
    public static GameObject CreateWindowGroups(GameHost host, int sortingOrder = 100)
    {
        var canvasObj = CreateCanvas(host, "WindowCanvas", sortingOrder, null);
        var windowGroup = UiFactory.Stretched("WindowGroup", canvasObj.Transform);
        windowGroup.Tag = WindowGroupTags.WindowGroup;
        // Made after "WindowGroup" so that it comes later among the canvas's children and is drawn
        // over it.
        var top = UiFactory.Stretched("TopMostWindowGroup", canvasObj.Transform);
        // WindowController.Init finds the group by this tag, and the exit, lock and loading
        // windows attach themselves to it; without the tag no built-in window is registered.
        top.Tag = WindowGroupTags.TopMostWindowGroup;
        var builtIn = top.AddComponent<BuiltInWindowGroup>();
        builtIn.theBuiltInWindowPrefabs = BuiltInWindows();
        var prefabs = top.AddComponent<BuiltInPrefabGroup>();
        prefabs.theBuiltInFonts = BuiltInFonts();
        var group = top.AddComponent<TopMostWindowGroup>();
        // Init reaches the list through this field on the group, not by looking up the component;
        // left null, Init returns without registering anything.
        group.builtInWindowGroup = builtIn;
        group.builtInPrefabGroup = prefabs;
        // Stays null when the transition template has not been registered yet, so the key is set
        // only if Register ran before this call.
        group.transitionCanvasPrefabe = host.Templates.Contains(TransitionCanvasKey) ? TransitionCanvasKey : null;
        return canvasObj;
    }

    /// <summary>A screen canvas drawn through the main camera, scaled to the 1080 x 1920 reference and fitted to the screen's shape.</summary>
    public static GameObject CreateCanvas(GameHost host, string name, int sortingOrder, Transform? parent)
    {
        var obj = GameObject.CreateUI(name, parent, host);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<CanvasMatchScreen>();
        return obj;
    }

    /// <summary>
    /// Makes the full-screen root of a window and adds the window component to that same object,
    /// where WindowController looks for it after instantiating and throws if it finds none.
    /// </summary>
    private static (GameObject Root, T Window) Root<T>(GameHost host, string name, Transform? parent) where T : BaseWindow, new()
    {
        var root = GameObject.CreateUI(name, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        return (root, root.AddComponent<T>());
    }

    /// <summary>A window with a dimmed back and a framed, animated panel of the size, centred unless a position is given.</summary>
    public static (GameObject Root, T Window, Transform Panel) Framed<T>(GameHost host, string name, Transform? parent, Vector2 panelSize,
        Vector2 position = default)
        where T : BaseWindow, new()
    {
        var (root, window) = Root<T>(host, name, parent);
        // The back is made before the panel, so the panel is drawn over the dimming.
        var back = UiFactory.Stretched("BackPanel", root.Transform);
        back.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        var panel = UiFactory.Picture("Panel", root.Transform, WindowAtlas.Frame, panelSize, position).Transform;
        window.backPanel = back.Transform;
        window.panel = panel;
        return (root, window, panel);
    }

    /// <summary>
    /// Puts the string code on the label's object and also sets the text at once, so the caption
    /// reads right without waiting for the component.
    /// </summary>
    private static Text Localize(Text text, int stringCode)
    {
        text.GameObject.AddComponent<LocalizedText>().stringCode = stringCode;
        text.Value = LocalizedString.Get(stringCode);
        return text;
    }

    private static Button LocalizedButton(Transform parent, string name, string sprite, Vector2 position, int stringCode, Action onClick)
    {
        var button = UiFactory.Button(name, parent, sprite, ButtonSize, position, "", onClick);
        // Relies on the button having a Text child for its empty caption; with none, Localize
        // would fail on null.
        Localize(button.GetComponentInChildren<Text>()!, stringCode);
        return button;
    }


    private static GameObject BuildCommonPopUp(GameHost host, Transform? parent)
    {
        var size = new Vector2(920f, 780f);
        var (root, w, panel) = Framed<CommonPopUpWindow>(host, WindowController.CommonPopUpWindowName, parent, size);
        // Centred 400 above the middle of a panel that reaches up to 390, so the picture straddles
        // the top edge, from 335 to 465.
        w.topImage = UiFactory.Picture("TopImage", panel, WindowAtlas.TopImage, new Vector2(440f, 130f), new Vector2(0f, 400f)).GameObject;
        w.icon = UiFactory.Picture("Icon", panel, WindowAtlas.PopUpIcon, new Vector2(200f, 200f), new Vector2(0f, 190f)).GameObject;
        // Shares the plain icon's centre at y 190, so showing both would overlap them. Inside the
        // group the icon spans x -170 to -10 and the value 10 to 210.
        var valueGroup = UiFactory.Node("IconValueGroup", panel, new Vector2(400f, 200f), new Vector2(0f, 190f));
        w.iconValueGroupObj = valueGroup;
        w.valueIcon = UiFactory.Picture("ValueIcon", valueGroup.Transform, WindowAtlas.PopUpIcon, new Vector2(160f, 160f), new Vector2(-90f, 0f));
        w.valueLabel = UiFactory.Label("ValueLabel", valueGroup.Transform, "", new Vector2(200f, 100f), new Vector2(110f, 0f), 64f, alignment: TextAnchor.MiddleLeft);
        w.description = UiFactory.Label("Description", panel, "", new Vector2(820f, 230f), new Vector2(0f, -20f), 50f);

        var y = -270f;
        // Slots are indexed by CommonPopUpButton, so each button must go in under its own enum
        // value, whatever the order of the lines below.
        var buttons = w.buttons;
        buttons[(int)CommonPopUpButton.Close] = UiFactory.CloseButton(panel, size, w.OnClickClose);
        buttons[(int)CommonPopUpButton.Confirm] = LocalizedButton(panel, "Confirm", WindowAtlas.ButtonGreen, new(0f, y), 1001, w.OnClickConfirm);
        buttons[(int)CommonPopUpButton.ItemCountConfirm] = ItemCountButton(panel, "ItemCountConfirm", new(0f, y), w.OnClickConfirm);
        buttons[(int)CommonPopUpButton.Yes] = LocalizedButton(panel, "Yes", WindowAtlas.ButtonGreen, new(-200f, y), 1001, w.OnClickYes);
        buttons[(int)CommonPopUpButton.No] = LocalizedButton(panel, "No", WindowAtlas.ButtonRed, new(200f, y), 1002, w.OnClickNo);
        // No, Hate and NotInterested share one place, one caption code and one handler and differ
        // in name or sprite, so only one of them can sensibly show at a time. The centred buttons
        // likewise overlap the left and right ones.
        buttons[(int)CommonPopUpButton.Hate] = LocalizedButton(panel, "Hate", WindowAtlas.ButtonGray, new(200f, y), 1002, w.OnClickNo);
        buttons[(int)CommonPopUpButton.NotInterested] = LocalizedButton(panel, "NotInterested", WindowAtlas.ButtonGray, new(200f, y), 1002, w.OnClickNo);
        // Stands on the right, yet answers through OnClickConfirm, not through OnClickYes or
        // OnClickNo.
        buttons[(int)CommonPopUpButton.ItemCountConfirmYes] = ItemCountButton(panel, "ItemCountConfirmYes", new(200f, y), w.OnClickConfirm);
        var onlyOne = UiFactory.Button("OnlyOne", panel, WindowAtlas.ButtonGreen, ButtonSize, new(0f, y), "", w.OnClickConfirm);
        // This caption has no string code; it starts empty and is reached through the ButtonLabel
        // component.
        onlyOne.GameObject.AddComponent<ButtonLabel>().label = onlyOne.GetComponentInChildren<Text>();
        buttons[(int)CommonPopUpButton.OnlyOne] = onlyOne;
        // Every button starts hidden, since several lie on top of each other; the null check
        // allows for enum values that have no button.
        foreach (var button in buttons)
            button?.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Passes a null caption and lays out its own two rows: the label from y 5 to 55, the icon and
    /// count from -54 to 2, all within the button's half height of 65. The icon has no sprite and
    /// both texts are empty until the ItemCountButton fields are used to fill them.
    /// </summary>
    private static Button ItemCountButton(Transform panel, string name, Vector2 position, Action onClick)
    {
        var button = UiFactory.Button(name, panel, WindowAtlas.ButtonGreen, ButtonSize, position, null, onClick);
        var item = button.GameObject.AddComponent<ItemCountButton>();
        item.buttonLabel = UiFactory.Label("Label", button.Transform, "", new Vector2(300f, 50f), new Vector2(0f, 30f), 36f, Color.White);
        item.itemIcon = UiFactory.Picture("ItemIcon", button.Transform, null, new Vector2(56f, 56f), new Vector2(-70f, -26f));
        item.itemCountLabel = UiFactory.Label("Count", button.Transform, "", new Vector2(180f, 56f), new Vector2(50f, -26f), 40f, Color.White);
        return button;
    }

    /// <summary>
    /// Cancel and the close button both end in OnClickClose; only the Exit button quits. The
    /// captions reuse codes 1001 and 1002 from the common pop-up's Confirm and No.
    /// </summary>
    private static GameObject BuildGameExit(GameHost host, Transform? parent)
    {
        var size = new Vector2(860f, 620f);
        var (root, w, panel) = Framed<GameExitWindow>(host, WindowController.GameExitWindowName, parent, size);
        UiFactory.Picture("Icon", panel, WindowAtlas.PopUpIcon, new Vector2(180f, 180f), new Vector2(0f, 150f));
        Localize(UiFactory.Label("Description", panel, "", new Vector2(760f, 150f), new Vector2(0f, -20f), 54f), 1203);
        LocalizedButton(panel, "Exit", WindowAtlas.ButtonRed, new(-200f, -200f), 1001, w.OnClickGameExitButton);
        LocalizedButton(panel, "Cancel", WindowAtlas.ButtonBlue, new(200f, -200f), 1002, w.OnClickClose);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        return root;
    }

    private static GameObject BuildLoading(GameHost host, Transform? parent)
    {
        // Uses Root instead of Framed, so the window gets no panel and no back panel reference;
        // the dimmed back is a plain child.
        var (root, _) = Root<LoadingWindow>(host, WindowController.LoadingWindowName, parent);
        UiFactory.Stretched("Back", root.Transform).AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        Localize(UiFactory.Label("Label", root.Transform, "", new Vector2(800f, 100f), Vector2.Zero, 56f, Color.White), 9201);
        return root;
    }

    /// <summary>A see-through cover over the whole screen that swallows every touch.</summary>
    private static GameObject BuildInputLock<T>(GameHost host, Transform? parent, string name) where T : InputLockWindow, new()
    {
        var (root, _) = Root<T>(host, name, parent);
        // The clear image gives the touch something to hit while drawing nothing. It sits on the
        // window's own object, so TutorialLockInputWindow receives the click there.
        root.AddComponent<Image>().Color = Color.Clear;
        return root;
    }

    private static GameObject BuildTransitionCanvas(GameHost host, Transform? parent)
    {
        // Order 1000 puts the transition over the window canvas, which is sorted at 100 by
        // default.
        var root = CreateCanvas(host, TransitionCanvasKey, 1000, parent);
        var canvas = root.AddComponent<TransitionCanvas>();
        var bg = UiFactory.Stretched("Bg", root.Transform);
        bg.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Cover);
        canvas.bg = bg.RectTransform;
        // The bar and its value hang under the background, so they move along with it.
        var bar = UiFactory.Picture("ProgressBack", bg.Transform, WindowAtlas.ProgressBack, new Vector2(800f, 50f), new Vector2(0f, -600f));
        var fill = UiFactory.Picture("ProgressBar", bar.Transform, WindowAtlas.ProgressFill, new Vector2(0f, 50f), Vector2.Zero);
        // Anchor and pivot both sit at the middle of the left edge, so the fill starts at width 0
        // and grows to the right only: a width of 400 covers the left half of the 800 wide bar.
        // With a centred pivot it would spread both ways.
        fill.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        canvas.progressBar = fill.RectTransform;
        canvas.progressBarValue = UiFactory.Label("ProgressValue", bg.Transform, "", new Vector2(400f, 80f), new Vector2(0f, -680f), 44f, Color.White);
        return root;
    }
}
