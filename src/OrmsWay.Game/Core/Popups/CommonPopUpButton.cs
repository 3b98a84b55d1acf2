namespace OrmsWay.Game.Core.Popups;

/// <summary>Index of a button in the common pop-up's button list.</summary>
public enum CommonPopUpButton
{
    None = -1,
    Close = 0,
    Confirm = 1,
    ItemCountConfirm = 2,
    Yes = 3,
    No = 4,
    Hate = 5,
    NotInterested = 6,
    ItemCountConfirmYes = 7,
    OnlyOne = 8,
}
