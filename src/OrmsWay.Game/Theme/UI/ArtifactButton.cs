namespace Theme.UI;

/// <summary>The HUD button of the "ArtifactWindow".</summary>
public sealed class ArtifactButton : ThemeWindowButton
{
    public override string WindowName => "ArtifactWindow";
}
