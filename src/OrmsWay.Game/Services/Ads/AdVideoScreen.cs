using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The simulated network's ad screen: the ad video window on top of whatever is shown, on the window stack
/// <paramref name="windows"/> answers while the host is current.
/// </summary>
public sealed class AdVideoScreen(GameHost host, Func<WindowController?> windows) : IAdVideoScreen
{
    public void Play(AdVideoKind kind, float seconds, Action<bool> finished)
    {
        WindowController? stack;
        using (host.MakeCurrent()) stack = windows();
        if (stack is null)
        {
            finished(false);
            return;
        }
        string key = AdWindowTemplates.KeyOf(AdVideoWindow.WindowName);
        if (!stack.IsRegistered(AdVideoWindow.WindowName) && host.Templates.Contains(key)) stack.SetAsset(AdVideoWindow.WindowName, key);
        var request = new AdVideoRequest(kind, seconds, finished);
        stack.Open(WindowRequest.Create(AdVideoWindow.WindowName, request, false));
        if (!stack.IsOnStack(AdVideoWindow.WindowName)) finished(false);
    }
}
