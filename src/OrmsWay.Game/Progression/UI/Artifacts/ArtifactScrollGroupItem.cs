/*
 * Binds up to one row of artifacts to its cells and redraws them with the reveal look where one is
 * pending.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>One row of the collection grid: three cells.</summary>
public sealed class ArtifactScrollGroupItem : Component
{
    public ArtifactItem[] items = [];

    public void Set(IReadOnlyList<ArtifactState> row)
    {
        GameObject.SetActive(true);
        for (var i = 0; i < items.Length; i++)
        {
            // A short row binds null to the rest: with one artifact, the second and third cells
            // hide themselves.
            items[i].Bind(i < row.Count ? row[i] : null);
            items[i].SetupWithReveal();
        }
    }

    public void Refresh()
    {
        foreach (var item in items) item.SetupWithReveal();
    }

    public ArtifactItem? FindCell(ArtifactState state) => items.FirstOrDefault(i => i.Data is { } d && d.IsSame(state));
}
