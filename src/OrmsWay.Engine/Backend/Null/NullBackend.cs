/*
 * Bundles a window, renderer, input, audio device and glyph metrics that need no display or sound
 * card, exposed as concrete types for tests and through IBackend for the engine.
 */
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>The backend for headless runs: records draws, takes scripted input, plays silently.</summary>
public sealed class NullBackend : IBackend
{
    public NullBackend(int width = 540, int height = 960, IGlyphMetrics? glyphs = null)
    {
        Window = new NullWindow(width, height);
        Glyphs = glyphs ?? new ApproximateGlyphMetrics();
        // Ties the recording to the window's frames; without these two callbacks, calls of past
        // frames would pile up until ClearRecording.
        Window.FrameBegun = Renderer.OnFrameBegun;
        Window.FrameEnded = Renderer.OnFrameEnded;
    }

    public NullWindow Window { get; }

    public NullRenderer Renderer { get; } = new();

    public ScriptedInput Input { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    public IGlyphMetrics Glyphs { get; }

    IWindow IBackend.Window => Window;

    IRenderer IBackend.Renderer => Renderer;

    IInputSource IBackend.Input => Input;

    IAudioDevice IBackend.Audio => Audio;

    public void Dispose() => Audio.Dispose();
}
