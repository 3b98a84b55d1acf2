namespace OrmsWay.Engine.Backend;

/// <summary>Read once per frame by the host, before anything else runs.</summary>
public interface IInputSource
{
    InputFrame Poll();

    /// <summary>
    /// Between frames, while the loop rests: reads the events that waited and tells what the next frame's
    /// <see cref="Poll"/> will see, or null where nothing waits to be read (scripted input arrives with the frames).
    /// </summary>
    InputFrame? PollWaiting() => null;
}
