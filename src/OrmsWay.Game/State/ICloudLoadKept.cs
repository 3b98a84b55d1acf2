namespace OrmsWay.Game.State;

/// <summary>
/// A registered state whose values belong to this device, not to the account: a downloaded cloud save never changes
/// them. The user info manager copies them aside before writing the download and writes them back after.
/// </summary>
public interface ICloudLoadKept
{
    void BackupForCloudLoad();

    /// <summary>Puts the copied values back and saves them into the save file that now holds the download.</summary>
    void RestoreAfterCloudLoad();
}
