using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Progression;

/// <summary>The artifacts by index and in table order, and their effect rows by index.</summary>
public sealed class ArtifactTable : ITableOwner
{
    public const string ArtifactDataPath = "Data/Theme/ArtifactData";
    public const string ArtifactEffectDataPath = "Data/Theme/ArtifactEffectData";

    private readonly KeyedRows<int, ArtifactData> _artifacts = new(ArtifactDataPath, "index");
    private readonly KeyedRows<int, ArtifactEffectData> _effects = new(ArtifactEffectDataPath, "index");

    public int EffectCount => _effects.Count;

    public bool Handles(string path) => path is ArtifactDataPath or ArtifactEffectDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case ArtifactData artifact when path == ArtifactDataPath:
                _artifacts.Add(artifact.index, artifact);
                break;
            case ArtifactEffectData effect when path == ArtifactEffectDataPath:
                _effects.Add(effect.index, effect);
                break;
        }
    }

    /// <summary>Every artifact row in table order; the player's artifact states are made one per row in this order.</summary>
    public IReadOnlyList<ArtifactData> GetArtifactList() => _artifacts.Values;

    public ArtifactData? GetArtifactData(int index) => _artifacts.Get(index);

    public ArtifactEffectData? GetEffectData(int index) => _effects.Get(index);
}
