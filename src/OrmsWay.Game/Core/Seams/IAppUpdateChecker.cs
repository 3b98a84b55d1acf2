
using OrmsWay.Game.Core.Net.AppUpdate;

namespace OrmsWay.Game.Core.Seams;

/// <summary>The app-update check.</summary>
public interface IAppUpdateChecker
{
    /// <summary>Fetches the app-update document; calls back once, on the main thread, with it or with nothing on any failure or time-out.</summary>
    void Check(Action<AppUpdateInfo?> onInfo);
}
