using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Core.UI;

/// <summary>Plays a sound effect through the host's audio toolkit; a host without one plays nothing.</summary>
public static class UiSound
{
    public const string ButtonSfx = "button_sfx";

    public static void Play(GameHost host, string id) => host.Services.Find<AudioToolkit>()?.PlaySound(id);
}
