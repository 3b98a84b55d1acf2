using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Services.Social;

namespace OrmsWay.Game.Services.Platform;

/// <summary>Starts the social SDK when it wakes and reports the app's activation to it.</summary>
public sealed class SocialSdkStartup : Component
{
    protected override void Awake()
    {
        if (Host.Services.Find<SimulatedSocialSdk>() is not { } sdk)
            return;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(() =>
        {
            if (sdk.IsInitialized)
                sdk.ActivateApp();
        }, _ => { });
    }
}
