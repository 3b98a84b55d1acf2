/*
 * Carries the values of a pop-up to CommonPopUpWindow, which reads them when it opens and picks
 * its buttons by type; ItemCountButton.Init takes text, item and count from the same object.
 * Nothing is checked here, and a change made after the layout does not redraw the window.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Popups;

/// <summary>The content of one common pop-up, or of one item-count button.</summary>
public sealed class CommonPopUpSettings
{
    public bool showTopImage;
    public bool showCloseButton;
    public CommonPopUpType type;
    public string message;
    public string iconName;
    /// <summary>
    /// Zero shows the plain icon; any other value hides it and shows the value group, so 5 puts "5"
    /// beside the iconName sprite.
    /// </summary>
    public int iconValue;
    /// <summary>
    /// Must not be null for OnlyOne, whose layout reads its length; empty falls back to the confirm
    /// label.
    /// </summary>
    public string buttonText;
    public ItemType itemType;
    /// <summary>
    /// Only a negative count blanks the label; 0 is still formatted as a number.
    /// </summary>
    public int itemCount;

    public CommonPopUpSettings(bool showCloseButton, CommonPopUpType type, string buttonText, string message, string iconName,
        int iconValue, ItemType itemType, int itemCount, bool showTopImage)
    {
        this.showCloseButton = showCloseButton;
        this.type = type;
        this.buttonText = buttonText;
        this.message = message;
        this.iconName = iconName;
        this.iconValue = iconValue;
        this.itemType = itemType;
        this.itemCount = itemCount;
        this.showTopImage = showTopImage;
    }

    /// <summary>The settings of an item-count button: its text, item and count (negative: no count).</summary>
    public CommonPopUpSettings(string buttonText, ItemType itemType, int itemCount)
        : this(true, CommonPopUpType.None, buttonText, "", "", 0, itemType, itemCount, false)
    {
    }

    public bool GetShowTopImage() => showTopImage;
    public void SetShowTopImage(bool value) => showTopImage = value;
    public CommonPopUpType GetPopUpType() => type;
    public void SetPopUpType(CommonPopUpType value) => type = value;
    public string GetMessage() => message;
    public void SetMessage(string value) => message = value;
    public int GetIconValue() => iconValue;
    public void SetIconValue(int value) => iconValue = value;
    public ItemType GetItemType() => itemType;
    public void SetItemType(ItemType value) => itemType = value;
}
