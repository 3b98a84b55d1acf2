using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Core.Popups;

/// <summary>A button that shows a text, an item's icon and a count: prices and rewards across the windows.</summary>
public sealed class ItemCountButton : Component
{
    public Text? buttonLabel;
    public Image? itemIcon;
    public Text? itemCountLabel;

    public string LabelText { get; private set; } = "";

    /// <summary>Sprite name of the item icon: the item type's name ("Coin", "Ruby", "IC", "Diamond").</summary>
    public string IconName { get; private set; } = "";

    public string CountText { get; private set; } = "";

    public void Init(CommonPopUpSettings settings)
    {
        LabelText = settings.buttonText;
        IconName = settings.itemType.ToString();
        CountText = settings.itemCount < 0 ? "" : NumberFormat.FormatFull(settings.itemCount);
        if (buttonLabel is not null)
            buttonLabel.Value = LabelText;
        if (itemIcon is not null)
            itemIcon.Sprite = WindowAtlas.Find(IconName);
        if (itemCountLabel is not null)
            itemCountLabel.Value = CountText;
    }
}
