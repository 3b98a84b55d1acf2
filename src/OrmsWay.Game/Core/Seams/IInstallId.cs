namespace OrmsWay.Game.Core.Seams;

/// <summary>The device's unique identifier: a random install id created once and kept in the persistent-data folder.</summary>
public interface IInstallId
{
    /// <summary>Stable across runs; never contains '_' (the save file name and its backup pattern depend on it).</summary>
    string DeviceUniqueIdentifier { get; }
}
