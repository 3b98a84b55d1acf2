namespace OrmsWay.Game.Core.Windows;

/// <summary>The scene tags the window system looks its roots up by.</summary>
public static class WindowGroupTags
{
    public const string WindowGroup = "WindowGroup";
    public const string TopMostWindowGroup = "TopMostWindowGroup";
    public const string EffectGroup = "EffectGroup";
}
