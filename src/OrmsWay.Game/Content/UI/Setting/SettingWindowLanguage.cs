/*
 * Keeps one toggle per language in step with the stored language. Turning the tab on refreshes the
 * toggles and then posts the tab notification. A player's choice comes in through
 * OnNotifyLanguageToggle, which stores the index of the toggle that is on as a LanguageType, so
 * the array order must match that enum's values.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Languages;

namespace OrmsWay.Game.Content.UI.Setting;

/// <summary>The settings' language tab: one toggle per language, toggle i for the language of value i.</summary>
public sealed class SettingWindowLanguage : Component
{
    public Toggle[] toggles = [];

    /// <summary>
    /// True while Refresh assigns IsOn, so a change callback raised by that is not stored as a
    /// choice.
    /// </summary>
    private bool _refreshing;

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on)
            return;
        Refresh();
        NotificationCenter.PostNotification(SettingWindow.SettingWindowTabNotification, new NotiArgs(this, SettingWindowTab.Language));
    }

    public void Refresh()
    {
        // Falls back to EN when no language service is registered.
        var current = (int)(Host.Services.Find<SettingLanguageInfo>()?.GetLanguage() ?? LanguageType.EN);
        _refreshing = true;
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].IsOn = i == current;
            toggles[i].Interactable = i != current;
        }
        _refreshing = false;
    }

    public void OnNotifyLanguageToggle(bool on)
    {
        if (!on || _refreshing)
            return;
        for (var i = 0; i < toggles.Length; i++)
        {
            var toggle = toggles[i];
            // Inactive toggles are skipped, so a hidden language is not stored.
            if (!toggle.GameObject.ActiveSelf)
                continue;
            if (toggle.IsOn)
                Host.Services.Find<SettingLanguageInfo>()?.SetLanguage((LanguageType)i);
            toggle.Interactable = !toggle.IsOn;
        }
    }
}
