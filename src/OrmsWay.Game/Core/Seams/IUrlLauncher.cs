namespace OrmsWay.Game.Core.Seams;

/// <summary>Hands an address to the desktop's opener as one argument (never through a shell).</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
