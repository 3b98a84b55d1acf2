namespace CoreSystem.Seams.Defaults;

/// <summary>The boosters until the booster state joins: nothing is ever selected, so there is nothing to release.</summary>
public sealed class NoPlayState : IBoosterManager
{
    void IBoosterManager.Release() { }

    public void Reset() { }
}
