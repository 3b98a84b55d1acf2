namespace OrmsWay.Game.Tests;

/// <summary>
/// Tests that keep the processor busy for seconds (the seeded fuzz, whole composed starts against slow servers) run
/// after the others and one at a time, so the short real-time time-outs of the loopback tests never feel them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    public const string Name = "run alone";
}
