namespace OrmsWay.Game.Theme.Balloon;

/// <summary>What a balloon reports to the schedulers when it closes: the floor's reward it was shown for and its state.</summary>
public sealed class BalloonTextEntry(ThingBalloonReward? reward, BalloonState state)
{
    public ThingBalloonReward? Reward { get; } = reward;

    public BalloonState State { get; } = state;
}
