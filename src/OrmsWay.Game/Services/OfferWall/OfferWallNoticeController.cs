using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Services.OfferWall;

/// <summary>
/// Requests the offer wall's notice once per start-up and shows it as soon as it is ready, on any screen. A player
/// who has not completed the first solitaire tutorial never gets one. The SDK's events arrive on its own thread and
/// for any placement; each is carried to the main thread, where it sets the state.
/// </summary>
public sealed class OfferWallNoticeController : IOfferWallNoticeController
{
    public const string NoticePlacementName = "OW_AOS_Notice";

    private readonly SimulatedOfferWall _sdk;
    private readonly Action<Action> _postToMainThread;
    private readonly Func<bool> _isLocked;
    private bool _subscribed;

    /// <param name="isLocked">True while the tutorial SolitairePlay1 is not completed.</param>
    public OfferWallNoticeController(SimulatedOfferWall sdk, Action<Action> postToMainThread, Func<bool> isLocked)
    {
        _sdk = sdk;
        _postToMainThread = postToMainThread;
        _isLocked = isLocked;
    }

    public OfferWallNoticeState State { get; private set; } = OfferWallNoticeState.None;

    public OfferWallPlacement? Placement { get; private set; }

    public void Init()
    {
        State = OfferWallNoticeState.None;
        if (_subscribed)
            return;
        _subscribed = true;
        _sdk.RequestSucceeded += _ => OnMain(() => State = OfferWallNoticeState.RequestSuccess);
        _sdk.RequestFailed += (_, _) => OnMain(() => State = OfferWallNoticeState.RequestFail);
        _sdk.ContentReady += _ => OnMain(() =>
        {
            State = OfferWallNoticeState.ContentReady;
            ShowIfReady();
        });
        _sdk.ContentShown += _ => OnMain(() => State = OfferWallNoticeState.ContentShow);
        _sdk.ContentDismissed += _ => OnMain(() => State = OfferWallNoticeState.ContentDismiss);
    }

    public void RequestNotice()
    {
        if (_isLocked())
            return;
        State = OfferWallNoticeState.Request;
        Placement = _sdk.CreatePlacement(NoticePlacementName);
        _sdk.RequestContent(Placement);
    }

    public void ShowIfReady()
    {
        if (_isLocked() || State != OfferWallNoticeState.ContentReady || Placement is null)
            return;
        _sdk.ShowContent(Placement);
    }

    private void OnMain(Action action) => _postToMainThread(action);
}
