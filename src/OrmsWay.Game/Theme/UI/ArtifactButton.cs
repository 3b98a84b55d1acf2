using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "ArtifactWindow": offered once artifacts have opened.</summary>
public sealed class ArtifactButton : ThemeWindowButton
{
    public override string WindowName => "ArtifactWindow";

    protected override bool HasContent() => ThemeViews.Controller?.Progression?.OpenContent.Check(OpenContentKind.UseArtifact, false) ?? false;
}
