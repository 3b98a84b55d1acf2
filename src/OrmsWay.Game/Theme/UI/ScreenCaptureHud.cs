/*
 * Builds the camera button and the capture group under the HUD's transform and returns both
 * components. The group's root carries the slide component and holds the preview, the shot and
 * full-shot buttons, the share row, the camera and close buttons and the flash. Parts are handed
 * to the group through its fields, and every click handler forwards to the group or to the capture
 * button, so the capture behaviour itself lives in those components. UIGroup.Init runs Init on the
 * slide components below it and refreshes the capture button.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Theme.Scene;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The HUD's camera button and the capture group that takes the HUD's place in capture mode. The group waits below
/// the screen and slides up with the HUD's move-out for the capture mode, and down with its move-in.
/// </summary>
public static class ScreenCaptureHud
{
    public const int CaptureTextId = 23107, TakePictureTextId = 23100, FullShotTextId = 23101, CameraTextId = 23102, MyAlbumTextId = 23103,
        FacebookTextId = 23104, InstagramTextId = 23105, TwitterTextId = 23106;

    /// <summary>Where the group waits while it is out of view (below the screen).</summary>
    public const float OutPosition = -2400f;

    /// <summary>Under the free button in the top-left column.</summary>
    public static readonly Vector2 CaptureButtonPosition = ThemeScene.HudSlot(right: false, 2);

    // Four to a row, 240 apart: wide enough for each service's name on one line at the readable size.
    private static readonly Vector2 ShareSize = new(232f, 110f);

    public static (CaptureButton Button, ScreenCaptureGroup Group) Build(Transform hud)
    {
        // The button needs its click handler before the CaptureButton component can be added to
        // it, so the handler captures this variable, which is filled a few lines later. Until then
        // a click does nothing.
        CaptureButton? capture = null;
        var button = UiFactory.Button("CaptureButton", hud, WindowAtlas.ButtonBlue, ThemeScene.HudButtonSize, CaptureButtonPosition, null,
            () => capture?.OnClick());
        var label = UiFactory.LocalizedLabel(button.Transform, "Label", CaptureTextId, ThemeScene.HudButtonSize - new Vector2(24f, 16f), Vector2.Zero, 34f, Color.White);
        label.RaycastTarget = false;
        UiFactory.Pin(button.GameObject, 1f);
        capture = button.GameObject.AddComponent<CaptureButton>();
        button.GameObject.SetActive(false);

        // Everything below is parented to this root, so the single slide on it carries the whole
        // group between 0 and OutPosition.
        var root = UiFactory.Stretched("ScreenCaptureGroup", hud);
        var group = root.AddComponent<ScreenCaptureGroup>();
        var move = root.AddComponent<MoveInOutScreen>();
        move.modes = [MoveInOutMode.ScreenCapture];
        move.moveDirType = MoveDirType.TopBottom;
        move.defaultType = MoveInOutType.Out;
        move.startType = MoveInOutType.Out;
        move.inPosition = 0f;
        move.outPosition = OutPosition;
        group.inOutMove = move;
        group.bgRT = root.RectTransform;

        var preview = UiFactory.Picture("ScreenShotImage", root.Transform, null, new Vector2(1080f, 1920f), Vector2.Zero);
        preview.RaycastTarget = false;
        preview.GameObject.SetActive(false);
        group.screenShotImage = preview;

        var shot = Labelled(root.Transform, "TakeAPicture", WindowAtlas.ButtonGreen, new Vector2(300f, 150f), new Vector2(0f, -760f), TakePictureTextId,
            () => group.OnClickTakeAPicture());
        group.screenShotObj = shot.GameObject;
        // Sits at the same place as the shot button, so X 0 inside this node is that button's
        // centre and the full-shot button's 330 is its distance to the right.
        var full = UiFactory.Node("FullShot", root.Transform, new Vector2(300f, 150f), new Vector2(0f, -760f));
        group.fullShotObj = full;
        // The component is added before its fullShotButton is set, so an Awake that runs during
        // the add finds null; its Init takes the button's place later.
        var menu = full.AddComponent<ScreenCaptureMenuButtonGroup>();
        var fullButton = Labelled(full.Transform, "FullShotButton", WindowAtlas.ButtonBlue, new Vector2(260f, 130f), new Vector2(330f, 0f), FullShotTextId,
            () => group.OnClickFullShot());
        menu.fullShotButton = fullButton.GameObject.RectTransform;
        group.menuButtonGroup = menu;

        // Centres at -360, -120, 120 and 360 with a width of 232 leave gaps of 8, and the row
        // spans -476 to 476, inside the node's 1000.
        var shares = UiFactory.Node("ShareButtons", root.Transform, new Vector2(1000f, 130f), new Vector2(0f, -760f));
        Labelled(shares.Transform, "ShareFaceBook", WindowAtlas.ButtonBlue, ShareSize, new Vector2(-360f, 0f), FacebookTextId, () => group.OnClickShareFaceBook());
        Labelled(shares.Transform, "ShareInstagram", WindowAtlas.ButtonBlue, ShareSize, new Vector2(-120f, 0f), InstagramTextId, () => group.OnClickShareInstagram());
        Labelled(shares.Transform, "ShareTwitter", WindowAtlas.ButtonBlue, ShareSize, new Vector2(120f, 0f), TwitterTextId, () => group.OnClickShareTwitter());
        Labelled(shares.Transform, "ShareMyAlbum", WindowAtlas.ButtonGreen, ShareSize, new Vector2(360f, 0f), MyAlbumTextId, () => group.OnClickShareMyAlbum());
        shares.SetActive(false);
        group.shareButtonsObj = shares;

        var camera = Labelled(root.Transform, "GoToScreenShot", WindowAtlas.ButtonBlue, new Vector2(260f, 110f), new Vector2(-380f, 780f), CameraTextId,
            () => group.OnClickGoToScreenShot());
        var cameraMove = camera.GameObject.AddComponent<MoveInOutScreen>();
        cameraMove.moveDirType = MoveDirType.LeftRight;
        cameraMove.defaultType = MoveInOutType.Out;
        // Must match the X the button was laid out with above, or it would come to rest somewhere
        // else. At -900 its right edge is at -770, past the left edge (-540) of a 1080-wide
        // layout.
        cameraMove.inPosition = -380f;
        cameraMove.outPosition = -900f;
        group.goToScreenShotButton = cameraMove;
        UiFactory.Button("Close", root.Transform, WindowAtlas.CloseButton, new Vector2(110f, 110f), new Vector2(460f, 800f), null, () => group.OnClickClose());

        var flash = UiFactory.Stretched("ShutterFlash", root.Transform).AddComponent<Image>();
        flash.Color = Color.White;
        flash.RaycastTarget = false;
        flash.GameObject.SetActive(false);
        group.shutterFlashImage = flash;
        return (capture, group);
    }

    private static Button Labelled(Transform parent, string name, string sprite, Vector2 size, Vector2 position, int textId, Action onClick)
    {
        var button = UiFactory.Button(name, parent, sprite, size, position, null, onClick);
        // The label is inset by 6 at each side and 8 at top and bottom, so a 232 by 110 button
        // gets a 220 by 94 label. It takes no raycasts, which leaves presses to the button.
        UiFactory.LocalizedLabel(button.Transform, "Label", textId, size - new Vector2(12f, 16f), Vector2.Zero, 40f, Color.White).RaycastTarget = false;
        return button;
    }
}
