using System.Numerics;
using OrmsWay.Engine.Backend;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>Frames of the raylib window; screenshots are read back once the frame is drawn, before it is presented.</summary>
internal sealed class RaylibWindow : IWindow
{
    private string? _screenshot;

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public Vector2 DpiScale => GetWindowScaleDPI();

    /// <summary>The last screenshot that could not be written, with the reason.</summary>
    public string? ScreenshotFailure { get; private set; }

    public void BeginFrame() => BeginDrawing();

    public void EndFrame()
    {
        if (_screenshot != null)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(_screenshot));
                if (directory != null) Directory.CreateDirectory(directory);
                if (!ExportImage(image, _screenshot)) ScreenshotFailure = $"could not write the screenshot {_screenshot}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ScreenshotFailure = $"could not write the screenshot {_screenshot}: {e.Message}";
            }
            finally
            {
                UnloadImage(image);
                _screenshot = null;
            }
        }
        EndDrawing();
        _eventsPolled = true;
    }

    private bool _eventsPolled;

    /// <summary>Whether the last presented frame's end already read the window's events, clearing the mark.</summary>
    public bool TakeEventsPolled()
    {
        var polled = _eventsPolled;
        _eventsPolled = false;
        return polled;
    }

    /// <summary>The window's events were read between frames, for the next frame.</summary>
    public void MarkEventsPolled() => _eventsPolled = true;

    public void RequestScreenshot(string path) => _screenshot = path ?? throw new ArgumentNullException(nameof(path));
}
