using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>
/// Asks a player who keeps winning to rate the game. Accepted, it never comes back; refused, it comes back on
/// the next local calendar day only, and is never shown again when the player does not reach it that day.
/// The refusal is kept as local wall-clock seconds since 1970, read back as the same wall-clock time.
/// </summary>
public sealed class AskTheUserRequestReview : AskTheUser
{
    public const int MessageText = 1114;
    public const double NeverRefused = -1;

    private Action? _onDone;

    public AskTheUserRequestReview(AskTheUserData data, AskTheUserServices services) : base(data, services) =>
        Condition = Condition(data, AskTheUserJsonContext.Default.AskTheUserRequestReviewCondition);

    public AskTheUserRequestReviewCondition Condition { get; }

    public int SuccessCount { get; private set; }

    public double LastRefusal { get; private set; } = NeverRefused;

    private string SuccessCountKey => Prefix + "_SuccessCount";

    public override void Reset()
    {
        base.Reset();
        SuccessCount = 0;
        LastRefusal = NeverRefused;
    }

    public bool IsConditionMet() => SuccessCount >= Condition.SolitairePlaySuccessCount && Services.IsInternetReachable();

    /// <summary>One more won round; saved with the next save of the player's state.</summary>
    public override void Trigger() => SuccessCount++;

    public override void Ask(Action? onDone)
    {
        _onDone = onDone;
        // Without a page to open, a yes could do nothing: the prompt is not shown at all.
        if (!Used && Services.OpenReviewPage is not null && IsConditionMet() && IsDue())
        {
            Services.ShowYesNo(Services.GetString(MessageText), OnYes, OnNo);
            return;
        }
        Done();
    }

    private bool IsDue()
    {
        if (LastRefusal == NeverRefused)
            return true;
        DateTime refused = DateTime.UnixEpoch.AddSeconds(LastRefusal);
        DateTime now = Services.LocalNow();
        return now.Date == refused.Date.AddDays(1) && WallClockSeconds(now) > LastRefusal;
    }

    private void OnYes()
    {
        Services.OpenReviewPage?.Invoke();
        Used = true;
        SaveNow();
        Done();
    }

    private void OnNo()
    {
        LastRefusal = Math.Floor(WallClockSeconds(Services.LocalNow()));
        SaveNow();
        Done();
    }

    private void Done()
    {
        var then = _onDone;
        _onDone = null;
        then?.Invoke();
    }

    private static double WallClockSeconds(DateTime local) =>
        (DateTime.SpecifyKind(local, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

    protected override void Store()
    {
        base.Store();
        var file = Services.SaveFile();
        file.Save(SuccessCountKey, SuccessCount);
        file.Save(Prefix, LastRefusal);
    }

    protected override void Restore()
    {
        base.Restore();
        var file = Services.SaveFile();
        SuccessCount = file.Load<int>(SuccessCountKey);
        LastRefusal = file.Load<double>(Prefix);
    }
}
