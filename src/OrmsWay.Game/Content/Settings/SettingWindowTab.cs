/*
 * Names the settings tabs; the values double as indexes into SettingWindow.toggleArray.
 */
namespace OrmsWay.Game.Content.Settings;

public enum SettingWindowTab
{
    General = 0,
    Language = 1,
}
