namespace OrmsWay.Engine.Backend;

/// <summary>
/// Plays loaded PCM clips. A device that is not available accepts every call and plays nothing,
/// so the game runs the same with or without sound.
/// </summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    SoundHandle Load(PcmClip clip);

    void Unload(SoundHandle sound);

    /// <summary>Starts the sound from the beginning; a looping sound starts again each time it ends.</summary>
    void Play(SoundHandle sound, bool loop);

    void Stop(SoundHandle sound);

    void Pause(SoundHandle sound);

    void Resume(SoundHandle sound);

    void SetVolume(SoundHandle sound, float volume);

    bool IsPlaying(SoundHandle sound);

    /// <summary>Whether a looping sound plays, which <see cref="Update"/> must start again as soon as it ends.</summary>
    bool IsLooping => false;

    /// <summary>Called once per frame: restarts looping sounds that ended.</summary>
    void Update();
}
