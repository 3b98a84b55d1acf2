/*
 * Builds the adventure window's object tree and wires its parts into the window component.
 * Register stores a builder under the window's key, and each use of that builder makes a fresh
 * tree. Build adds the window component first, then creates the parts, fills the component's
 * fields with them and points the buttons at its click methods. The helpers make the repeated
 * pieces: stage markers, reward slots, play groups and labelled buttons. Positions are offsets
 * from the parent's centre with Y upwards, so map points, which count Y downwards, go through
 * OnMap.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.Adventure.UI.Window;

namespace OrmsWay.Game.SideGames.Adventure.UI;

/// <summary>
/// The template of "PlayAdventureWindow", built by code: the title and the diamond counter over the treasure map with
/// its stage markers along the trail and the chest at its end, the description line, and the button rows of each
/// stage state (play, retry, continue and leave, receive). Every text on it comes from the string tables.
/// </summary>
public static class AdventureWindowTemplates
{
    /// <summary>
    /// String table ids handed to LocalizedLabel. The exit text serves both leave buttons and the
    /// video text the ad button of both play groups, so a change to either shows in two places.
    /// </summary>
    public const int TitleTextId = 25000;
    public const int PlayTextId = 25001;
    public const int RetryTextId = 25002;
    public const int ContinueTextId = 25003;
    public const int ExitTextId = 25004;
    public const int ReceiveTextId = 25005;
    public const int VideoTextId = 25006;

    /// <summary>The markers on the map; markers beyond a set's last stage show the card back.</summary>
    public const int MarkerCount = 5;

    /// <summary>
    /// The layout below uses fixed offsets worked out for these sizes, so a change here means
    /// checking them again. The panel reaches 500 to each side of its centre and 780 up and down;
    /// the map's lower edge is at 180 - 450 = -270.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000f, 1560f);
    public static readonly Vector2 MapSize = new(900f, 900f);
    public static readonly Vector2 MapAt = new(0f, 180f);
    public const float ButtonsY = -470f;
    public static readonly Vector2 ButtonSize = new(380f, 150f);

    /// <summary>
    /// The builder keeps hold of this host, so the windows it makes belong to the host it was
    /// registered for.
    /// </summary>
    public static void Register(GameHost host) =>
        host.Templates.Register(CoreWindowTemplates.KeyOf(PlayAdventureWindow.WindowName), p => Build(host, p));

    private static GameObject Build(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(PlayAdventureWindow.WindowName, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        // The component has to exist before the buttons, since their click handlers are methods of
        // it. Its fields are filled only as the parts are made, so code that runs while it is
        // being added cannot count on them.
        var w = root.AddComponent<PlayAdventureWindow>();
        var back = UiFactory.Stretched("BackPanel", root.Transform);
        back.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        var panel = UiFactory.Picture("Panel", root.Transform, WindowAtlas.Frame, PanelSize, Vector2.Zero).Transform;
        w.backPanel = back.Transform;
        w.panel = panel;

        // The title spans -360 to 120 and the diamond bar 140 to 360, which keeps a gap of 20
        // between them.
        UiFactory.LocalizedLabel(panel, "Title", TitleTextId, new Vector2(480f, 100f), new Vector2(-120f, 700f), 64f);
        var diamonds = UiFactory.Picture("UserDiamond", panel, WindowAtlas.MoneyBar, new Vector2(220f, 84f), new Vector2(250f, 700f));
        // Decoration is taken out of hit testing here and below, so that it does not catch clicks
        // meant for the controls.
        diamonds.RaycastTarget = false;
        UiFactory.Picture("Icon", diamonds.Transform, WindowAtlas.DiamondIcon, new Vector2(70f, 70f), new Vector2(-70f, 0f)).RaycastTarget = false;
        w.userDiamondCount = UiFactory.Label("Count", diamonds.Transform, "0", new Vector2(130f, 64f), new Vector2(35f, 0f), 42f, Color.White);
        w.closeButton = UiFactory.CloseButton(panel, PanelSize, w.OnClickClose);

        var map = UiFactory.Picture("Map", panel, null, MapSize, MapAt);
        map.Sprite = AdventureAtlas.Get(AdventureAtlas.MapBackground);
        map.RaycastTarget = false;
        w.stages = new AdventureStage[MarkerCount];
        // Markers take the first five of the seven trail points. The sixth is only a bend and the
        // last belongs to the chest, so a higher MarkerCount would first fill the bend, then
        // collide with the chest, and above seven run past the array.
        for (int i = 0; i < MarkerCount; i++)
            w.stages[i] = Marker(map.Transform, i, OnMap(AdventureAtlas.TrailPoints[i]));
        var chest = UiFactory.Picture("Reward", map.Transform, null, new Vector2(200f, 160f), OnMap(AdventureAtlas.TrailPoints[^1]) + new Vector2(0f, 10f));
        chest.Sprite = AdventureAtlas.Get(AdventureAtlas.Chest);
        chest.RaycastTarget = false;
        w.reward = chest.GameObject.AddComponent<AdventureReward>();
        w.reward.image = chest;
        // The slots hang from the map, not from the chest, so moving, scaling or hiding the chest
        // leaves the reward items as they are.
        RewardSlots(map.Transform, w.reward);
        // This is the same object that carries the reward component, so an effect that changes it
        // changes the treasure picture itself.
        w.effectObj = chest.Transform;

        // Two of the building's characters stand on the map's free corners, clear of the stages and their labels.
        w.charRoots =
        [
            UiFactory.Node("CharRoot1", map.Transform, new Vector2(180f, 220f), new Vector2(-330f, 300f)).Transform,
            UiFactory.Node("CharRoot2", map.Transform, new Vector2(180f, 200f), new Vector2(360f, -350f)).Transform,
        ];

        // The box spans -270 to -390, fitting between the map's lower edge and the top of the
        // buttons at -395.
        w.completeDescLabel = UiFactory.Label("CompleteDesc", panel, "", new Vector2(900f, 120f), new Vector2(0f, -330f), 44f);

        // The play group, the retry group, the continue and leave pair and the receive button
        // share the row at ButtonsY and overlap, so only one stage state's buttons can be shown at
        // a time. Nothing is hidden here.
        w.playButtonGroup = PlayGroup(panel, "PlayButtonGroup", PlayTextId, w);
        w.retryButtonGroup = PlayGroup(panel, "RetryButtonGroup", RetryTextId, w);
        // Retry already fills the row with its two buttons, so its leave button sits 190 lower, at
        // -660. That leaves 40 between the rows and 45 to the panel's lower edge.
        w.exitButtonForRetry = Labelled(panel, "ExitButtonForRetry", WindowAtlas.ButtonRed, new Vector2(0f, ButtonsY - 190f), ExitTextId, w.OnClickExit);
        w.continueButton = Labelled(panel, "ContinueButton", WindowAtlas.ButtonGreen, new Vector2(-210f, ButtonsY), ContinueTextId, w.OnClickContinue);
        w.exitButton = Labelled(panel, "ExitButton", WindowAtlas.ButtonRed, new Vector2(210f, ButtonsY), ExitTextId, w.OnClickExit);
        w.receiveRewardButton = Labelled(panel, "ReceiveRewardButton", WindowAtlas.ButtonGreen, new Vector2(0f, ButtonsY), ReceiveTextId, w.OnClickReceiveReward);
        return root;
    }

    /// <summary>Up to three reward items in a row under the treasure, clear of the trail's markers and the characters.</summary>
    private static void RewardSlots(Transform map, AdventureReward reward)
    {
        const int count = 3;
        const float width = 160f;
        // The row's centre comes out at (250, 194): its top at 229 stays below the chest's lower
        // edge at 254, and its right end at 490 stays within the panel's 500.
        var row = UiFactory.Node("RewardItems", map, new Vector2(count * width, 70f), OnMap(AdventureAtlas.TrailPoints[^1]) + new Vector2(-2f, -130f));
        // The three arrays run in parallel: one index means the same slot in each, and
        // AdventureReward.Show relies on that.
        reward.slots = new GameObject[count];
        reward.icons = new Image?[count];
        reward.counts = new Text?[count];
        for (int i = 0; i < count; i++)
        {
            // The offset (i - 1) * width gives -160, 0 and 160, which is centred for three slots
            // only; another count needs another formula.
            var slot = UiFactory.Node("RewardItem" + (i + 1), row.Transform, new Vector2(width, 70f), new Vector2((i - 1) * width, 0f));
            reward.slots[i] = slot;
            var icon = UiFactory.Picture("Icon", slot.Transform, null, new Vector2(56f, 56f), new Vector2(-45f, 0f));
            icon.RaycastTarget = false;
            reward.icons[i] = icon;
            var amount = UiFactory.Label("Count", slot.Transform, "", new Vector2(100f, 56f), new Vector2(35f, 0f), 32f, Color.Black);
            amount.Wrap = false;
            reward.counts[i] = amount;
            // Slots start hidden, and Show turns on those that have a reward item.
            slot.SetActive(false);
        }
    }

    /// <summary>
    /// Turns a unit point of the parchment into an offset from the map's centre, flipping Y: (0.18,
    /// 0.86) becomes (-288, -324). As the painted trail uses the same fractions, markers stay on it
    /// at any MapSize.
    /// </summary>
    private static Vector2 OnMap(Vector2 unit) => new((unit.X - 0.5f) * MapSize.X, (0.5f - unit.Y) * MapSize.Y);

    private static AdventureStage Marker(Transform map, int index, Vector2 at)
    {
        var node = UiFactory.Node("Stage" + (index + 1), map, new Vector2(140f, 180f), at);
        var marker = node.AddComponent<AdventureStage>();
        // The marker picture gets no sprite here, while the two result marks below have fixed
        // ones.
        marker.image = UiFactory.Picture("Image", node.Transform, null, new Vector2(120f, 120f), new Vector2(0f, 20f));
        marker.image.RaycastTarget = false;
        marker.stageLabel = UiFactory.Label("StageLabel", node.Transform, "", new Vector2(220f, 50f), new Vector2(0f, -70f), 36f, Color.Black);
        marker.successImage = UiFactory.Picture("SuccessImage", node.Transform, null, new Vector2(64f, 64f), new Vector2(50f, 60f));
        marker.successImage.Sprite = AdventureAtlas.Get(AdventureAtlas.SuccessMark);
        marker.successImage.RaycastTarget = false;
        // Placed on the same spot as the success mark, so the two would cover each other if shown
        // together. Both leave here active.
        marker.failImage = UiFactory.Picture("FailImage", node.Transform, null, new Vector2(64f, 64f), new Vector2(50f, 60f));
        marker.failImage.Sprite = AdventureAtlas.Get(AdventureAtlas.FailMark);
        marker.failImage.RaycastTarget = false;
        return marker;
    }

    /// <summary>
    /// Used for both first play and retry: the groups differ in name and label only, and their
    /// buttons call the same two click methods of the window.
    /// </summary>
    private static PlayButtonGroup PlayGroup(Transform panel, string name, int label, PlayAdventureWindow w)
    {
        var node = UiFactory.Node(name, panel, new Vector2(900f, 170f), new Vector2(0f, ButtonsY));
        var group = node.AddComponent<PlayButtonGroup>();
        var play = UiFactory.Button("PlayButton", node.Transform, WindowAtlas.ButtonGreen, ButtonSize, new Vector2(-210f, 0f), null, w.OnClickPlay);
        UiFactory.LocalizedLabel(play.Transform, "Label", label, new Vector2(340f, 70f), new Vector2(0f, 28f), 46f, Color.White);
        // Icon and amount sit under one node, so the whole price can be switched on or off through
        // priceItemObj.
        var price = UiFactory.Node("Price", play.Transform, new Vector2(300f, 60f), new Vector2(0f, -38f));
        group.priceItemObj = price;
        group.playPriceItemIcon = UiFactory.Picture("Icon", price.Transform, WindowAtlas.CoinIcon, new Vector2(54f, 54f), new Vector2(-70f, 0f));
        group.playPriceItemIcon.RaycastTarget = false;
        group.playPriceLabel = UiFactory.Label("Value", price.Transform, "", new Vector2(180f, 54f), new Vector2(40f, 0f), 40f, Color.White);
        group.playButton = play.GameObject.RectTransform;

        var ad = UiFactory.Button("PlayButtonWithAd", node.Transform, WindowAtlas.ButtonBlue, ButtonSize, new Vector2(210f, 0f), null, w.OnClickPlayWithAd);
        UiFactory.LocalizedLabel(ad.Transform, "Label", VideoTextId, new Vector2(340f, 70f), new Vector2(0f, 28f), 46f, Color.White);
        group.playAdItemIcon = UiFactory.Picture("AdIcon", ad.Transform, WindowAtlas.RewardAdIcon, new Vector2(60f, 60f), new Vector2(0f, -38f));
        group.playAdItemIcon.RaycastTarget = false;
        // The waiting time takes the same place as the ad icon, so one has to be hidden while the
        // other shows. The icon is the one visible at first.
        group.adCoolTimeLabel = UiFactory.Label("CoolTime", ad.Transform, "", new Vector2(300f, 54f), new Vector2(0f, -38f), 40f, Color.White);
        group.adCoolTimeLabel.GameObject.SetActive(false);
        group.playButtonWithAd = ad.GameObject.RectTransform;
        return group;
    }

    private static Button Labelled(Transform panel, string name, string sprite, Vector2 at, int label, Action onClick)
    {
        var button = UiFactory.Button(name, panel, sprite, ButtonSize, at, null, onClick);
        // The text box is the button less a margin, 356 by 134, so long translations have room
        // without touching the edge.
        UiFactory.LocalizedLabel(button.Transform, "Label", label, ButtonSize - new Vector2(24f, 16f), new Vector2(0f, 4f), 48f, Color.White);
        return button;
    }
}
