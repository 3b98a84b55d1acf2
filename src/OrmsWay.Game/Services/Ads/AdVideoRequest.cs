using OrmsWay.Engine.Services.Ads;

namespace OrmsWay.Game.Services.Ads;

/// <summary>One play of an ad on the ad video window: its kind, length and who hears whether it played to its end.</summary>
public sealed class AdVideoRequest(AdVideoKind kind, float seconds, Action<bool> onFinished)
{
    public AdVideoKind Kind { get; } = kind;

    public float Seconds { get; } = seconds;

    public Action<bool> OnFinished { get; } = onFinished;
}
