using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.UI;

/// <summary>Plays a sound effect through the context's audio, when the game runs one (the content services say how).</summary>
internal static class ContentWindowSound
{
    public static void Play(GameHost host, string soundId) => ContentServices.Of(host).PlaySound(soundId);
}
