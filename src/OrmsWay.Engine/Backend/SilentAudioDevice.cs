namespace OrmsWay.Engine.Backend;

/// <summary>
/// The audio device when there is no sound card or sound is switched off. It keeps the state a real device would:
/// a looping sound plays until stopped, a single shot ends at the next update.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public required PcmClip Clip;
        public bool Playing, Paused, Loop;
        public float Volume = 1f;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;

    public bool IsAvailable => false;

    public SoundHandle Load(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var handle = new SoundHandle(++_next);
        _voices[handle.Id] = new Voice { Clip = clip };
        return handle;
    }

    public void Unload(SoundHandle sound) => _voices.Remove(sound.Id);

    public void Play(SoundHandle sound, bool loop)
    {
        if (!_voices.TryGetValue(sound.Id, out var v)) return;
        v.Playing = true; v.Paused = false; v.Loop = loop;
    }

    public void Stop(SoundHandle sound)
    {
        if (_voices.TryGetValue(sound.Id, out var v)) { v.Playing = false; v.Paused = false; }
    }

    public void Pause(SoundHandle sound)
    {
        if (_voices.TryGetValue(sound.Id, out var v) && v.Playing) v.Paused = true;
    }

    public void Resume(SoundHandle sound)
    {
        if (_voices.TryGetValue(sound.Id, out var v)) v.Paused = false;
    }

    public void SetVolume(SoundHandle sound, float volume)
    {
        if (_voices.TryGetValue(sound.Id, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(SoundHandle sound) => _voices.TryGetValue(sound.Id, out var v) && v.Playing && !v.Paused;

    /// <summary>The volume last set, for tests of what would be heard.</summary>
    public float VolumeOf(SoundHandle sound) => _voices.TryGetValue(sound.Id, out var v) ? v.Volume : 0f;

    public void Update()
    {
        foreach (var v in _voices.Values)
            if (v.Playing && !v.Paused && !v.Loop) v.Playing = false;
    }

    public void Dispose() => _voices.Clear();
}
