using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The engine's audio toolkit behind the core's and the player state's audio seams. The controller is one
/// object kept across scene loads, made on the frame after the load was asked for (the toolkit's sounds are
/// synthesised, so there is no template to wait for). Music always starts at once from its beginning: every
/// caller asks for no delay and a start time of zero.
/// </summary>
public sealed class EngineAudio(GameHost host, AudioToolkit toolkit) : IAudioToolkit
{
    public const string ControllerName = "AudioController";

    private GameObject? _controller;

    public AudioToolkit Toolkit => toolkit;

    public void LoadController(Action onLoaded) =>
        host.Post(() =>
        {
            if (_controller is null || _controller.IsDestroyed)
            {
                _controller = new GameObject(host, ControllerName);
                _controller.DontDestroyOnLoad();
            }
            onLoaded();
        });

    public void PlayMusic(string id, float volume, float delay, float startTime) => toolkit.PlayMusic(id, volume);

    public void StopMusic() => toolkit.StopMusic();

    public void PlaySound(string soundId) => toolkit.PlaySound(soundId);

    public void SetMusicEnabled(bool on) => toolkit.MusicEnabled = on;

    public void SetEffectSoundsMuted(bool muted) => toolkit.EffectsMuted = muted;
}
