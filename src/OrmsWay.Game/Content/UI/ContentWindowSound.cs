using CoreSystem;
using OrmsWay.Engine.Hosting;

namespace Content.UI.Window;

/// <summary>Plays a sound effect through the context's audio, when the game runs one.</summary>
internal static class ContentWindowSound
{
    public static void Play(GameHost host, string soundId)
    {
        if (GameContextHolder.GetInstance()?.Platform.Audio is OrmsWay.Game.State.IAudioToolkit audio)
            audio.PlaySound(soundId);
    }
}
