namespace OrmsWay.Engine.Routines;

/// <summary>Yielded from a routine: resume once this many seconds of unscaled time have passed (time scale ignored).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
