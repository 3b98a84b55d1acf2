using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.SideGames;

/// <summary>The side games' sound effects, through the host's audio toolkit (silent without one).</summary>
public static class SideGameSound
{
    public static void Play(GameHost host, string id, bool loop = false) => host.Services.Find<AudioToolkit>()?.PlaySound(id, 1f, loop);

    public static void Stop(GameHost host, string id) => host.Services.Find<AudioToolkit>()?.StopSound(id);
}
