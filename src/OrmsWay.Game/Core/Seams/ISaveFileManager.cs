namespace OrmsWay.Game.Core.Seams;

/// <summary>The encrypted save file with its rotating backups, as the root context uses it.</summary>
public interface ISaveFileManager
{
    /// <summary>Opens the save file or the newest readable backup; when neither opens, sets <see cref="IsBlocked"/>.</summary>
    void Init();

    /// <summary>True when nothing could be opened at start, so that nothing is written this run.</summary>
    bool IsBlocked { get; }

    /// <summary>Writes the in-memory save file to the main file.</summary>
    void SaveUserFiles();

    /// <summary>Writes a new time-stamped backup and prunes the old ones.</summary>
    void WriteBackup();
}
