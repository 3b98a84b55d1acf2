namespace OrmsWay.Game.Core;

/// <summary>Asks the platform whether the network is usable; on the desktop the answer is configured.</summary>
public sealed class NetworkChecker
{
    private readonly Func<int> _check;

    public NetworkChecker(Func<int> check) => _check = check;

    /// <summary>Nonzero when the network is usable. Platform errors reach the caller.</summary>
    public int IsNetworkUsable() => _check();
}
