/*
 * Fills its view and two labels from the ArtifactState that the window request carries, afresh on
 * each open, and keeps no copy of that state itself.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>The read-only pop-up of one artifact (opened from the round's enter-ready window): its view, description and effect.</summary>
public sealed class CollectionArtifactInfoWindow : BaseWindow
{
    public const string WindowName = "CollectionArtifactInfoWindow";

    public Artifact? artifact;
    public Text? descLabel;
    public Text? effectDescLabel;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        // A request with no parameter, or one of another type, leaves the view and texts as they
        // were.
        if (request.GetParam() is not ArtifactState state) return;
        artifact?.Init(state);
        if (descLabel is not null) descLabel.Value = state.GetDescription();
        if (effectDescLabel is not null) effectDescLabel.Value = state.GetEffectText();
    }

    public void OnClickClose() => CloseWindow();
}
