namespace OrmsWay.Engine.Services.Ads;

/// <summary>
/// The advertising network as the desktop build has it: a rewarded video "loads" in a set time on the clock it is
/// ticked with and then waits to be shown; in no-fill mode every load ends without a video. A shown video is used
/// up and the next one starts loading at once, as the real networks do after a close.
/// </summary>
public sealed class SimulatedAdProvider
{
    private float _loadLeft;

    /// <summary>Seconds from a load request to the video being ready.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>What the next loads answer; switching it takes effect with the next load.</summary>
    public AdFillMode Mode { get; set; } = AdFillMode.Fill;

    public bool IsRewardVideoLoaded { get; private set; }

    public bool IsRewardVideoLoading { get; private set; }

    /// <summary>The last load ended in "no fill".</summary>
    public bool IsNoFill { get; private set; }

    /// <summary>Videos shown so far.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Starts a load unless one runs or a video is ready; a load clears the no-fill mark.</summary>
    public void LoadRewardVideo()
    {
        if (IsRewardVideoLoading || IsRewardVideoLoaded)
            return;
        IsNoFill = false;
        IsRewardVideoLoading = true;
        _loadLeft = LoadSeconds;
        if (_loadLeft <= 0f)
            EndLoad();
    }

    /// <summary>Moves a running load on by the frame's seconds.</summary>
    public void Tick(float seconds)
    {
        if (!IsRewardVideoLoading)
            return;
        _loadLeft -= seconds;
        if (_loadLeft <= 0f)
            EndLoad();
    }

    /// <summary>Takes the ready video for a show; false when none is ready. The next load starts at once.</summary>
    public bool TakeRewardVideo()
    {
        if (!IsRewardVideoLoaded)
            return false;
        IsRewardVideoLoaded = false;
        ShownCount++;
        LoadRewardVideo();
        return true;
    }

    private void EndLoad()
    {
        IsRewardVideoLoading = false;
        if (Mode == AdFillMode.NoFill)
            IsNoFill = true;
        else
            IsRewardVideoLoaded = true;
    }
}
