using System.Globalization;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI;

/// <summary>
/// One granted item: its icon, then its name and its amount fading in, then the window closes by itself. It hangs
/// under the effect group over the window below, and runs its entry's callback however it closes.
/// </summary>
public sealed class ItemShowingWindow : BaseWindow
{
    public const string WindowName = "ItemShowingWindow";
    public const string EffectGroupTag = "EffectGroup";
    public const float FadeSeconds = 0.5f;
    public const float WaitSeconds = 1f;

    public Image? itemIcon;
    public Text? itemNameLabel;
    public Text? itemCountLabel;

    private RewardItemEntry? _entry;
    private bool _active;
    private int _opening;

    public RewardItemEntry? Entry => _entry;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void Prepare()
    {
        AttachToGroup();
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (rectTransform is { } rect)
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    /// <summary>Under the effect group when the scene has one, else with the other windows.</summary>
    public override void AttachToGroup()
    {
        if (Host.FindWithTag(EffectGroupTag, includeInactive: true) is not null)
            AttachTo(EffectGroupTag, toLast: true);
        else
            AttachTo(WindowGroupTags.WindowGroup, toLast: true);
    }

    public override void OnOpen(WindowRequest request)
    {
        _active = true;
        _opening++;
        _entry = request.GetParam() as RewardItemEntry;
        ContentWindowSound.Play(Host, "special_reward_sfx");
        if (_entry is not { } entry)
            return;
        if (itemIcon is { } icon)
            icon.Sprite = ContentAtlas.ItemIcon(entry.Item.Key.GetName());
        if (itemNameLabel is { } name)
        {
            name.GameObject.SetActive(false);
            name.Value = StringUtil.GetItemName((int)entry.Item.Key.ItemType, (int)entry.Item.Key.Code);
        }
        if (itemCountLabel is { } count)
        {
            count.GameObject.SetActive(false);
            count.Value = string.Format(CultureInfo.InvariantCulture, "x {0}", entry.Item.Amount);
        }
    }

    protected override void OnOpenComplete()
    {
        int opening = _opening;
        bool Live() => _active && opening == _opening;
        FadeIn(itemNameLabel, Live, () => FadeIn(itemCountLabel, Live, () => Host.Routines.Delay(WaitSeconds, () =>
        {
            if (Live())
                CloseWindow();
        })));
    }

    private void FadeIn(Text? label, Func<bool> live, Action then)
    {
        if (!live())
            return;
        if (label is null)
        {
            then();
            return;
        }
        label.GameObject.SetActive(true);
        label.Alpha = 0f;
        Host.Tweens().To(() => label.Alpha, a => label.Alpha = a, 1f, FadeSeconds).SetTarget(label).OnComplete(() =>
        {
            if (live())
                then();
        });
    }

    public override void OnHide(WindowRequest request) => _active = false;

    /// <summary>Closes with the animation and then runs the entry's callback, whoever closes it (the back key too).</summary>
    public override void CloseWindow()
    {
        var entry = _entry;
        _entry = null;
        base.CloseWindow();
        entry?.OnClose?.Invoke();
    }
}
