using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Content.UI.DailyReward;

/// <summary>
/// One day card of the daily reward: the card's face once the day is past or taken, else its back with the reward.
/// Receiving turns the card over, shows the reward flying or the item window, and claims the day meanwhile.
/// </summary>
public sealed class DailyRewardItem : Component
{
    public const string TodayTweenId = "TodayAttendance";
    public const int DayTextId = 1323;

    public Image? dayImage;
    public Text? dayLabel;
    public Image? rewardTypeIcon;
    public Text? rewardValueLabel;
    public GameObject? rewardItemGroup;

    private Button? _button;
    private DailyRewardItemInfo? _entry;
    private Action? _onReceived;
    private Action? _onTap;
    private Vector3 _blastAt;

    public DailyRewardItemInfo? Entry => _entry;

    public bool IsTappable => _button?.Interactable ?? false;

    public bool ShowsFace => dayImage?.Sprite?.Name == ContentAtlas.CardFace(_entry?.Day ?? 0);

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(() => _onTap?.Invoke());
    }

    public void Setup(DailyRewardItemInfo entry, bool opened, bool today, Action onTap)
    {
        _button ??= GetComponent<Button>();
        _entry = entry;
        _onTap = onTap;
        if (dayImage is { } image)
        {
            image.Sprite = ContentAtlas.Find(opened ? ContentAtlas.CardFace(entry.Day) : ContentAtlas.CardBack);
            image.Transform.LocalScale = Vector3.One;
            Host.Tweens().KillById(TodayId);
        }
        if (dayLabel is { } label)
        {
            label.Transform.LocalScale = Vector3.One;
            label.Value = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(DayTextId), entry.Day);
            label.Color = LabelColor(opened);
        }
        if (_button is { } button)
            button.Interactable = today && !opened;
        if (today && !opened && dayImage is { } pulsing)
        {
            var sequence = Host.Tweens().Sequence();
            sequence.Append(pulsing.Transform.ScaleTo(0.97f, 0.5f));
            sequence.Append(pulsing.Transform.ScaleTo(1f, 0.5f));
            sequence.SetLoops(-1).SetId(TodayId).SetAmbient();
        }
        if (rewardItemGroup is { } group)
        {
            group.Transform.LocalScale = Vector3.One;
            group.SetActive(!opened);
        }
        if (rewardTypeIcon is { } icon)
            icon.Sprite = ContentAtlas.ItemIcon(entry.ItemKey.GetIconName());
        if (rewardValueLabel is { } value)
            value.Value = MoneyText.FormatAuto(entry.Amount);
    }

    // The day reads white on the card's dark back and in ink on its cream face.
    private static Color LabelColor(bool opened) => opened ? UiFactory.Ink : Color.White;

    private string TodayId => TodayTweenId + GetHashCode().ToString(CultureInfo.InvariantCulture);

    /// <summary>Turns the card over; <paramref name="onReceived"/> runs once the reward's presentation has ended.</summary>
    public void Receive(Action onReceived)
    {
        if (_button is { } button)
            button.Interactable = false;
        _onReceived = onReceived;
        Host.Tweens().KillById(TodayId);
        if (dayImage is not { } image)
        {
            Flip();
            return;
        }
        image.Transform.LocalScale = Vector3.One;
        // The turn about the vertical axis, drawn flat: the card narrows to its edge and widens again.
        var sequence = Host.Tweens().Sequence();
        sequence.Append(image.Transform.ScaleXTo(0f, 0.5f));
        sequence.AppendCallback(Flip);
        sequence.Append(image.Transform.ScaleXTo(1f, 0.5f));
        sequence.AppendInterval(1f);
    }

    private void Flip()
    {
        if (rewardItemGroup is { } group)
            group.Transform.ScaleTo(0f, 0.3f).OnComplete(() => group.SetActive(false));
        if (dayImage is { } image && _entry is { } entry)
            image.Sprite = ContentAtlas.Find(ContentAtlas.CardFace(entry.Day));
        if (dayLabel is { } label)
            label.Color = LabelColor(opened: true);
        Grant();
    }

    private void Grant()
    {
        var links = ContentServices.Of(Host);
        var entry = _entry;
        if (entry is not null && entry.ItemType == ItemType.Coin && Host.FindWithTag(ThemeController.EventEffectGroupTag)?.GetComponent<EventEffectGroup>() is { } layer
            && layer.Has(EventEffectGroup.SUCCESSCOINBLAST))
        {
            // The coins burst from the card's reward icon and fly to the currency bar, which holds its old amount meanwhile.
            _blastAt = rewardTypeIcon?.Transform.Position ?? Transform.Position;
            UserMoneyGroup.UpdateFlag(false);
            EventEffectGroup.CreateShow(EventEffectGroup.SUCCESSCOINBLAST, _blastAt,
                new MoneyEffectRequest(ItemType.Coin, entry.Amount, rewardTypeIcon?.Transform, OnCoinArrived, true));
        }
        else if (entry is not null && entry.ItemType != ItemType.Coin && links.Windows() is { } controller
            && controller.IsRegistered(ItemShowingWindow.WindowName))
        {
            var request = WindowRequest.Create(ItemShowingWindow.WindowName, new RewardItemEntry(entry.ToItemValue(), OnItemShown), true);
            request.SetHidePrevious(false);
            controller.Open(request);
        }
        else
        {
            // No presentation for it here: the claim below still grants it.
            links.DailyReward?.Claim();
            Finish();
            return;
        }
        links.DailyReward?.Claim();
    }

    private void OnCoinArrived()
    {
        EventEffectGroup.CreateHide(EventEffectGroup.SUCCESSCOINBLAST, _blastAt, null);
        UserMoneyGroup.UpdateFlag(true);
        Finish();
    }

    private void OnItemShown() => Finish();

    private void Finish()
    {
        ContentServices.Of(Host).Windows()?.SetBlockBackKey(DailyRewardWindow.WindowName, false);
        var callback = _onReceived;
        _onReceived = null;
        callback?.Invoke();
    }
}
