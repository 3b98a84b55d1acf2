namespace OrmsWay.Game.Core.Seams;

/// <summary>The audio toolkit, as the core drives it: its controller, the music and the pause of all audio.</summary>
public interface IAudioToolkit
{
    /// <summary>Loads the controller template "AudioController/AudioController", creates the controller kept across scene loads, then calls back.</summary>
    void LoadController(Action onLoaded);

    /// <summary>Plays a music id at the volume, after the delay, from the start time (seconds).</summary>
    void PlayMusic(string id, float volume, float delay, float startTime);

    void StopMusic();
}
