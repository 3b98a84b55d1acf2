namespace Theme.UI.Window;

public enum SettingWindowTab
{
    General = 0,
    Language = 1,
}
