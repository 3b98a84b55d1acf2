namespace OrmsWay.Game.State;

/// <summary>The parts of the audio toolkit that the player's state drives: spend sounds and the two sound switches.</summary>
public interface IAudioToolkit
{
    void PlaySound(string soundId);

    void SetMusicEnabled(bool on);

    void SetEffectSoundsMuted(bool muted);
}
