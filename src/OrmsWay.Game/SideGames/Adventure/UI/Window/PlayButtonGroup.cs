using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.SideGames.Adventure.UI.Window;

/// <summary>
/// The play buttons of a stage: the play button with the stage's price (the word Free, centred and without a coin,
/// when the next play is free)
/// and, when the play costs and a rewarded video can be asked for, the video button that plays it for a video; while
/// the PlayAdventure placement cools down that button is disabled and shows the time left.
/// </summary>
public sealed class PlayButtonGroup : Component
{
    public RectTransform? playButton;
    public RectTransform? playButtonWithAd;
    public GameObject? priceItemObj;
    public GameObject? freeTicketObj;
    public Image? playPriceItemIcon;
    public Text? playPriceLabel;
    public Text? freeTickCountLabel;
    public Image? playAdItemIcon;
    public Text? adCoolTimeLabel;

    /// <summary>The label a free play shows in place of its price.</summary>
    public const int FreeTextId = 1006;

    private Vector2? _playButtonAt;
    private Vector2? _priceLabelAt;

    public bool IsFree { get; private set; }

    protected override void Awake() => RememberLayout();

    // The play button's laid-out place; a group woken before its buttons were bound takes it at its first refresh.
    private void RememberLayout()
    {
        if (_playButtonAt is null && playButton is { } play) _playButtonAt = play.AnchoredPosition;
        if (_priceLabelAt is null && playPriceLabel?.GameObject.RectTransform is { } label) _priceLabelAt = label.AnchoredPosition;
    }

    private static RewardVideoPlacement? Placement(Component c) =>
        IRewardVideoRoad.Of(c.Host)?.GetPlacement(RewardVideoPlacementType.PlayAdventure);

    public void Init()
    {
        AdventureManager? manager = AdventureServices.Of(Host)?.Manager;
        var price = manager?.GetPlayPrice();
        if (playPriceItemIcon is { } icon && price is not null)
            icon.Sprite = WindowAtlas.Find(price.PlayPrice.Type.ToString());
        priceItemObj?.SetActive(true);
        freeTicketObj?.SetActive(false);
        IsFree = manager?.IsNextPlayFree() ?? false;
        RememberLayout();
        playPriceItemIcon?.GameObject.SetActive(!IsFree);
        if (playPriceLabel is { } label)
        {
            label.Value = IsFree ? LocalizedString.Get(FreeTextId) : MoneyText.FormatAuto(price?.PlayPrice.Value ?? 0);
            label.GameObject.SetActive(true);
            if (label.GameObject.RectTransform is { } at && _priceLabelAt is { } home)
                at.AnchoredPosition = IsFree ? new Vector2(0f, home.Y) : home;
        }
        freeTickCountLabel?.GameObject.SetActive(false);
        if (playAdItemIcon is { } ad) ad.Sprite = WindowAtlas.Find(WindowAtlas.RewardAdIcon);
        SetFreeLayout(IsFree);
        RefreshAdButton();
    }

    /// <summary>A free play has no video button and a centred play button; a paid one offers the video beside it.</summary>
    public void SetFreeLayout(bool free)
    {
        RememberLayout();
        // Without a rewarded-video road the video button would do nothing: it is not offered.
        bool offerVideo = !free && Placement(this) is not null;
        playButtonWithAd?.GameObject.SetActive(offerVideo);
        if (playButton is { } play)
            play.AnchoredPosition = new Vector2(offerVideo ? _playButtonAt?.X ?? 0f : 0f, play.AnchoredPosition.Y);
    }

    public void RefreshAdButton()
    {
        if (Placement(this) is not { } placement) return;
        bool cooling = placement.State == RewardVideoShowState.CoolTime;
        if (playButtonWithAd?.GetComponent<Button>() is { } button) button.Interactable = !cooling;
        playAdItemIcon?.GameObject.SetActive(!cooling);
        adCoolTimeLabel?.GameObject.SetActive(cooling);
        if (!cooling) return;
        ShowCoolTime(placement);
        placement.SetCoolTimeEndCallback(RefreshAdButton);
    }

    public void StartAdCoolTime()
    {
        if (Placement(this) is not { } placement) return;
        placement.SetState(RewardVideoShowState.CoolTime, true);
        placement.StartCoolTime(RefreshAdButton, true);
    }

    protected override void Update()
    {
        if (AdventureServices.Of(Host)?.ScreenSettings() is not { } screen || !screen.IsFrameTurn(0)) return;
        if (Placement(this) is { State: RewardVideoShowState.CoolTime } placement) ShowCoolTime(placement);
    }

    private void ShowCoolTime(RewardVideoPlacement placement)
    {
        if (adCoolTimeLabel is { } label)
            label.Value = StringUtil.FormatTime(placement.Timer?.GetRemainingTime() ?? 0f, TimeFormatStyle.Delimiter);
    }
}
