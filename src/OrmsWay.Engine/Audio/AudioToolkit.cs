using OrmsWay.Engine.Backend;

namespace OrmsWay.Engine.Audio;

/// <summary>
/// Sound effects and music by id. Every id gets a synthesised sound the first time it is used (or at start through
/// <see cref="Preload"/>). One music plays at a time and always loops. The music switch and the effect mute change
/// what is heard, never what is playing, so the state is the same with a real device, a silent one or none.
/// </summary>
public sealed class AudioToolkit : IDisposable
{
    private readonly IAudioDevice _device;
    private readonly Dictionary<string, SoundHandle> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _effectVolume = new(StringComparer.Ordinal);
    private readonly HashSet<SoundHandle> _pausedByUs = new();
    private float _musicVolume = 1f;
    private bool _musicEnabled = true;
    private bool _effectsMuted;

    public AudioToolkit(IAudioDevice device)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
    }

    /// <summary>False when sound is silent (no device, or switched off at start).</summary>
    public bool IsAvailable => _device.IsAvailable;

    public string? CurrentMusic { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsMusicPlaying => CurrentMusic != null && (IsPaused || _device.IsPlaying(_sounds[CurrentMusic]));

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set { _musicEnabled = value; if (CurrentMusic != null) _device.SetVolume(_sounds[CurrentMusic], MusicLevel); }
    }

    public bool EffectsMuted
    {
        get => _effectsMuted;
        set
        {
            _effectsMuted = value;
            foreach (var (id, volume) in _effectVolume) _device.SetVolume(_sounds[id], EffectLevel(volume));
        }
    }

    private float MusicLevel => _musicEnabled ? _musicVolume : 0f;

    private float EffectLevel(float volume) => _effectsMuted ? 0f : volume;

    /// <summary>Synthesises the sounds now, so the first play does not wait for them.</summary>
    public void Preload(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids) SoundOf(id);
    }

    public void PlaySound(string id, float volume = 1f, bool loop = false)
    {
        if (string.IsNullOrEmpty(id)) return;
        var sound = SoundOf(id);
        volume = Math.Clamp(volume, 0f, 1f);
        _effectVolume[id] = volume;
        _device.SetVolume(sound, EffectLevel(volume));
        Start(sound, loop);
    }

    public void StopSound(string id)
    {
        if (string.IsNullOrEmpty(id) || !_sounds.TryGetValue(id, out var sound)) return;
        _device.Stop(sound);
        _pausedByUs.Remove(sound);
    }

    public bool IsSoundPlaying(string id) =>
        _sounds.TryGetValue(id, out var sound) && (_device.IsPlaying(sound) || _pausedByUs.Contains(sound));

    /// <summary>Plays the music from its start, looping, in place of any other music.</summary>
    public void PlayMusic(string id, float volume = 1f)
    {
        if (string.IsNullOrEmpty(id)) return;
        StopMusic();
        CurrentMusic = id;
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        var sound = SoundOf(id);
        _device.SetVolume(sound, MusicLevel);
        Start(sound, loop: true);
    }

    public void StopMusic()
    {
        if (CurrentMusic == null) return;
        var sound = _sounds[CurrentMusic];
        _device.Stop(sound);
        _pausedByUs.Remove(sound);
        CurrentMusic = null;
    }

    /// <summary>Pauses everything that plays (the application went to the background).</summary>
    public void PauseAll()
    {
        if (IsPaused) return;
        IsPaused = true;
        foreach (var sound in _sounds.Values)
        {
            if (!_device.IsPlaying(sound)) continue;
            _device.Pause(sound);
            _pausedByUs.Add(sound);
        }
    }

    public void ResumeAll()
    {
        if (!IsPaused) return;
        IsPaused = false;
        foreach (var sound in _pausedByUs) _device.Resume(sound);
        _pausedByUs.Clear();
    }

    /// <summary>Once a frame.</summary>
    public void Update() => _device.Update();

    /// <summary>Whether a looping sound plays (not while everything is paused).</summary>
    public bool IsLooping => !IsPaused && _device.IsLooping;

    public void Dispose()
    {
        foreach (var sound in _sounds.Values) _device.Unload(sound);
        _sounds.Clear();
    }

    private void Start(SoundHandle sound, bool loop)
    {
        _device.Play(sound, loop);
        if (!IsPaused) return;
        // Started while everything is paused: it waits for the resume like the rest.
        _device.Pause(sound);
        _pausedByUs.Add(sound);
    }

    // A device that plays nothing gets no samples: a music takes tens of milliseconds to synthesise, and nobody hears it.
    private SoundHandle SoundOf(string id)
    {
        if (!_sounds.TryGetValue(id, out var sound))
            _sounds[id] = sound = _device.Load(_device.IsAvailable ? SoundSynthesizer.Synthesize(id) : PcmClip.Silence);
        return sound;
    }
}
