using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI.ItemGiftBox;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI;

/// <summary>
/// Several rewards that were granted already: a gift box drops in and opens, the items pop up one by one in rows of
/// three (at most nine), and a tap then closes the window; a request with a close callback closes at once and runs it.
/// </summary>
public sealed class ItemGiftBoxWindow : BaseWindow
{
    public const string WindowName = "ItemGiftBoxWindow";

    public Image? titleBg;
    public Text? titleLabel;
    public GiftBoxItemGroups? itemGroups;
    public GiftBoxGroup? giftBoxGroup;

    private RewardPopupRequest? _request;
    private bool _active;
    private bool _clickable;

    public bool IsClickable => _clickable;

    public RewardPopupRequest? Request => _request;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        _active = true;
        _clickable = false;
        _request = request.GetParam() as RewardPopupRequest;
        bool hasTitle = _request?.Title is not null;
        titleBg?.GameObject.SetActive(hasTitle);
        if (hasTitle && titleLabel is { } label)
            label.Value = _request!.Title!;
        if (hasTitle && titleBg is { } bg)
            bg.Color = ParseColor(_request!.TitleColor, bg.Color);
        itemGroups?.GameObject.SetActive(false);
        giftBoxGroup?.GameObject.SetActive(false);
        ContentWindowSound.Play(Host, "special_reward_sfx");
    }

    /// <summary>An HTML colour text, starting from the current colour: text that does not parse keeps it.</summary>
    public static Color ParseColor(string? html, Color current)
    {
        if (string.IsNullOrEmpty(html))
            return current;
        try
        {
            return Color.FromHex(html);
        }
        catch (FormatException)
        {
            return current;
        }
    }

    protected override void OnOpenComplete()
    {
        if (!_active || giftBoxGroup is not { } box)
            return;
        box.GameObject.SetActive(true);
        box.Init(OnBoxOpened);
    }

    private void OnBoxOpened()
    {
        if (!_active)
            return;
        if (itemGroups is { } groups)
        {
            groups.GameObject.SetActive(true);
            groups.Init(_request?.Rewards ?? [], OnAllShown);
        }
        else
        {
            OnAllShown();
        }
    }

    private void OnAllShown()
    {
        if (!_active)
            return;
        giftBoxGroup?.ShowTapToContinue();
        _clickable = true;
    }

    protected override void HandleClickWindow()
    {
        if (!_clickable)
            return;
        _clickable = false;
        if (_request?.OnClose is { } onClose)
        {
            CloseWindowImmediately();
            onClose();
        }
        else
        {
            CloseWindow();
        }
    }

    public override void OnHide(WindowRequest request)
    {
        _active = false;
        _clickable = false;
    }
}
