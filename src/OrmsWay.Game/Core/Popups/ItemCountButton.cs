using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using Util;

namespace Content.UI.Window.CommonPopUp;

/// <summary>A button that shows a text, an item's icon and a count: prices and rewards across the windows.</summary>
public sealed class ItemCountButton : Component
{
    public string buttonLabel = "";

    /// <summary>Sprite name of the item icon: the item type's name ("Coin", "Ruby", "IC", "Diamond").</summary>
    public string itemIcon = "";

    public string itemCountLabel = "";

    public void Init(CommonPopUpSettings settings)
    {
        buttonLabel = settings.buttonText;
        itemIcon = settings.itemType.ToString();
        itemCountLabel = settings.itemCount < 0 ? "" : NumberFormat.FormatFull(settings.itemCount);
    }
}
