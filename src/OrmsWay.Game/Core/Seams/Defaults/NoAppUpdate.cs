namespace CoreSystem.Seams.Defaults;

/// <summary>The app-update check until it joins: no document can be fetched, which the start-up reads as no update.</summary>
public sealed class NoAppUpdate : IAppUpdateChecker
{
    public void Check(Action<AppUpdateInfo?> onInfo) => onInfo(null);
}
