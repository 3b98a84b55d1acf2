using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Services.Push;

namespace OrmsWay.Game.Services.Platform;

/// <summary>
/// Starts the push-messaging and analytics SDK when it wakes: once its dependencies are available, analytics
/// collection is switched on and the registration token goes to the offer wall as the device's push token (the
/// token is never logged). With any other status nothing is switched on. The check ends on the SDK's thread, which
/// only switches collection on and subscribes.
/// </summary>
public sealed class PushAndAnalyticsStartup : Component
{
    /// <summary>The end of the start on the SDK's thread, whatever it switched on.</summary>
    internal Task Started { get; private set; } = Task.CompletedTask;

    protected override void Awake()
    {
        if (Host.Services.Find<SimulatedPushMessaging>() is not { } push)
            return;
        var offerWall = Host.Services.Find<SimulatedOfferWall>();
        Started = push.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (task.Status != TaskStatus.RanToCompletion || task.Result != DependencyStatus.Available)
                return;
            push.SetAnalyticsCollectionEnabled(true);
            push.TokenReceived += token => offerWall?.SetPushToken(token);
            push.MessageReceived += _ => { };
        }, TaskScheduler.Default);
    }
}
