namespace OrmsWay.Engine.Services.Ads;

/// <summary>
/// Where the simulated network plays its ads: a full-screen view with a countdown and a close button. Called on the
/// host thread; <c>finished</c> is called once, on the host thread, with true when the ad played to its end and
/// false when the viewer closed it early. A screen that cannot show answers false at once.
/// </summary>
public interface IAdVideoScreen
{
    void Play(AdVideoKind kind, float seconds, Action<bool> finished);
}
