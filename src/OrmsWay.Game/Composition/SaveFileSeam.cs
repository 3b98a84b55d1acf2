using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

/// <summary>The player's save file as the root context drives it.</summary>
public sealed class SaveFileSeam(SaveFileManager manager) : ISaveFileManager
{
    public SaveFileManager Manager => manager;

    public bool IsBlocked => manager.IsBlocked();

    public void Init() => manager.Init();

    public void SaveUserFiles() => manager.SaveUserFiles();

    public void WriteBackup() => manager.WriteBackup();
}
