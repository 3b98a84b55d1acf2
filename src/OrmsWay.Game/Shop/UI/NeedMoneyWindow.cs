/*
 * Tells the player which currency is short and leads to a place to get more. OnOpen stores the
 * currency in _kind and sets the picture, texts and buttons from it. The click handlers close the
 * window first and then move on: OnClickOK reads _kind again to choose a shop tab, and OnClickPlay
 * posts the notification that opens the solitaire entry.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// Tells the player that a currency is short and where more is had: the shop's coin or IC tab (OK), or a solitaire
/// round for rubies (Play, with Close beside it).
/// </summary>
public sealed class NeedMoneyWindow : BaseWindow
{
    public const string WindowName = WindowController.NeedMoneyWindowName;
    public const int CoinTitleText = 1077;
    public const int ICTitleText = 1078;
    public const int RubyTitleText = 1079;

    /// <summary>The description's text id is the title's plus this.</summary>
    public const int DescriptionOffset = 3;

    public Text? titleLabel;
    public Image? image;
    public Text? descLabel;
    public Button? okButton;
    public GameObject? playButton;
    public GameObject? closeButtonObj;

    private ItemType _kind = ItemType.None;

    public ItemType Kind => _kind;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        // A missing parameter or one of another type counts as None, which blanks the texts and
        // hides the picture.
        _kind = request.GetParam() is ItemType kind ? kind : ItemType.None;
        var (sprite, title) = _kind switch
        {
            ItemType.Coin => ("NeedGoldImage", CoinTitleText),
            ItemType.IC => ("NeedICImage", ICTitleText),
            ItemType.Ruby => ("NeedRubyImage", RubyTitleText),
            _ => ("", 0),
        };
        if (image is { } picture)
        {
            picture.Sprite = sprite.Length > 0 ? ShopAtlas.Find(Host, sprite) : null;
            picture.GameObject.SetActive(sprite.Length > 0);
        }
        if (titleLabel is { } t)
            t.Value = title > 0 ? LocalizedString.Get(title) : "";
        // The description ids follow the titles in the same order: coin 1077 gives 1080, IC 1078
        // gives 1081 and ruby 1079 gives 1082.
        if (descLabel is { } d)
            d.Value = title > 0 ? LocalizedString.Get(title + DescriptionOffset) : "";
        // For an unsupported kind, OK and Play keep the state they already had, while the close
        // button below is hidden.
        if (title > 0)
        {
            okButton?.GameObject.SetActive(_kind != ItemType.Ruby);
            playButton?.SetActive(_kind == ItemType.Ruby);
        }
        closeButtonObj?.SetActive(_kind == ItemType.Ruby);
    }

    public void OnClickOK()
    {
        CloseWindow();
        var tab = _kind switch
        {
            ItemType.Coin => ShopWindowTab.Coin,
            ItemType.IC => ShopWindowTab.IC,
            _ => (ShopWindowTab?)null,
        };
        if (tab is { } shopTab)
            ShopServices.Of(Host).Windows()?.Open(WindowRequest.Create(ShopWindow.WindowName, shopTab, true));
    }

    public void OnClickPlay()
    {
        CloseWindow();
        NotificationCenter.PostNotification(SolitaireEntranceButton.OpenSolitaireEnterReady);
    }

    public void OnClickClose() => CloseWindow();
}
