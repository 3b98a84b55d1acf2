namespace OrmsWay.Game.Core.Seams;

/// <summary>The interstitial videos shown between scenes.</summary>
public interface IInterstitialVideoManager
{
    bool IsShowing { get; }
    bool Show(Action continuation);
    void RestartCoolTime();
}
