namespace OrmsWay.Engine.Tweens;

/// <summary>
/// Playback controls of a tween or sequence the engine runs itself. A tween inside a sequence is
/// controlled through its sequence; calling these on it throws. Calls on a killed tween do nothing.
/// </summary>
public static class TweenControlExtensions
{
    /// <summary>Resumes a paused tween.</summary>
    public static T Play<T>(this T tween)
        where T : Tween
    {
        tween.EnsureRoot("play on its own");
        tween.SetPlaying(true);
        return tween;
    }

    /// <summary>Stops the tween where it is; right after creation it makes a tween that waits to be played.</summary>
    public static T Pause<T>(this T tween)
        where T : Tween
    {
        tween.EnsureRoot("pause on its own");
        tween.SetPlaying(false);
        return tween;
    }

    /// <summary>Back to the start values and paused; the delay will run again.</summary>
    public static T Rewind<T>(this T tween)
        where T : Tween
    {
        tween.EnsureRoot("rewind on its own");
        if (!tween.IsKilled)
            tween.Rewind();
        return tween;
    }

    /// <summary>Back to the start and playing again, with its delay unless told otherwise.</summary>
    public static T Restart<T>(this T tween, bool includeDelay = true)
        where T : Tween
    {
        tween.EnsureRoot("restart on its own");
        if (!tween.IsKilled)
            tween.Restart(includeDelay);
        return tween;
    }

    /// <summary>
    /// Jumps to a play time (seconds after the delay, across loops) without firing callbacks; a tween
    /// sent to its end is killed unless auto-kill is off.
    /// </summary>
    public static T Goto<T>(this T tween, float time, bool andPlay = false)
        where T : Tween
    {
        tween.EnsureRoot("jump on its own");
        if (!(time >= 0f))
            throw new ArgumentOutOfRangeException(nameof(time), time, "a play time is zero or more seconds");
        if (!tween.IsKilled)
            tween.Goto(time, andPlay);
        return tween;
    }

    /// <summary>Jumps to the end, firing the callbacks on the way; an endless loop ends with its current loop.</summary>
    public static void Complete(this Tween tween)
    {
        tween.EnsureRoot("complete on its own");
        tween.CompleteNow();
    }

    /// <summary>Ends the tween's life where it stands, or at its end with <paramref name="complete"/>.</summary>
    public static void Kill(this Tween tween, bool complete = false)
    {
        tween.EnsureRoot("be killed on its own");
        if (complete)
            tween.CompleteNow();
        tween.KillNow();
    }
}
