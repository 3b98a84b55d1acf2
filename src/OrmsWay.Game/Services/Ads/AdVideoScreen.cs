using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Services.Ads;

/// <summary>The simulated network's ad screen: the ad video window on top of whatever is shown.</summary>
public sealed class AdVideoScreen(GameHost host) : IAdVideoScreen
{
    public void Play(AdVideoKind kind, float seconds, Action<bool> finished)
    {
        WindowController? windows;
        using (host.MakeCurrent()) windows = WindowController.Instance;
        if (windows is null)
        {
            finished(false);
            return;
        }
        string key = AdWindowTemplates.KeyOf(AdVideoWindow.WindowName);
        if (!windows.IsRegistered(AdVideoWindow.WindowName) && host.Templates.Contains(key)) windows.SetAsset(AdVideoWindow.WindowName, key);
        var request = new AdVideoRequest(kind, seconds, finished);
        windows.Open(WindowRequest.Create(AdVideoWindow.WindowName, request, false));
        if (!windows.IsOnStack(AdVideoWindow.WindowName)) finished(false);
    }
}
