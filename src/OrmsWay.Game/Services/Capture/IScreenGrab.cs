namespace OrmsWay.Game.Services.Capture;

/// <summary>Reads the next drawn frame into a PNG file and tells whether the file was written.</summary>
public interface IScreenGrab
{
    void Grab(string path, Action<bool> onWritten);
}
