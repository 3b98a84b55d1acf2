using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Solitaire.CustomCard;

namespace OrmsWay.Game.Solitaire.View.CustomCard;

/// <summary>The custom cards' sounds through the host's audio toolkit; a host without one is silent.</summary>
public sealed class EngineCustomCardSounds(GameHost host) : ICustomCardSounds
{
    private AudioToolkit? Toolkit => host.Services.Find<AudioToolkit>();

    public void Play(string soundId) => Toolkit?.PlaySound(soundId);

    public bool IsPlaying(string soundId) => Toolkit?.IsSoundPlaying(soundId) ?? false;

    public void Stop(string soundId) => Toolkit?.StopSound(soundId);
}
