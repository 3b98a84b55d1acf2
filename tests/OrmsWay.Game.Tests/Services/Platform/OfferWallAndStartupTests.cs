/*
 * Drives the offer-wall notice controller against a simulated offer wall, and the two start-up
 * components against simulated SDKs in a headless host. The Notice helper wires a controller to a
 * new simulation whose Screen writes to this test instance: _shown collects placement names and
 * _dismiss keeps the latest dismissal callback. The controller is given _pump.Post, so answers
 * from the worker thread queue up until a test runs the pump. The start-up tests use no pump: they
 * register the simulations on the host, add the components and wait for Started.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Services.Push;
using OrmsWay.Engine.Services.Social;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.OfferWall;
using OrmsWay.Game.Services.Platform;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Services.Platform;

/// <summary>
/// The offer-wall notice over the simulated offer wall, whose answers come from a worker thread, and the two
/// start-up components that start the social and the push SDKs.
/// </summary>
public sealed class OfferWallAndStartupTests
{
    private readonly MainThreadPump _pump = new();
    private readonly List<string> _shown = [];
    /// <summary>
    /// Stays null until the screen has been shown once, so a test must pump to ContentShow before
    /// calling it.
    /// </summary>
    private Action? _dismiss;
    /// <summary>
    /// Handed to the controller as a delegate over this field, so the value is looked up when the
    /// controller asks, not when it is built.
    /// </summary>
    private bool _locked;

    private sealed class Screen(OfferWallAndStartupTests test) : IOfferWallScreen
    {
        public void Show(OfferWallPlacement placement, Action onDismissed)
        {
            test._shown.Add(placement.Name);
            test._dismiss = onDismissed;
        }
    }

    private (OfferWallNoticeController Controller, SimulatedOfferWall Sdk) Notice(OfferWallNoticeMode mode)
    {
        var sdk = new SimulatedOfferWall(mode) { Screen = new Screen(this) };
        var controller = new OfferWallNoticeController(sdk, _pump.Post, () => _locked);
        controller.Init();
        return (controller, sdk);
    }

    [Theory]
    [InlineData(OfferWallNoticeMode.Fail, OfferWallNoticeState.RequestFail)]
    [InlineData(OfferWallNoticeMode.None, OfferWallNoticeState.RequestSuccess)]
    public void A_request_that_fails_or_finds_nothing_shows_nothing(OfferWallNoticeMode mode, OfferWallNoticeState state)
    {
        var (controller, sdk) = Notice(mode);
        Assert.Equal(OfferWallNoticeState.None, controller.State);
        controller.RequestNotice();
        // The state is still Request here however fast the worker answers, because the answer
        // waits in the pump until RunUntil runs it.
        Assert.Equal(OfferWallNoticeState.Request, controller.State);
        Assert.Equal(["OW_AOS_Notice"], sdk.Requests);
        _pump.RunUntil(() => controller.State == state);
        // Runs whatever was queued behind the awaited state change, so that a late show would be
        // caught by the asserts below.
        _pump.Drain();
        Assert.Equal(state, controller.State);
        Assert.Empty(_shown);
    }

    [Fact]
    public void Content_that_becomes_ready_is_shown_at_once_and_its_dismissal_ends_the_notice()
    {
        var (controller, sdk) = Notice(OfferWallNoticeMode.Content);
        controller.RequestNotice();
        _pump.RunUntil(() => controller.State == OfferWallNoticeState.ContentShow);
        Assert.Equal(["OW_AOS_Notice"], _shown);

        // The dismissal also reaches the controller through the pump: calling the callback alone
        // is not enough, the state changes while RunUntil runs.
        _dismiss!();
        _pump.RunUntil(() => controller.State == OfferWallNoticeState.ContentDismiss);
        // Shown content is used up: asking to show again shows nothing.
        controller.ShowIfReady();
        // Asks the SDK directly with the same placement, going round the controller, so both
        // layers are checked for showing used content twice.
        sdk.ShowContent(controller.Placement!);
        Assert.Single(_shown);
    }

    [Fact]
    public void Before_the_first_solitaire_tutorial_no_placement_is_made_and_nothing_is_shown()
    {
        _locked = true;
        var (controller, sdk) = Notice(OfferWallNoticeMode.Content);
        controller.RequestNotice();
        Assert.Equal(OfferWallNoticeState.None, controller.State);
        // A null placement and an empty request list show that the lock stops the request before
        // the SDK hears of it, not merely the display.
        Assert.Null(controller.Placement);
        Assert.Empty(sdk.Requests);
    }

    [Fact]
    public async Task The_start_up_components_activate_the_social_sdk_and_hand_the_push_token_to_the_offer_wall()
    {
        var host = new HeadlessHost();
        // Dispatched work runs inline on the thread that hands it over, so the social SDK needs no
        // pump.
        var social = new SimulatedSocialSdk { Dispatch = work => work() };
        var push = new SimulatedPushMessaging(DependencyStatus.Available, "token-1");
        var offerWall = new SimulatedOfferWall(OfferWallNoticeMode.None);
        // The services are registered before the components are added, so they are in place when
        // the components look for them.
        host.Services.Set(social);
        host.Services.Set(push);
        host.Services.Set(offerWall);

        var first = new GameObject(host, "Startup");
        first.AddComponent<SocialSdkStartup>();
        var startup = first.AddComponent<PushAndAnalyticsStartup>();
        // The token may reach the offer wall before the start has set its message handler: wait for the whole start.
        await startup.Started.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(SpinUntil(() => push.AnalyticsCollectionEnabled && offerWall.HasPushToken));
        Assert.True(social.IsInitialized);
        Assert.Equal(1, social.Activations);
        Assert.True(push.HasMessageHandler);

        // A second start-up (the start scene again) only reports the activation.
        new GameObject(host, "Again").AddComponent<SocialSdkStartup>();
        Assert.Equal(2, social.Activations);
    }

    [Fact]
    public async Task Push_dependencies_that_are_not_available_switch_nothing_on()
    {
        var host = new HeadlessHost();
        var push = new SimulatedPushMessaging(DependencyStatus.UnavailableMissing, "token-1");
        var offerWall = new SimulatedOfferWall(OfferWallNoticeMode.None);
        host.Services.Set(push);
        host.Services.Set(offerWall);
        var startup = new GameObject(host, "Startup").AddComponent<PushAndAnalyticsStartup>();
        // Started completes on this path as well, so the asserts below look at a finished start
        // and not at one that has yet to switch things on.
        await startup.Started;
        Assert.False(push.AnalyticsCollectionEnabled);
        Assert.False(offerWall.HasPushToken);
    }

    /// <summary>
    /// Returns false after 20 seconds instead of hanging, which turns a value that never comes into
    /// a failed assert.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(20));
}
