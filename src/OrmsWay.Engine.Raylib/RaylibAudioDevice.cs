/*
 * Plays 16-bit mono clips as raylib sounds, each held in a voice under the handle that loading
 * returned. Play, stop, pause and resume change the voice's flags along with the sound, and the
 * per-frame update compares those flags with what raylib still plays, to restart a loop or retire
 * a finished sound. A handle that is not loaded is ignored or counts as not playing.
 */
using OrmsWay.Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>Sounds on raylib's audio device. Looping is done here: a looping sound that ended is started again each frame.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public Sound Sound;
        /// <summary>
        /// Wanted stays true through a pause; it falls on a stop, or when the update finds a
        /// one-shot ended.
        /// </summary>
        public bool Loop, Paused, Wanted;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card, or returns null when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
        CloseAudioDevice();
        return null;
    }

    public bool IsAvailable => true;

    public unsafe SoundHandle Load(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            // One channel, so the array's length is also the frame count. raylib copies the
            // samples into its own buffer, so they need pinning only for this call.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
            sound = LoadSoundFromWave(wave);
        }
        // Ids start at 1 and are not reused after an unload, so an old handle cannot reach a newer
        // sound.
        var handle = new SoundHandle(++_next);
        _voices[handle.Id] = new Voice { Sound = sound };
        return handle;
    }

    public void Unload(SoundHandle sound)
    {
        if (!_voices.Remove(sound.Id, out var v)) return;
        StopSound(v.Sound);
        UnloadSound(v.Sound);
    }

    public void Play(SoundHandle sound, bool loop)
    {
        if (!_voices.TryGetValue(sound.Id, out var v)) return;
        v.Loop = loop; v.Paused = false; v.Wanted = true;
        PlaySound(v.Sound);
    }

    public void Stop(SoundHandle sound)
    {
        if (!_voices.TryGetValue(sound.Id, out var v)) return;
        v.Wanted = false; v.Paused = false;
        StopSound(v.Sound);
    }

    public void Pause(SoundHandle sound)
    {
        if (!_voices.TryGetValue(sound.Id, out var v) || !v.Wanted) return;
        v.Paused = true;
        PauseSound(v.Sound);
    }

    public void Resume(SoundHandle sound)
    {
        if (!_voices.TryGetValue(sound.Id, out var v) || !v.Paused) return;
        v.Paused = false;
        ResumeSound(v.Sound);
    }

    public void SetVolume(SoundHandle sound, float volume)
    {
        if (_voices.TryGetValue(sound.Id, out var v)) SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// A loop counts as playing even in the gap between its end and the update that restarts it.
    /// </summary>
    public bool IsPlaying(SoundHandle sound) => _voices.TryGetValue(sound.Id, out var v) && v.Wanted && !v.Paused && (v.Loop || IsSoundPlaying(v.Sound));

    public bool IsLooping
    {
        get
        {
            foreach (var v in _voices.Values)
                if (v.Loop && v.Wanted && !v.Paused) return true;
            return false;
        }
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            // A paused sound also reports as not playing; without the skip, a paused loop would
            // restart and a paused one-shot would be retired.
            if (!v.Wanted || v.Paused || IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) PlaySound(v.Sound); else v.Wanted = false;
        }
    }

    public void Dispose()
    {
        // Sounds go before the device that plays them closes.
        foreach (var v in _voices.Values) UnloadSound(v.Sound);
        _voices.Clear();
        CloseAudioDevice();
    }
}
