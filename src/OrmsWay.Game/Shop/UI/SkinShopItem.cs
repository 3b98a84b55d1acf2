using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// One skin in a row of the skin tabs: its picture and price (the inner <see cref="ShopItem"/>), its name, and the
/// button its state calls for: buy while not bought (with the new tag), use while bought and not in use, release
/// while in use. The buy button runs the inner item's purchase.
/// </summary>
public abstract class SkinShopItem : Component
{
    public ShopItem? item;
    public Text? itemName;
    public GameObject? newTag;
    public Button? buyButton;
    public Button? useButton;
    public Button? releaseButton;

    protected SkinShopItemInfo? Skin { get; private set; }

    public SkinShopItemInfo? Shown => Skin;

    protected ShopDataManager? Shop => ShopServices.Of(Host).Shop;

    /// <summary>Shows the skin, or hides the cell for none.</summary>
    public void SetData(SkinShopItemInfo? skin)
    {
        Skin = skin;
        GameObject.SetActive(skin is not null);
        if (skin is null)
            return;
        item?.SetData(skin);
        if (itemName is { } name)
            name.Value = LocalizedString.Get(NameCode(skin));
        Refresh();
    }

    protected abstract int NameCode(SkinShopItemInfo skin);

    /// <summary>Redraws the buttons from the skin's flags.</summary>
    public void Refresh()
    {
        if (Skin is not { } skin)
            return;
        buyButton?.GameObject.SetActive(!skin.Bought);
        useButton?.GameObject.SetActive(skin.Bought && !skin.InUse);
        releaseButton?.GameObject.SetActive(skin.Bought && skin.InUse);
        newTag?.SetActive(!skin.Bought);
    }

    public void OnClickBuy() => item?.OnClickBuy();

    public abstract void OnClickUse();

    public abstract void OnClickRelease();
}
