namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>A band of acceptable success rates and peak-card counts for a round; all bounds inclusive.</summary>
public sealed record PeakCardSuccessBand(int SuccessRateMin, int SuccessRateMax, int PeakCardCountMin, int PeakCardCountMax);
