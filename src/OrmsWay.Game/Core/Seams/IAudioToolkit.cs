namespace OrmsWay.Game.Core.Seams;

/// <summary>
/// The audio toolkit: the core loads its controller and plays the music; the player's state plays the spend sounds
/// and sets the two sound switches; the screens play their sound effects.
/// </summary>
public interface IAudioToolkit
{
    /// <summary>Loads the controller template "AudioController/AudioController", creates the controller kept across scene loads, then calls back.</summary>
    void LoadController(Action onLoaded);

    /// <summary>Plays a music id at the volume, after the delay, from the start time (seconds).</summary>
    void PlayMusic(string id, float volume, float delay, float startTime);

    void StopMusic();

    void PlaySound(string soundId);

    void SetMusicEnabled(bool on);

    void SetEffectSoundsMuted(bool muted);
}
