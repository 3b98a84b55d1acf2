/*
 * Runs the offer window over a caller window and checks three things for each way out of it: the
 * answers given to the request's callback, the window stack and the logged event names. The
 * constructor ties the balance and the spend result to fields, which the lambdas read at call
 * time, so a test sets them and then clicks. Open puts up both windows, a click on the video or
 * the price button starts a way of paying, and Run steps frames until loads, videos and closings
 * have ended.
 */
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The quest's video-or-price offer: what each way of paying (or not) answers the requester, and which events it logs.</summary>
public sealed class RewardAdOrICPopUpWindowTests
{
    private readonly WindowFixture _windows = new(probeNames: ["QuestTab"]);
    private readonly AdBed _ads;
    private readonly List<bool> _answers = new();
    private long _ic = 10;
    /// <summary>
    /// None is the success value here: the Spend lambda lowers the balance for it alone, and with
    /// another result leaves the balance as it was.
    /// </summary>
    private SpendResult _spend = SpendResult.None;
    private bool _online = true;

    public RewardAdOrICPopUpWindowTests()
    {
        _ads = new AdBed(_windows.Host, _windows.Controller);
        // Item types other than IC have a balance of 0, so an offer that asked for the wrong type
        // would find its price button disabled.
        _ads.Road.Balance = type => type == ItemType.IC ? _ic : 0;
        _ads.Road.Spend = price =>
        {
            if (_spend == SpendResult.None) _ic -= price.Value;
            return _spend;
        };
        _ads.Road.Install(_windows.Host);
        _windows.Controller.SetAsset(RewardAdOrICPopUpWindow.WindowName, AdWindowTemplates.KeyOf(RewardAdOrICPopUpWindow.WindowName));
        Run(1);
    }

    private RewardAdOrICPopUpWindow Window => _windows.Controller.GetWindow<RewardAdOrICPopUpWindow>(RewardAdOrICPopUpWindow.WindowName)!;

    private string[] Stack() => _windows.Controller.Requests.Select(r => r.GetWindowName()).ToArray();

    /// <summary>
    /// Keeps the quest and spend events in the order they were logged and drops the rest, so other
    /// analytics records can't upset the comparisons of whole arrays.
    /// </summary>
    private string[] Events() => _windows.Game.Analytics.Records.Select(r => r.EventName).Where(e => e.StartsWith("Quest", StringComparison.Ordinal) || e.StartsWith("spend", StringComparison.Ordinal)).ToArray();

    private void Run(double seconds) => _windows.Host.StepSeconds(seconds, 1f / 60f);

    /// <summary>
    /// CheckNetwork can only be set once the window is open and can be looked up. Its lambda reads
    /// _online when called, so a test may still go offline after Open and before the click.
    /// </summary>
    private void Open(RewardVideoPlacementType type)
    {
        _windows.Open("QuestTab");
        _windows.Open(RewardAdOrICPopUpWindow.WindowName, true, new RewardAdRequest(type, null, _answers.Add));
        Window.CheckNetwork = () => _online;
        Run(0.3);
    }

    public enum Way { Watched, ClosedEarly, NotLoadedYet, Offline, NoFill, ShowFails }

