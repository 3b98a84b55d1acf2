/*
 * Register hands the host's template registry one builder for each tutorial object, and nothing is
 * created until a builder is called with a parent. Both dialogs come from the same BuildDialog,
 * which creates the node tree and stores its parts in the window component's public fields, so the
 * window finds them without searching. Graphics that only decorate have their raycast target
 * switched off, which leaves the full dialog's back panel as the one touch surface made here.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// The tutorial's templates, built by code: the two dialog windows under "Window/{name}" and the finger hand
/// "FingerHand". The small dialog sits in the upper part of the screen unless what its step is about lies there,
/// and takes no touch; the full dialog dims the whole screen.
/// </summary>
public static class TutorialWindowTemplates
{
    // Below the HUD's side columns and above the floor the building view shows.
    public static readonly Vector2 DialogPosition = new(0f, -240f);
    public static readonly Vector2 FullDialogPosition = new(0f, 0f);

    public static void Register(GameHost host)
    {
        host.Templates.Register(CoreWindowTemplates.KeyOf(TutorialController.DialogWindowName), p => BuildDialog<DialogWindow>(host, p, TutorialController.DialogWindowName, false));
        host.Templates.Register(CoreWindowTemplates.KeyOf(TutorialController.FullDialogWindowName), p => BuildDialog<FullDialogWindow>(host, p, TutorialController.FullDialogWindowName, true));
        host.Templates.Register(TutorialController.FingerHandTemplate, p => BuildFinger(host, p));
    }

    /// <summary>
    /// The flag and the type argument must agree: with full set, the window is cast to
    /// FullDialogWindow, so a plain DialogWindow would throw InvalidCastException.
    /// </summary>
    private static GameObject BuildDialog<T>(GameHost host, Transform? parent, string name, bool full) where T : DialogWindow, new()
    {
        var root = GameObject.CreateUI(name, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        var window = root.AddComponent<T>();
        if (full)
        {
            // Created before the panel, so it is the earlier sibling and the cat and balloon draw
            // over the dimming.
            var back = UiFactory.Stretched("BackPanel", root.Transform);
            back.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
            back.AddComponent<Button>().OnClick.AddListener(window.OnClickWindow);
            window.backPanel = back.Transform;
            ((FullDialogWindow)(DialogWindow)window).canvas = root.AddComponent<Canvas>();
        }
        var panel = UiFactory.Node("Panel", root.Transform, new Vector2(1020f, 420f), full ? FullDialogPosition : DialogPosition);
        window.panel = panel.Transform;
        // Must equal the position the panel was just created at, so both use the same choice.
        window.homePosition = full ? FullDialogPosition : DialogPosition;
        var cat = UiFactory.Node("Cat", panel.Transform, new Vector2(260f, 260f), new Vector2(-370f, -60f));
        var catImage = cat.AddComponent<Image>();
        catImage.Sprite = TutorialAtlas.Find(host, TutorialAtlas.Cat);
        catImage.RaycastTarget = false;
        window.catObj = cat;
        window.catSprite = catImage;
        // With centred pivots the cat and balloon stay apart: their centres are 500 units apart,
        // and their half widths add up to 130 + 360 = 490.
        var balloon = UiFactory.Node("Balloon", panel.Transform, new Vector2(720f, 360f), new Vector2(130f, 20f));
        var balloonImage = balloon.AddComponent<Image>();
        balloonImage.Sprite = TutorialAtlas.Find(host, TutorialAtlas.Balloon);
        balloonImage.RaycastTarget = false;
        var text = balloon.AddComponent<TutorialBalloonText>();
        // Centred in the 720 by 360 balloon, the label leaves margins of 40 units at the sides and
        // 30 above and below.
        text.label = UiFactory.Label("Text", balloon.Transform, "", new Vector2(640f, 300f), Vector2.Zero, 44f, UiFactory.Ink);
        text.label.RaycastTarget = false;
        var readIt = UiFactory.Node("ReadIt", balloon.Transform, new Vector2(64f, 64f), new Vector2(320f, -140f));
        var readItImage = readIt.AddComponent<Image>();
        readItImage.Sprite = TutorialAtlas.Find(host, TutorialAtlas.ReadIt);
        readItImage.RaycastTarget = false;
        readIt.SetActive(false);
        text.readItIcon = readIt;
        // Zero scale keeps the balloon unseen until TutorialBalloonText.StartShow scales it to 1.
        balloon.Transform.LocalScale = Vector3.Zero;
        window.balloonText = text;
        return root;
    }

    private static GameObject BuildFinger(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(TutorialController.FingerHandTemplate, parent, host);
        var rect = root.RectTransform!;
        rect.SizeDelta = new Vector2(120f, 160f);
        // The fingertip (the picture's top centre) lands on the target.
        rect.Pivot = new Vector2(0.5f, 1f);
        var image = root.AddComponent<Image>();
        image.Sprite = TutorialAtlas.Find(host, TutorialAtlas.Finger);
        // The hand covers part of what it points at, so it must not catch the touch meant for the
        // target.
        image.RaycastTarget = false;
        root.AddComponent<FingerHand>();
        return root;
    }
}
