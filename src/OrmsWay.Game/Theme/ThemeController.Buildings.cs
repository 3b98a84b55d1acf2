
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The move to another building from the map: an opened building is loaded again from the player's state with its
/// assets; a building never opened first downloads its assets behind the loading window, then starts afresh with its
/// free first floor. Either way the move runs under the screen transition and re-enters the building screen.
/// </summary>
public sealed partial class ThemeController
{
    public const string ThemeMapWindowName = "ThemeMapWindow";
    public const string DownloadFailedIcon = "popup_iconqueen";
    public const int DownloadFailedTextId = 9011;

    /// <summary>Loads an opened building's ToDo book and floors from the player's state (and its next floor task when none is active).</summary>
    public Action<int> LoadBuildingState { get; set; } = _ => { };

    /// <summary>Asks for a building's download state and loads its assets; the answer says whether they are there.</summary>
    public Action<int, Action<bool>> CheckBuildingAssets { get; set; } = (_, done) => done(true);

    /// <summary>Downloads a building's assets; the answer says whether the download succeeded.</summary>
    public Action<int, Action<bool>> DownloadBuildingAssets { get; set; } = (_, done) => done(true);

    /// <summary>Loads the assets that <see cref="DownloadBuildingAssets"/> fetched; the answer says whether they loaded.</summary>
    public Action<Action<bool>> LoadBuildingAssets { get; set; } = done => done(true);

    /// <summary>Shows the download-failed pop-up; its confirm runs the action (none: it only closes).</summary>
    public Action<Action?> ShowDownloadFailed { get; set; } = then =>
        CommonPopUpWindow.ShowSimpleConfirm(DownloadFailedIcon, LocalizedString.Get(DownloadFailedTextId), then, null, true);

    /// <summary>The map's tower button for an opened building: the building becomes current again, as the player left it.</summary>
    public void ChangeBuilding(int buildingIndex)
    {
        _pendingBuildingIndex = buildingIndex;
        Cover(() =>
        {
            // The building left is written first: the save keeps only the current building's floors and book.
            _state.SaveAll?.Invoke();
            _context.GameStateMachine.ChangeState(GameStateType.OpenNewTheme);
            Progress.CurrentBuildingIndex = _pendingBuildingIndex;
            LoadBuildingState(_pendingBuildingIndex);
            CheckAndEnter();
        });
    }

    // The building's state is saved, its assets checked and loaded; a failure asks again until they are there.
    private void CheckAndEnter()
    {
        Progress.Save();
        _state.FlushToDisk?.Invoke();
        CheckBuildingAssets(Progress.CurrentBuildingIndex, ok =>
        {
            if (!ok)
            {
                ShowDownloadFailed(CheckAndEnter);
                return;
            }
            EnterBuilding();
        });
    }

    private void EnterBuilding()
    {
        _pendingBuildingIndex = -1;
        _state.Timer.Resume();
        _context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
    }

    /// <summary>The map's tower button for a building never opened: remembers it and downloads its assets.</summary>
    public void PrepareBuildingAssets(int buildingIndex, Action<bool> onDone)
    {
        _pendingBuildingIndex = buildingIndex;
        DownloadBuildingAssets(buildingIndex, onDone);
    }

    /// <summary>
    /// The loading window's confirm: under the cover the downloaded building's assets load; only when they have loaded
    /// does the building become current with a fresh state, its book and its free first floor. When they fail to load
    /// the player hears so and goes back to the building they were in, which is left as it was.
    /// </summary>
    public void OpenNewBuilding()
    {
        if (_pendingBuildingIndex < 1)
            return;
        Cover(() =>
        {
            _state.SaveAll?.Invoke();
            _context.GameStateMachine.ChangeState(GameStateType.OpenNewTheme);
            LoadBuildingAssets(ok =>
            {
                if (!ok)
                {
                    _pendingBuildingIndex = -1;
                    // The pools were emptied for the new building: the current one takes its designs and assets back.
                    LoadBuildingState(Progress.CurrentBuildingIndex);
                    ShowDownloadFailed(CheckAndEnter);
                    return;
                }
                _state.Timer.Resume();
                var index = _pendingBuildingIndex;
                Progress.CurrentBuildingIndex = index;
                Progress.ChangeBuilding(index);
                Book.Reset(index);
                InstallFirstFloor(index);
                SaveAndFlush();
                EnterBuilding();
            });
        });
    }
}
