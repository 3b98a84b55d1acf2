/*
 * Numbers the start-up steps in ascending order, with None below the first.
 */
namespace OrmsWay.Game.Core.Launchers.Start;

public enum StartStep
{
    None = -1,
    ConnectToTimeServer = 0,
    ConnectToTimeServerBegin = 1,
    ConnectToTimeServerComplete = 2,
    AppUpdateManager = 3,
    End = 4,
}
