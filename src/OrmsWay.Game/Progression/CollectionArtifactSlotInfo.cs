using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The collection slots in which installed artifacts give their play bonus. This holds the slot rows in table
/// order; the player's slots, made one per row for a new player, come with the collection feature.
/// </summary>
public sealed class CollectionArtifactSlotInfo : ITableOwner
{
    public const string CollectionArtifactSlotDataPath = "Data/Theme/CollectionArtifactSlotData";

    private readonly List<CollectionArtifactSlotData> rows = [];

    public IReadOnlyList<CollectionArtifactSlotData> Rows => rows;

    public bool Handles(string path) => path == CollectionArtifactSlotDataPath;

    public void Add(string path, BaseData record) => rows.Add((CollectionArtifactSlotData)record);
}
