namespace Solitaire.UI.Window;

/// <summary>A count-up from one value to another, with a follow-up that gets the final progress.</summary>
public sealed class RollingNumberRequest(long from, long to, Action<float>? followUp)
{
    public long From { get; } = from;

    public long To { get; } = to;

    public Action<float>? FollowUp { get; } = followUp;
}
