/*
 * Tells how a time query ended; only NoError comes with the server's time.
 */
namespace OrmsWay.Game.State.Clock;

public enum NtpError
{
    NoError = 0,
    ErrorInitSocket = 1,
    ErrorInitReceive = 2,
    ErrorInitSend = 3,
    ErrorReceive = 4,
    ErrorReceiveNoData = 5,
    ErrorTimeOut = 6,
}
