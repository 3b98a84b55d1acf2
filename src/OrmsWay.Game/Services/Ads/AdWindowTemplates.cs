using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.View.Windows;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The advertising windows built by code: the ad video window of the simulated network, the video loading window,
/// the quest's video-or-price offer, the bonus-game offer and the achievement reward pop-up, registered among the host's templates as "Window/{name}". The loading and
/// offer windows are handed to the window controller by the resource load; the ad video window registers itself
/// when an ad is first played.
/// </summary>
public static class AdWindowTemplates
{
    /// <summary>The caption of the ad video window.</summary>
    public const int CaptionTextId = 1333;

    public static string KeyOf(string windowName) => "Window/" + windowName;

    public static void Register(GameHost host)
    {
        host.Templates.Register(KeyOf(AdVideoWindow.WindowName), p => BuildAdVideo(host, p));
        host.Templates.Register(KeyOf(VideoAdLoadingWindow.WindowName), p => BuildLoading(host, p));
        host.Templates.Register(KeyOf(RewardAdOrICPopUpWindow.WindowName), p => BuildRewardAdOrIC(host, p));
        host.Templates.Register(KeyOf(BonusGameInducedWindow.WindowName), p => BuildBonusGameInduced(host, p));
        host.Templates.Register(KeyOf(DoubleRewardPopUpWindow.WindowName), p => BuildDoubleReward(host, p));
    }

    private static Text Localize(Text text, int stringCode)
    {
        text.GameObject.AddComponent<LocalizedText>().stringCode = stringCode;
        text.Value = LocalizedString.Get(stringCode);
        return text;
    }

    private static GameObject BuildAdVideo(GameHost host, Transform? parent)
    {
        SolitaireWindowAtlas.EnsureRegistered();
        var root = GameObject.CreateUI(AdVideoWindow.WindowName, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        var w = root.AddComponent<AdVideoWindow>();
        // A video takes the whole window: nothing of the screen behind it shows through.
        root.AddComponent<Image>().Color = new Color(0.03f, 0.03f, 0.05f, 1f);
        var screen = UiFactory.Picture("Screen", root.Transform, null, new Vector2(960f, 540f), new Vector2(0f, 100f));
        screen.Sprite = SolitaireWindowAtlas.Get(SolitaireWindowAtlas.VideoScreen);
        Localize(UiFactory.Label("Caption", root.Transform, "", new Vector2(800f, 90f), new Vector2(0f, 440f), 56f, Color.White), CaptionTextId);
        var bar = UiFactory.Picture("ProgressBack", root.Transform, WindowAtlas.ProgressBack, new Vector2(w.progressWidth, 40f), new Vector2(0f, -240f));
        var fill = UiFactory.Picture("ProgressFill", bar.Transform, WindowAtlas.ProgressFill, new Vector2(0f, 40f), Vector2.Zero);
        fill.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        w.progressFill = fill.RectTransform;
        w.timeLabel = UiFactory.Label("TimeLeft", root.Transform, "", new Vector2(200f, 80f), new Vector2(0f, -320f), 52f, Color.White);
        w.closeButton = UiFactory.Button("Close", root.Transform, WindowAtlas.CloseButton, new Vector2(110f, 110f), new Vector2(420f, 440f));
        return root;
    }

    private static readonly Vector2 ButtonSize = new(340f, 130f);

    /// <summary>The quest offer: its description, the video button and the price button, and a close button.</summary>
    private static GameObject BuildRewardAdOrIC(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 760f);
        var (root, w, panel) = CoreWindowTemplates.Framed<RewardAdOrICPopUpWindow>(host, RewardAdOrICPopUpWindow.WindowName, parent, size);
        UiFactory.Picture("Icon", panel, WindowAtlas.PopUpIcon, new Vector2(200f, 200f), new Vector2(0f, 180f));
        w.descriptionLabel = UiFactory.Label("Description", panel, "", new Vector2(800f, 200f), new Vector2(0f, -40f), 48f);
        (w.doubleRewardButton, w.doubleRewardButtonDisable) = OfferButton(panel, "RewardAd", WindowAtlas.ButtonBlue, new Vector2(-200f, -250f), w.OnClickRewardAd);
        (w.doubleRewardICButton, w.doubleRewardICButtonDisable) = OfferButton(panel, "PayIC", WindowAtlas.ButtonGreen, new Vector2(200f, -250f), w.OnClickICButton);
        UiFactory.Button("Close", panel, WindowAtlas.CloseButton, new Vector2(100f, 100f), size / 2f - new Vector2(40f, 40f), null, w.OnClickClose);
        return root;
    }

