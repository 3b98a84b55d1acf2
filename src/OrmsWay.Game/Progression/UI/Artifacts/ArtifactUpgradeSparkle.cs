using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Solitaire.View.Effects;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The sparkle of an upgraded or newly collected artifact on the building scene's event-effect layer: shown at a
/// point for a second, then taken back there. It runs on the host's own routines, so a cell that is recycled or a
/// window that closes meanwhile does not leave it standing.
/// </summary>
public static class ArtifactUpgradeSparkle
{
    public const string Key = EventEffectGroup.ARTIFACTUPGRADEEFFECT;
    public const float ShowSeconds = 1f;

    public static void Play(GameHost host, Vector3 at, float delaySeconds = 0f)
    {
        void Show()
        {
            EventEffectGroup.CreateShow(Key, at, null);
            host.Routines.Delay(ShowSeconds, () => EventEffectGroup.CreateHide(Key, at, null));
        }
        if (delaySeconds <= 0f) Show();
        else host.Routines.Delay(delaySeconds, Show);
    }
}
