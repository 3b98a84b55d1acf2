using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// The back key (Escape) of one host. The controller looks at it every frame, the windows only on one frame
/// in three; a press is kept from its key-down until the next such frame, so a press between two window
/// frames still reaches the windows exactly once.
/// </summary>
public sealed class BackKeyLatch
{
    private readonly GameHost _host;
    private long _checkedFrame = -1;
    private bool _downNow;
    private long _lastPressFrame = long.MinValue;

    private BackKeyLatch(GameHost host) => _host = host;

    /// <summary>The latch of the host, made on first use.</summary>
    public static BackKeyLatch Of(GameHost host) => host.Services.Find<BackKeyLatch>() ?? Add(host);

    // Apart, so that the look-up of a latch made already (every frame) makes no closure.
    private static BackKeyLatch Add(GameHost host) => host.Services.GetOrAdd(() => new BackKeyLatch(host));

    /// <summary>True in the frame in which the key went down; the engine's input by default.</summary>
    public Func<bool> Source { get; set; } = () => false;

    /// <summary>The key went down in this frame.</summary>
    public bool IsDown()
    {
        Refresh();
        return _downNow;
    }

    /// <summary>The key went down in this frame or in one of the two before it, so since the previous window frame.</summary>
    public bool IsDownSinceLastTurn()
    {
        Refresh();
        var frame = _host.FrameCount;
        return _lastPressFrame <= frame && _lastPressFrame > frame - 3;
    }

    /// <summary>The press was answered already (it opened or closed a window): neither the windows nor the controller react to it any more.</summary>
    public void Spend()
    {
        Refresh();
        _downNow = false;
        _lastPressFrame = long.MinValue;
    }

    private void Refresh()
    {
        var frame = _host.FrameCount;
        if (_checkedFrame == frame)
            return;
        _checkedFrame = frame;
        _downNow = Source();
        if (_downNow)
            _lastPressFrame = frame;
    }
}
