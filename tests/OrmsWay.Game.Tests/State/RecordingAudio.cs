/*
 * Takes the place of the audio toolkit in tests, playing nothing and keeping the ids and switches
 * it is given for a test to read.
 */
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>Audio that remembers what it was asked to do.</summary>
public sealed class RecordingAudio : IAudioToolkit
{
    public List<string> Sounds { get; } = [];

    public bool? MusicEnabled { get; private set; }

    public bool? EffectsMuted { get; private set; }

    public List<string> Music { get; } = [];

    public void LoadController(Action onLoaded) => onLoaded();

    public void PlayMusic(string id, float volume, float delay, float startTime) => Music.Add(id);

    /// <summary>
    /// Goes into the same list as the ids, so the order of plays and stops stays readable.
    /// </summary>
    public void StopMusic() => Music.Add("stop");

    public void PlaySound(string soundId) => Sounds.Add(soundId);

    public void SetMusicEnabled(bool on) => MusicEnabled = on;

    public void SetEffectSoundsMuted(bool muted) => EffectsMuted = muted;
}
