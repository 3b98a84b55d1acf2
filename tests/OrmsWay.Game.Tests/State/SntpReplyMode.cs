namespace OrmsWay.Game.Tests.State;

/// <summary>How the loopback time server answers.</summary>
public enum SntpReplyMode
{
    FixedTime,
    Garbage,
    ShortReply,
    WrongSender,
    Silence,
    WrongOriginate,
    ClientMode,
    StratumZero,
    StratumSixteen,
    ZeroTransmit,
}
