using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>
/// The advertising stack on a test's host: the simulated network (answers posted to the host thread unless a test
/// dispatches otherwise) playing on the real ad video window, the provider and the helper over it, the placements of
/// the shipped rows' shape on a test clock, the road and the real loading window.
/// </summary>
internal sealed class AdBed
{
    public AdBed(GameHost host, WindowController windows, AdNetworkSettings? settings = null)
    {
        Host = host;
        Windows = windows;
        Network = new SimulatedAdNetwork(settings ?? new AdNetworkSettings { LoadSeconds = 0.5f, RewardVideoSeconds = 5f }, new SeededRandom(3))
        {
            Screen = new AdVideoScreen(host, () => WindowController.Instance),
            Dispatch = host.Post,
        };
        Provider = new AdController(Network, host.Post);
        AdWindowTemplates.Register(host);
        windows.SetAsset(VideoAdLoadingWindow.WindowName, AdWindowTemplates.KeyOf(VideoAdLoadingWindow.WindowName));
        Helper = AdHelper.Instance!;
        Helper.SetProvider(Provider);
        Helper.GetString = id => "text " + id;
        Helper.RewardPaidOut = () => Paid++;
        host.Routines.EveryFrame(() => Network.Tick(host.DeltaTime));
        foreach (var row in Rows()) Placements.Add(RewardVideoShowInfo.RewardVideoShowDataPath, row);
        Road = new RewardVideoRoad(Helper, Placements, () => windows);
        Helper.Init();
        Helper.RequestAds();
    }

    public GameHost Host { get; }
    public WindowController Windows { get; }
    public SimulatedAdNetwork Network { get; }
    public AdController Provider { get; }
    public AdHelper Helper { get; }
    public PlacementClock Clock { get; } = new();
    public RewardVideoShowInfo Placements => _placements ??= new RewardVideoShowInfo(Clock);
    public RewardVideoRoad Road { get; }
    public int Paid { get; private set; }

    private RewardVideoShowInfo? _placements;

    /// <summary>One row per placement type: IC prices, PlaySuccessResult doubling, Free with a 30-minute cool time.</summary>
    public static IEnumerable<RewardVideoShowData> Rows() => Enumerable.Range(0, 12).Select(t => new RewardVideoShowData
    {
        index = t + 1,
        placementType = t,
        priceType = 3,
        priceValue = 2,
        rewardType = t is 0 or 1 or 4 ? 0 : 1,
        coolTimeMin = t is 5 or 8 or 9 or 11 ? 30 : 0,
    });

    public AdVideoWindow? VideoWindow => Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName);

    public bool IsPlaying => VideoWindow is { IsPlaying: true };
}
