using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The amount of one material kind collected in the running play.</summary>
public sealed class CollectedMaterial
{
    public CollectedMaterial(MaterialData row) => Row = row;

    public MaterialData Row { get; }

    public long Count { get; private set; }

    public void Add(long n) => Count += n;
}
