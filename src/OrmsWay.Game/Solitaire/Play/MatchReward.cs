namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The Princess and Prince match reward: the reward package kind and the chance in percent.</summary>
public sealed record MatchReward(int PackageKind, int ChancePercent);
