/*
 * Checks the synthesized sounds on their own, then the toolkit's record of what plays, pauses and
 * is muted, with no audio hardware needed. Most toolkit tests wrap a silent device in a recording
 * one, so they can compare what the toolkit reports with what the device was told. Sounds have no
 * id on the device, so a volume is looked up by synthesizing the id again and matching samples.
 * That lookup rests on two rules tested first: one id gives the same samples each time, and
 * different ids give different ones.
 */
using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Backend;

namespace OrmsWay.Engine.Tests.Audio;

public class AudioToolkitTests
{
    /// <summary>Records what a device was asked, on top of the silent device's state.</summary>
    private sealed class CountingDevice : IAudioDevice
    {
        public readonly SilentAudioDevice Inner = new();
        /// <summary>
        /// Mirrors the handles loaded in Inner, so Load and Unload must change both, or the counts
        /// and volume lookups go wrong.
        /// </summary>
        public readonly Dictionary<SoundHandle, PcmClip> Clips = new();
        public bool Available = true;
        public bool IsAvailable => Available;
        public SoundHandle Load(PcmClip clip) { var h = Inner.Load(clip); Clips[h] = clip; return h; }
        public void Unload(SoundHandle s) { Inner.Unload(s); Clips.Remove(s); }
        public void Play(SoundHandle s, bool loop) => Inner.Play(s, loop);
        public void Stop(SoundHandle s) => Inner.Stop(s);
        public void Pause(SoundHandle s) => Inner.Pause(s);
        public void Resume(SoundHandle s) => Inner.Resume(s);
        public void SetVolume(SoundHandle s, float v) => Inner.SetVolume(s, v);
        public bool IsPlaying(SoundHandle s) => Inner.IsPlaying(s);
        public void Update() => Inner.Update();
        public void Dispose() => Inner.Dispose();
        /// <summary>
        /// Single throws when no loaded clip matches or when two do, so the sound must have been
        /// loaded with real samples. The empty clips of an unavailable device would not match.
        /// </summary>
        public float Volume(string id, AudioToolkit t) => Inner.VolumeOf(Clips.Single(c => c.Value.Samples.SequenceEqual(SoundSynthesizer.Synthesize(id).Samples)).Key);
    }

    /// <summary>
    /// The unknown id has a row of its own: it must still give an audible sound, between 0.05 and 1
    /// second long.
    /// </summary>
    [Theory]
    [InlineData("button_sfx", 0.02, 0.3)]
    [InlineData("win_sfx", 0.2, 1.0)]
    [InlineData("cardincorrect_sfx", 0.1, 0.6)]
    [InlineData("explosion_sfx", 0.1, 0.6)]
    [InlineData("never_heard_of_it", 0.05, 1.0)]
    [InlineData("game_bgm", 5, 12)]
    [InlineData("fairytale_bgm", 5, 12)]
    public void Every_id_gets_a_short_audible_deterministic_sound(string id, double minSeconds, double maxSeconds)
    {
        var clip = SoundSynthesizer.Synthesize(id);
        Assert.InRange(clip.DurationSeconds, minSeconds, maxSeconds);
        Assert.Equal(clip.Samples, SoundSynthesizer.Synthesize(id).Samples);
        // The loudest sample must reach 8000 but not pass 12000. Widening to int keeps Math.Abs
        // from throwing on -32768, which has no positive counterpart in 16 bits.
        Assert.InRange(clip.Samples.Max(s => Math.Abs((int)s)), 8000, 12000);
        // Silent at both ends, so neither the start nor a loop clicks.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
    }

