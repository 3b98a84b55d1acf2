namespace Util.AD;

/// <summary>One show of the test video: how long it plays and who hears whether it was watched to its end.</summary>
public sealed class TestVideoRequest(float seconds, Action<bool> onFinished)
{
    public float Seconds { get; } = seconds;

    public Action<bool> OnFinished { get; } = onFinished;
}
