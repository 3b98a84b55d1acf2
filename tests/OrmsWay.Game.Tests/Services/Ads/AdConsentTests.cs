/*
 * Follows the consent state from the settings into the extras of rewarded-video requests. One test
 * drives an AdController over a simulated network and records each request it raises; another
 * starts the whole game with the state in its settings and reads what the network last received; a
 * third loads the settings files themselves. Time is simulated, so in the first of these a load
 * advances only while the host is stepped. The last test covers adding and removing handlers on
 * the shared AdHelper.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Config;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>
/// The consent state of the settings on every rewarded-video request: only the non-personalised state asks for
/// non-personalised ads, on the first load, on its retry and on the load after a close; and the helper's event handlers.
/// </summary>
public sealed class AdConsentTests : IDisposable
{
    private readonly WindowFixture _windows = new(probeNames: []);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void Run(double seconds) => _windows.Host.StepSeconds(seconds, 1f / 60f);

    /// <summary>
    /// State 3 is handed straight to the consent service here and must add no extra; the settings
    /// loader refuses the same value, as tested below.
    /// </summary>
    [Theory]
    [InlineData(SimulatedConsentService.Unknown, false)]
    [InlineData(SimulatedConsentService.Personalized, false)]
    [InlineData(SimulatedConsentService.NonPersonalized, true)]
    [InlineData(3, false)]
    public void Every_rewarded_video_request_carries_npa_only_for_the_non_personalised_state(int state, bool npa)
    {
        // A failure rate of 1 makes the first load and its retry both fail; two loads of 0.1 s fit
        // well within the one second run below.
        var network = new SimulatedAdNetwork(new AdNetworkSettings { LoadSeconds = 0.1f, LoadFailureRate = 1.0 }, new SeededRandom(5))
        {
            Dispatch = _windows.Host.Post,
        };
        var controller = new AdController(network, _windows.Host.Post, new SimulatedConsentService(state));
        var requests = new List<AdRequest>();
        // Subscribed before the first load, so the list holds the requests from the start and the
        // counts 2 and 4 below are running totals.
        controller.RewardVideoRequested += requests.Add;
        _windows.Host.Routines.EveryFrame(() => network.Tick(_windows.Host.DeltaTime));
        controller.Init(null);

        controller.LoadRewardVideo(null, null);
        Run(1);
        Assert.Equal(2, requests.Count); // the failed load and its one retry

        network.Settings = network.Settings with { LoadFailureRate = 0.0, FillRate = 1.0 };
        controller.LoadRewardVideo(null, null);
        Run(1);
        Assert.True(controller.IsRewardVideoLoaded());
        controller.ShowRewardVideo(null, null); // no screen: the video closes at once and the next load starts
        Run(1);
        // Two failed loads, the load that succeeded and the one started after the close make four.
        Assert.Equal(4, requests.Count);
        Assert.All(requests, r => Assert.Equal(npa ? [new KeyValuePair<string, string>("npa", "1")] : [], r.Extras));
        Assert.Equal(requests[^1].Extras, network.LastRewardVideoExtras);
    }

    [Theory]
    [InlineData(SimulatedConsentService.NonPersonalized, true)]
    [InlineData(SimulatedConsentService.Personalized, false)]
    public void The_composed_games_network_receives_the_npa_extra_of_the_non_personalised_state(int state, bool npa)
    {
        using var run = new MainRoadRun(_folder.Path, 3, settings: "\"adConsentState\": " + state.ToString(System.Globalization.CultureInfo.InvariantCulture));
        run.RunToBuildingScreen();
        SimulatedAdNetwork network = run.Game.AdNetwork!;
        Assert.Equal(npa ? [new KeyValuePair<string, string>("npa", "1")] : [], network.LastRewardVideoExtras);
    }

    [Fact]
    public void The_consent_state_comes_from_the_settings_unknown_by_default_and_a_state_out_of_range_is_refused()
    {
        string program = Path.Combine(_folder.Path, "program");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(data);
        // The data folder has no settings file yet, so the first load shows the default; the later
        // writes put one there that overrides it.
        File.Copy(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), Path.Combine(program, GameSettings.FileName));
        Assert.Equal(SimulatedConsentService.Unknown, GameSettings.Load(program, data).AdConsentState);

        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"adConsentState\":2}");
        Assert.Equal(SimulatedConsentService.NonPersonalized, GameSettings.Load(program, data).AdConsentState);
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"adConsentState\":3}");
        Assert.Throws<InvalidDataException>(() => GameSettings.Load(program, data));
    }

    [Fact]
    public void A_handler_added_to_the_ad_event_is_removed_by_RemoveAdEventHandler()
    {
        AdHelper helper = AdHelper.Instance!;
        // Counts are compared with this starting value because the helper is a shared instance
        // that may already have handlers; the test takes both of its own off again.
        int before = helper.AdEventHandlerCount;
        EventHandler first = (_, _) => { };
        EventHandler second = (_, _) => { };
        helper.adEvent += first;
        helper.adEvent += second;
        Assert.Equal(before + 2, helper.AdEventHandlerCount);
        helper.RemoveAdEventHandler(first);
        Assert.Equal(before + 1, helper.AdEventHandlerCount);
        helper.RemoveAdEventHandler(first); // removing one that is gone changes nothing
        helper.RemoveAdEventHandler(second);
        Assert.Equal(before, helper.AdEventHandlerCount);
    }
}