    /// <summary>The bonus-game offer: its description, the video button, the price button and a close button.</summary>
    private static GameObject BuildBonusGameInduced(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 760f);
        var (root, w, panel) = CoreWindowTemplates.Framed<BonusGameInducedWindow>(host, BonusGameInducedWindow.WindowName, parent, size);
        UiFactory.Picture("Icon", panel, WindowAtlas.PopUpIcon, new Vector2(200f, 200f), new Vector2(0f, 180f));
        w.descriptionLabel = UiFactory.Label("Description", panel, "", new Vector2(800f, 200f), new Vector2(0f, -40f), 48f);
        (w.adButton, _) = OfferButton(panel, "RewardAd", WindowAtlas.ButtonBlue, new Vector2(-200f, -250f), w.OnClickConfirm);
        (w.icButton, w.icButtonDisable) = OfferButton(panel, "PayIC", WindowAtlas.ButtonGreen, new Vector2(200f, -250f), w.OnClickIC);
        UiFactory.Button("Close", panel, WindowAtlas.CloseButton, new Vector2(100f, 100f), size / 2f - new Vector2(40f, 40f), null, w.OnClickClose);
        return root;
    }

    /// <summary>
    /// The achievement reward pop-up: the reward's icon and amount with its doubled mark, the description, the receive
    /// button, the video and price buttons that double it, and a close button.
    /// </summary>
    private static GameObject BuildDoubleReward(GameHost host, Transform? parent)
    {
        var size = new Vector2(900f, 860f);
        var (root, w, panel) = CoreWindowTemplates.Framed<DoubleRewardPopUpWindow>(host, DoubleRewardPopUpWindow.WindowName, parent, size);
        w.rewardItemIcon = UiFactory.Picture("RewardIcon", panel, WindowAtlas.CoinIcon, new Vector2(170f, 170f), new Vector2(0f, 270f));
        w.rewardItemCount = UiFactory.Label("RewardCount", panel, "", new Vector2(400f, 90f), new Vector2(0f, 140f), 60f);
        w.doubleRewardLabel = UiFactory.LocalizedLabel(panel, "Doubled", DoubleRewardPopUpWindow.DoubledMarkTextId, new Vector2(160f, 90f),
            new Vector2(230f, 140f), 60f, WindowAtlas.RubyRed).GameObject;
        w.doubleRewardLabel.SetActive(false);
        w.descriptionLabel = UiFactory.Label("Description", panel, "", new Vector2(800f, 120f), new Vector2(0f, 20f), 46f);
        var receive = UiFactory.Button("Receive", panel, WindowAtlas.ButtonGreen, new Vector2(380f, 120f), new Vector2(0f, -120f), null, w.OnClickYes);
        UiFactory.LocalizedLabel(receive.Transform, "Label", DoubleRewardPopUpWindow.ReceiveButtonTextId, new Vector2(340f, 100f), Vector2.Zero, 44f, Color.White);
        (w.doubleRewardButton, w.doubleRewardButtonDisable) = OfferButton(panel, "RewardAd", WindowAtlas.ButtonBlue, new Vector2(-200f, -290f), w.OnClickReceiveDoubleReward);
        (w.doubleRewardICButton, w.doubleRewardICButtonDisable) = OfferButton(panel, "PayIC", WindowAtlas.ButtonGreen, new Vector2(200f, -290f), w.OnClickDoubleRewardICButton);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        return root;
    }


    /// <summary>An item-count button with its disabled look: a grey cover shown while the player cannot pay.</summary>
    private static (ItemCountButton, ExButtonDisable) OfferButton(Transform panel, string name, string sprite, Vector2 position, Action onClick)
    {
        var button = UiFactory.Button(name, panel, sprite, ButtonSize, position, null, onClick);
        var item = button.GameObject.AddComponent<ItemCountButton>();
        item.buttonLabel = UiFactory.Label("Label", button.Transform, "", new Vector2(300f, 50f), new Vector2(0f, 30f), 36f, Color.White);
        item.itemIcon = UiFactory.Picture("ItemIcon", button.Transform, null, new Vector2(56f, 56f), new Vector2(-70f, -26f));
        item.itemCountLabel = UiFactory.Label("Count", button.Transform, "", new Vector2(180f, 56f), new Vector2(50f, -26f), 40f, Color.White);
        var cover = UiFactory.Picture("Disabled", button.Transform, WindowAtlas.ButtonGray, ButtonSize, Vector2.Zero, new Color(1f, 1f, 1f, 0.7f));
        var disable = button.GameObject.AddComponent<ExButtonDisable>();
        disable.disableImage = cover.GameObject;
        return (item, disable);
    }

    private static GameObject BuildLoading(GameHost host, Transform? parent)
    {
        // The whole screen dims behind the notice, so the notice never lies over the labels of the screen behind it.
        var root = GameObject.CreateUI(VideoAdLoadingWindow.WindowName, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        var w = root.AddComponent<VideoAdLoadingWindow>();
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var box = UiFactory.Picture("Box", root.Transform, WindowAtlas.Dim, new Vector2(900f, 260f), Vector2.Zero);
        w.descLabel = UiFactory.Label("Description", box.Transform, "", new Vector2(860f, 200f), Vector2.Zero, 54f, Color.White);
        return root;
    }
}
