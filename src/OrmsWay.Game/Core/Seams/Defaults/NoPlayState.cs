namespace CoreSystem.Seams.Defaults;

/// <summary>The boosters and the per-play configuration until the round's state joins: nothing is ever selected or built, so there is nothing to release.</summary>
public sealed class NoPlayState : IBoosterManager, ISolitairePlayInfo
{
    void IBoosterManager.Release() { }

    public void Reset() { }

    void ISolitairePlayInfo.Release() { }
}
