using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression;

/// <summary>One collection slot: locked or unlocked, holding at most one owned artifact by its index (0 = empty).</summary>
public sealed class CollectionSlotInfo
{
    public const string Prefix = "Collection";

    private readonly ArtifactInfo? _artifacts;
    private bool _isLocked;
    private int _artifactIndex;

    public CollectionSlotInfo(CollectionArtifactSlotData data, ArtifactInfo? artifacts)
    {
        Data = data;
        _artifacts = artifacts;
        _isLocked = data.openAtStart == 0;
    }

    public CollectionArtifactSlotData Data { get; }

    public ItemType PriceType => (ItemType)Data.priceType;

    public int PriceValue => Data.priceValue;

    public int ArtifactIndex => _artifactIndex;

    public int GetIndex() => Data.index;

    /// <summary>The store product (cash item index) that unlocks the slot.</summary>
    public int GetProductIndex() => Data.priceValue;

    public bool IsLocked => _isLocked;

    /// <summary>The owned artifact installed here; none when the slot is empty or the artifact is not owned.</summary>
    public ArtifactState? GetArtifact() => _artifactIndex == 0 ? null : _artifacts?.GetOwnedByIndex(_artifactIndex);

    public void SetArtifact(ArtifactState? state) => _artifactIndex = state?.Index ?? 0;

    /// <summary>The slot was bought: it is unlocked for good.</summary>
    public void OnBought() => _isLocked = false;

    private string KeyBase => string.Format(CultureInfo.InvariantCulture, "{0}_SlotIndex_{1}", Prefix, Data.index);

    public string LockKey => KeyBase + "_Lock";

    public string ArtifactKey => KeyBase + "_ArtifactDataIndex";

    public void Save(SaveFile file)
    {
        file.Save(LockKey, _isLocked);
        file.Save(ArtifactKey, _artifactIndex);
    }

    /// <summary>The saved lock overrides the row; a slot without keys (a row added later) stays as its row makes it.</summary>
    public void Load(SaveFile file)
    {
        if (file.TryLoad(LockKey, out bool locked)) _isLocked = locked;
        if (file.TryLoad(ArtifactKey, out int index)) _artifactIndex = index;
    }
}
