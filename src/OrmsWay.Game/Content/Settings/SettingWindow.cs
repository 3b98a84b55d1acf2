/*
 * Keeps a row of tab toggles in step with one selected tab. OnOpen takes the tab from the request
 * and passes it to SelectTab, which raises the chosen toggle's event; OnTab then follows tab
 * changes that arrive as notifications. The subscription runs from OnEnable to OnDisable, and
 * _observing records whether it was made.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.Settings;

/// <summary>
/// The two-tab settings window (general, language). Opening selects the tab of its argument without the tab
/// sound; the tab contents tell it which tab turned on through "OnNotiSettingWindowTab".
/// </summary>
public sealed class SettingWindow : BaseWindow
{
    public const string WindowName = "SettingWindow";
    public const string SettingWindowTabNotification = "OnNotiSettingWindowTab";

    public ToggleGroup? toggleGroup;

    /// <summary>One tab toggle per <see cref="SettingWindowTab"/>, in value order.</summary>
    public Toggle[] toggleArray = [];

    private bool _observing;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        // A missing argument, or one of another type, falls back to General.
        var tab = request.GetParam() is SettingWindowTab t ? t : SettingWindowTab.General;
        SetSoundsMuted(true);
        SelectTab(tab);
        SetSoundsMuted(false);
    }

    private void SetSoundsMuted(bool muted)
    {
        foreach (var toggle in toggleArray)
            if (toggle.GetComponent<ToggleSound>() is { } sound)
                sound.muted = muted;
    }

    public void SelectTab(SettingWindowTab tab)
    {
        for (var i = 0; i < toggleArray.Length; i++)
            toggleArray[i].IsOn = i == (int)tab;
        // Raised by hand, so the tab's listeners run even if its toggle was already on; the range
        // check keeps an undefined tab value from indexing past the array.
        if ((int)tab >= 0 && (int)tab < toggleArray.Length)
            toggleArray[(int)tab].OnValueChanged.Invoke(true);
        // The selected tab takes no taps, so the player cannot switch it off and leave none
        // chosen.
        for (var i = 0; i < toggleArray.Length; i++)
            toggleArray[i].Interactable = i != (int)tab;
    }

    protected override void OnEnable()
    {
        if (_observing || ContentServices.Of(Host).Notifications() is not { } notifications)
            return;
        notifications.Register(SettingWindowTabNotification, OnTab);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing)
            ContentServices.Of(Host).Notifications()?.Unregister(SettingWindowTabNotification, OnTab);
        // Cleared even when the notification service is gone, so the next OnEnable can register
        // again.
        _observing = false;
    }

    private void OnTab(NotiArgs args)
    {
        if (args.GetData() is not SettingWindowTab tab)
            return;
        for (var i = 0; i < toggleArray.Length; i++)
        {
            toggleArray[i].GetComponent<ToggleTabSubObject>()?.SetOn(i == (int)tab);
            toggleArray[i].Interactable = i != (int)tab;
        }
    }

    public void OnClickClose() => CloseWindow();
}
