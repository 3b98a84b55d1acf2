
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Composition;

/// <summary>The install id read (or created) once from the persistent-data folder.</summary>
public sealed class StoredInstallId(string id) : IInstallId
{
    public string DeviceUniqueIdentifier => id;
}
