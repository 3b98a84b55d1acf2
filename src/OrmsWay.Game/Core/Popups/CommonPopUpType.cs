namespace OrmsWay.Game.Core.Popups;

/// <summary>The button layout of a common pop-up.</summary>
public enum CommonPopUpType
{
    None = -1,
    Close = 0,
    Confirm = 1,
    ItemCountConfirm = 2,
    YesNo = 3,
    YesHate = 4,
    YesNotInterested = 5,
    ItemCountConfirmYes = 6,
    OnlyOne = 7,
}
