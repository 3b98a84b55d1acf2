namespace Solitaire.UI;

/// <summary>The rewarded video: whether one is ready or none is to be had, and showing one.</summary>
public interface IRewardVideo
{
    bool IsLoaded { get; }

    bool IsNoFill { get; }

    void ShowNoFillMessage();

    /// <summary>Shows the video; closed runs when it closes, then rewarded with whether it was watched to its reward.</summary>
    void Show(Action? closed, Action<bool> rewarded);

    /// <summary>Waits for a video to become ready (the loading window), then calls ready with true.</summary>
    void WaitForVideo(Action<bool> ready);
}
