using OrmsWay.Engine.UI;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>The payload of a reveal: the artifact, and the icon it starts from or the collection cell it ends at.</summary>
public sealed class ArtifactListEntry
{
    public ArtifactListEntry(ArtifactState artifact, Image? image)
    {
        this.artifact = artifact;
        this.image = image;
    }

    public ArtifactListEntry(ArtifactState artifact, ArtifactItem? item)
    {
        this.artifact = artifact;
        this.item = item;
    }

    public ArtifactState artifact;
    public Image? image;
    public ArtifactItem? item;
}
