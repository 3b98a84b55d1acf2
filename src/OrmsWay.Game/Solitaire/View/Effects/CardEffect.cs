using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>
/// A pooled particle effect at a card (bomb, lightning, heart, crow feathers, the helper cards): plays its sound
/// when it has one and its particles, and goes back to the pool under its key when they have stopped.
/// </summary>
public sealed class CardEffect : Component, ICardEffect
{
    public ParticleEventConnect? particleEventConnect;

    /// <summary>The sound played with the effect; empty for none.</summary>
    public string sound = "";

    public void Play(CardEffectSpot spot)
    {
        if (sound.Length > 0) SolitaireServices.Of(Host).PlaySound(sound);
        particleEventConnect?.SetStoppedCallback(ReturnToPool);
        particleEventConnect?.Play();
    }

    public void ReturnToPool()
    {
        GameObject? self = GameObject;
        ObjectPool.GetInstance().Return(Name, ref self, true, null);
    }
}