    [Fact]
    public void Different_ids_sound_different()
    {
        var ids = new[] { "gold_sfx", "ruby_sfx", "button_sfx", "play_sfx", "game_bgm", "adventure_bgm" };
        var clips = ids.Select(SoundSynthesizer.Synthesize).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.SequenceEqual(clips[j].Samples), $"{ids[i]} and {ids[j]}");
    }

    [Fact]
    public void A_device_that_plays_nothing_gets_no_samples_and_the_state_is_the_same()
    {
        var device = new CountingDevice { Available = false };
        var audio = new AudioToolkit(device);
        audio.PlayMusic("game_bgm");
        audio.PlaySound("button_sfx");
        Assert.True(audio.IsMusicPlaying);
        Assert.True(audio.IsSoundPlaying("button_sfx"));
        // Counted first, because Assert.All would also pass on an empty collection.
        Assert.Equal(2, device.Clips.Count);
        Assert.All(device.Clips.Values, clip => Assert.Empty(clip.Samples));
    }

    [Fact]
    public void One_music_loops_at_a_time_and_the_switch_mutes_without_stopping()
    {
        var device = new CountingDevice();
        var audio = new AudioToolkit(device);
        audio.PlayMusic("game_bgm");
        audio.PlayMusic("adventure_bgm", 0.5f);
        audio.Update();
        Assert.Equal("adventure_bgm", audio.CurrentMusic);
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal(0.5f, device.Volume("adventure_bgm", audio));
        // The first track may stay loaded, but only the second may still be playing.
        Assert.Equal(1, device.Clips.Keys.Count(device.IsPlaying));

        audio.MusicEnabled = false;
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal(0f, device.Volume("adventure_bgm", audio));
        audio.MusicEnabled = true;
        // The volume given to PlayMusic has to outlast the mute: 0.5, then 0, then 0.5 again.
        Assert.Equal(0.5f, device.Volume("adventure_bgm", audio));

        audio.StopMusic();
        Assert.Null(audio.CurrentMusic);
        Assert.False(audio.IsMusicPlaying);
    }

    [Fact]
    public void Effects_mute_and_single_shots_end_while_loops_go_on()
    {
        var device = new CountingDevice();
        var audio = new AudioToolkit(device);
        audio.EffectsMuted = true;
        // Started while muted, so the 0.8 must be remembered and reach the device only on
        // unmuting.
        audio.PlaySound("bombtime_sfx", 0.8f, loop: true);
        audio.PlaySound("button_sfx");
        Assert.Equal(0f, device.Volume("bombtime_sfx", audio));
        audio.EffectsMuted = false;
        Assert.Equal(0.8f, device.Volume("bombtime_sfx", audio));
        // One update ends the single shot, while the loop plays on.
        audio.Update();
        Assert.True(audio.IsSoundPlaying("bombtime_sfx"));
        Assert.False(audio.IsSoundPlaying("button_sfx"));
        audio.StopSound("bombtime_sfx");
        Assert.False(audio.IsSoundPlaying("bombtime_sfx"));
        // Neither call has an assertion after it; the test fails here only if one throws.
        audio.PlaySound("");
        audio.StopSound("not_loaded_sfx");
    }

    [Fact]
    public void Pause_all_holds_every_sound_until_resume_even_those_started_meanwhile()
    {
        var device = new CountingDevice();
        var audio = new AudioToolkit(device);
        audio.PlayMusic("game_bgm");
        audio.PlaySound("bombtime_sfx", loop: true);
        audio.PauseAll();
        audio.PlaySound("win_sfx");
        // An update during the pause must not finish the single shot: the device plays nothing,
        // yet the toolkit still counts win_sfx as playing.
        audio.Update();
        Assert.DoesNotContain(device.Clips.Keys, device.IsPlaying);
        Assert.True(audio.IsMusicPlaying && audio.IsSoundPlaying("win_sfx"));

        audio.ResumeAll();
        // The music, the loop and the single shot started during the pause make three.
        Assert.Equal(3, device.Clips.Keys.Count(device.IsPlaying));
        audio.Update();
        Assert.False(audio.IsSoundPlaying("win_sfx"));
        Assert.True(audio.IsMusicPlaying && audio.IsSoundPlaying("bombtime_sfx"));
    }

    [Fact]
    public void Without_a_device_everything_runs_silently()
    {
        var audio = new AudioToolkit(new SilentAudioDevice());
        audio.Preload(new[] { "button_sfx", "game_bgm" });
        audio.PlayMusic("game_bgm");
        audio.PlaySound("button_sfx");
        Assert.False(audio.IsAvailable);
        Assert.True(audio.IsMusicPlaying);
        audio.Dispose();
    }
}
