namespace OrmsWay.Game.Core.Seams;

/// <summary>Hands an address to the desktop's opener as one argument (never through a shell).</summary>
public interface IUrlLauncher
{
    /// <summary>Opens the address; <paramref name="onFailed"/> runs, on any thread, when nothing could open it.</summary>
    void Launch(string url, Action onFailed);
}
