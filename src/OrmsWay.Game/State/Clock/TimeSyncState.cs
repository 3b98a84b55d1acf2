/*
 * Stages of a time sync in rising order, with None below zero.
 */
namespace OrmsWay.Game.State.Clock;

public enum TimeSyncState
{
    None = -1,
    Begin = 0,
    Connecting = 1,
    End = 2,
}
