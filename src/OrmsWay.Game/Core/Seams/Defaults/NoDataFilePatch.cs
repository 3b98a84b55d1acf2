namespace CoreSystem.Seams.Defaults;

/// <summary>The data-file updater until it joins: no content server is asked, so no table is patched and the check ends at once.</summary>
public sealed class NoDataFilePatch : IDataFileUpdater
{
    public void Init() { }

    public void Check(Action onDone) => onDone();
}
