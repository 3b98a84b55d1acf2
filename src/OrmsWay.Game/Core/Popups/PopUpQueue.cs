using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Core.Popups;

/// <summary>The common pop-ups of one host that wait for the shown one to close, oldest first.</summary>
internal sealed class PopUpQueue
{
    private readonly Queue<WindowRequest> _waiting = new();

    public static PopUpQueue Of(GameHost host) => host.Services.GetOrAdd(() => new PopUpQueue());

    public int Count => _waiting.Count;

    public void Enqueue(WindowRequest request) => _waiting.Enqueue(request);

    public WindowRequest Dequeue() => _waiting.Dequeue();

    public void Clear() => _waiting.Clear();
}
