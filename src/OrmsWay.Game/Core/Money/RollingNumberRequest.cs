namespace OrmsWay.Game.Core.Money;

/// <summary>A counting-up animation from one value to another, told each step's value.</summary>
public sealed class RollingNumberRequest(long from, long to, Action<float>? onStep)
{
    public long From { get; set; } = from;

    public long To { get; set; } = to;

    public Action<float>? OnStep { get; set; } = onStep;
}