    [Theory]
    [InlineData(RewardVideoPlacementType.QuestComplete, Way.Watched, new[] { true }, "QuestRewardDoubleAd")]
    [InlineData(RewardVideoPlacementType.QuestSkip, Way.Watched, new[] { true }, "QuestSkipAd")]
    [InlineData(RewardVideoPlacementType.QuestSkip, Way.NotLoadedYet, new[] { true }, "QuestSkipAd")]
    [InlineData(RewardVideoPlacementType.QuestComplete, Way.ClosedEarly, new[] { false }, "QuestRewardDoubleAd")]
    [InlineData(RewardVideoPlacementType.QuestComplete, Way.Offline, new bool[0], null)]
    [InlineData(RewardVideoPlacementType.QuestSkip, Way.NoFill, new[] { false }, "QuestSkipAd")]
    [InlineData(RewardVideoPlacementType.QuestSkip, Way.ShowFails, new[] { false }, "QuestSkipAd")]
    public void A_video_answers_whether_it_paid_out_and_the_offer_closes(RewardVideoPlacementType type, Way way, bool[] answers, string? logged)
    {
        Open(type);
        _online = way != Way.Offline;
        // Starts a new load, so the click finds no video ready and has to put up the loading
        // window.
        if (way == Way.NotLoadedYet) _ads.Helper.LoadAds();
        if (way == Way.ShowFails) _ads.Network.Settings = _ads.Network.Settings with { ShowFailureRate = 1 };
        if (way == Way.NoFill)
        {
            // The fill rate must drop before LoadAds: the load started next is then the one that
            // ends without a video.
            _ads.Network.Settings = _ads.Network.Settings with { FillRate = 0 };
            _ads.Helper.LoadAds();
        }
        Window.OnClickRewardAd();
        // Offline, the click changes nothing on the stack: the offer stays on top with its back
        // key free, so the player can still leave it or pay the price.
        if (way == Way.Offline)
        {
            Assert.Equal(RewardAdOrICPopUpWindow.WindowName, Stack()[0]);
            Assert.False(Window.BlockBackKey);
            return;
        }
        Assert.True(Window.BlockBackKey);
        // No frame has been stepped since the click, so the loading window must already be on top
        // when OnClickRewardAd returns.
        if (way is Way.NotLoadedYet or Way.NoFill) Assert.Equal(VideoAdLoadingWindow.WindowName, Stack()[0]);
        Run(1);
        // Without a video the loading window gives up after its wait and the offer hears "no reward".
        Assert.Equal(way is Way.Watched or Way.ClosedEarly or Way.NotLoadedYet, _ads.IsPlaying);
        if (way == Way.ClosedEarly) _ads.VideoWindow!.closeButton!.OnClick.Invoke();
        // Seven seconds are enough for the slowest path, a video playing to its end or the loading
        // window giving up and closing, before the final state is compared.
        Run(7);
        Assert.Equal(answers, _answers);
        Assert.Equal(["QuestTab"], Stack());
        Assert.Equal(logged is null ? [] : new[] { logged }, Events());
        Assert.False(_windows.Controller.IsInputLocked);
    }

    /// <summary>
    /// The price is 2 IC. A balance of 10 pays it and logs the quest event, then the spend. A
    /// balance of 1 disables the button, and the click neither answers nor logs. With
    /// SpendResult.Unknown the quest event is logged but no spend follows, and the offer stays open
    /// without an answer.
    /// </summary>
    [Theory]
    [InlineData(RewardVideoPlacementType.QuestSkip, 10L, SpendResult.None, new[] { true }, new[] { "QuestSkipPotion", "spend_virtual_currency" })]
    [InlineData(RewardVideoPlacementType.QuestComplete, 10L, SpendResult.None, new[] { true }, new[] { "QuestRewardDoublePotion", "spend_virtual_currency" })]
    [InlineData(RewardVideoPlacementType.QuestSkip, 1L, SpendResult.None, new bool[0], new string[0])]
    [InlineData(RewardVideoPlacementType.QuestSkip, 10L, SpendResult.Unknown, new bool[0], new[] { "QuestSkipPotion" })]
    public void Paying_the_price_answers_true_and_a_spend_is_logged_only_when_it_happened(RewardVideoPlacementType type, long ic, SpendResult spend,
        bool[] answers, string[] logged)
    {
        _ic = ic;
        _spend = spend;
        Open(type);
        Assert.Equal(ic >= 2, Window.doubleRewardICButtonDisable!.isEnabled);
        Window.OnClickICButton();
        Run(0.5);
        Assert.Equal(answers, _answers);
        Assert.Equal(logged, Events());
        // An empty answer list also means that the offer must still be on top, so the player can
        // try another way.
        Assert.Equal(answers.Length == 0 ? RewardAdOrICPopUpWindow.WindowName : "QuestTab", Stack()[0]);
    }

    /// <summary>
    /// Closing differs from a video closed early: that one answers false, while here the callback
    /// isn't called at all.
    /// </summary>
    [Fact]
    public void The_offer_shows_its_texts_and_price_and_its_close_answers_nothing()
    {
        Open(RewardVideoPlacementType.QuestSkip);
        RewardAdOrICPopUpWindow w = Window;
        Assert.Equal(LocalizedString.Get(RewardAdOrICPopUpWindow.SkipDescriptionTextId), w.descriptionLabel!.Value);
        Assert.Equal(("RewardAd", ""), (w.doubleRewardButton!.IconName, w.doubleRewardButton.CountText));
        Assert.Equal(("IC", "2"), (w.doubleRewardICButton!.IconName, w.doubleRewardICButton.CountText));
        w.OnClickClose();
        Run(0.5);
        Assert.Empty(_answers);
        Assert.Equal(["QuestTab"], Stack());
    }
}
