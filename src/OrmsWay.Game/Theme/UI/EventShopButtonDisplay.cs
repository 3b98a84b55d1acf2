namespace OrmsWay.Game.Theme.UI;

/// <summary>Which of its two labels the event-shop button shows while the offers' cool time runs.</summary>
public enum EventShopButtonDisplay
{
    Time = 0,
    Label = 1,
}
