using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.Settings;

/// <summary>
/// Applies the current language to everything on screen, group by group in a fixed order: the building views,
/// the effect and game groups, the windows parked under the window controller, the UI group, the play-effect
/// and window groups, the top-most group, the controller's windows again, and the theme's thing pool. Each
/// group reloads its localized texts and toggle labels, inactive objects included. Fonts need no switch: every
/// glyph is drawn from the first font that has it, so Hangul and Latin texts both show in any language.
/// </summary>
public sealed class ScreenLanguage
{
    private readonly GameHost _host;

    private ScreenLanguage(GameHost host) => _host = host;

    public static ScreenLanguage Of(GameHost host) => host.Services.GetOrAdd(() => new ScreenLanguage(host));

    /// <summary>Makes the language setting re-apply itself to this host's screen and puts it among the host's services.</summary>
    public static void Install(GameHost host, SettingLanguageInfo info)
    {
        host.Services.Set(info);
        info.ApplyToScreen = Of(host).Apply;
    }

    /// <summary>The building pool applies the language to its building views.</summary>
    public Action ApplyBuildingViews { get; set; } = () => { };

    /// <summary>The building screen's UI group applies the language to its own parts (given the "UIGroup" object).</summary>
    public Action<GameObject> ApplyUIGroupParts { get; set; } = _ => { };

    /// <summary>The objects of the theme controller's thing pool (none before its first object).</summary>
    public Func<IEnumerable<GameObject>> ThingPoolObjects { get; set; } = () => [];

    public void Apply()
    {
        ApplyBuildingViews();
        RefreshTagged("EffectGroup");
        RefreshTagged("GameGroup");
        RefreshController();
        if (Tagged("UIGroup") is { } uiGroup)
        {
            Refresh(uiGroup);
            ApplyUIGroupParts(uiGroup);
        }
        RefreshTagged("PlayEffectGroup");
        RefreshTagged(WindowGroupTags.WindowGroup);
        RefreshTagged(WindowGroupTags.TopMostWindowGroup);
        RefreshController();
        foreach (var pool in ThingPoolObjects())
            Refresh(pool);
    }

    private GameObject? Tagged(string tag) => _host.FindWithTag(tag, includeInactive: true);

    private void RefreshTagged(string tag)
    {
        if (Tagged(tag) is { } obj)
            Refresh(obj);
    }

    private void RefreshController()
    {
        if (ContentServices.Of(_host).Windows() is { } controller && controller.GameObject.Host == _host)
            Refresh(controller.GameObject);
    }

    /// <summary>Gives every text below the object the language's font and reloads every localized text and toggle label, inactive ones included.</summary>
    public static void Refresh(GameObject obj)
    {
        AppUtil.UpdateFonts(obj);
        UpdateLocalizedTexts(obj);
        UpdateToggleLabels(obj);
    }

    public static void UpdateLocalizedTexts(GameObject obj)
    {
        foreach (var text in obj.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            text.Refresh();
    }

    public static void UpdateToggleLabels(GameObject obj)
    {
        foreach (var label in obj.GetComponentsInChildren<ToggleLabel>(includeInactive: true))
            label.UpdateText();
    }
}
