using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Backend;

/// <summary>Everything the engine needs from a platform, chosen once at start.</summary>
public interface IBackend : IDisposable
{
    IWindow Window { get; }

    IRenderer Renderer { get; }

    IInputSource Input { get; }

    IAudioDevice Audio { get; }

    /// <summary>The glyph coverage and metrics the text shaper lays text out with; they match what the renderer draws.</summary>
    IGlyphMetrics Glyphs { get; }
}
