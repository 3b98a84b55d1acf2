namespace OrmsWay.Game.Content.Free;

/// <summary>
/// The rewarded video that every video row of the free window shares: it can be shown, is loading, or cools down
/// after a paid-out video. The advertising feature provides it; without one the video rows are not offered.
/// </summary>
public interface IFreeVideoPlacement
{
    /// <summary>Whether a video can be asked for at all (its placement and the video road exist).</summary>
    bool IsAvailable { get; }

    bool IsEnableShow { get; }

    bool IsCoolTime { get; }

    /// <summary>Seconds left of the cool time, 0 when none runs.</summary>
    float RemainingCoolTimeSeconds { get; }

    /// <summary>Runs once when the running cool time ends (replaces any earlier callback).</summary>
    void SetCoolTimeEndCallback(Action? callback);

    /// <summary>Shows the video; the answer says whether it paid out.</summary>
    void Request(Action<bool> onDone);

    /// <summary>Starts the cool time after a paid-out video (saved).</summary>
    void StartCoolTime(Action? onEnd);
}
