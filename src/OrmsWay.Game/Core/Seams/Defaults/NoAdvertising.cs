namespace CoreSystem.Seams.Defaults;

/// <summary>Advertising, the screenshot controller and the tutorial controller until they join: no ad loads, no screenshot is ever being taken, no tutorial starts.</summary>
public sealed class NoAdvertising : IAdHelper, IScreenCaptureController, ISimpleService
{
    public bool IsCapturing => false;

    void IAdHelper.Init() { }

    public void RequestAds() { }

    void ISimpleService.Init() { }
}
