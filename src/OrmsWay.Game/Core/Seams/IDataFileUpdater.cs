namespace OrmsWay.Game.Core.Seams;

/// <summary>Patches changed data tables from the content server.</summary>
public interface IDataFileUpdater
{
    /// <summary>Resets its lists and reads the local version document when present.</summary>
    void Init();

    /// <summary>Checks the content server and downloads changed tables; calls back once when done, patched or not.</summary>
    void Check(Action onDone);
}
