namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// Holds the event-shop button on the HUD: from the HUD's set-up until it is switched off it answers
/// "OnNotiEventShopButtonUpdate" by showing the button while the event shop can show, and sets the button up anew.
/// </summary>
public sealed class EventShopButtonGroup : NotifiedButtonGroup
{
    public const string ButtonUpdateNotification = "OnNotiEventShopButtonUpdate";

    public EventShopButton? eventShopButton;

    protected override string UpdateNotification => ButtonUpdateNotification;

    /// <summary>The button shows exactly while the event shop can show; a shown button starts its display afresh.</summary>
    public override void Refresh()
    {
        if (eventShopButton is not { } button)
            return;
        button.Refresh();
        if (button.IsOffered)
            button.Init();
    }
}
