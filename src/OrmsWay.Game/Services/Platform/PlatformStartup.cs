using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Services.Platform;

/// <summary>The platform services the start scene brings up: the social SDK, then push and analytics.</summary>
public static class PlatformStartup
{
    public static void AddTo(GameObject platform)
    {
        platform.AddComponent<SocialSdkStartup>();
        platform.AddComponent<PushAndAnalyticsStartup>();
    }
}
