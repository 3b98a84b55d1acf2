using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = OrmsWay.Engine.Mathematics.Color;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The renderer on raylib: shapes through its shape functions under an rlgl matrix, glyphs from <see cref="RaylibFonts"/>.
/// It keeps the picture on screen in a texture of the window's size, so a frame draws only what changed into it and
/// then copies it whole to the window; a second one of that size holds the under picture.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IRetainedFrame, IDisposable
{
    private readonly RaylibFonts _fonts;
    private readonly IGlyphMetrics _glyphs;
    private readonly Dictionary<int, RenderTexture2D> _textures = new();
    private readonly Stack<Rect> _clips = new();
    private int _target;
    private int _nextTexture;
    private RenderTexture2D _kept;
    private RenderTexture2D _under;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private bool _keptClipped;
    private bool _drawingKept;

    public RaylibRenderer(RaylibFonts fonts, IGlyphMetrics glyphs, bool canRetain = true)
    {
        _fonts = fonts;
        _glyphs = glyphs;
        CanRetain = canRetain;
    }

    public bool CanRetain { get; }

    public bool BeginRetained(int width, int height)
    {
        if (_target != 0) throw new InvalidOperationException("a texture is being painted");
        bool kept = _kept.Id != 0 && _kept.Texture.Width == width && _kept.Texture.Height == height;
        if (!kept)
        {
            if (_kept.Id != 0)
            {
                Rlgl.DrawRenderBatchActive();
                UnloadRenderTexture(_kept);
            }
            ReleaseUnder();
            _kept = LoadColorTarget(Math.Max(1, width), Math.Max(1, height), windowOrder: true);
            SetTextureFilter(_kept.Texture, TextureFilter.Point);
        }
        BeginTextureMode(_kept);
        // The kept picture holds its top row first, as the window's memory does (a texture's rows start at its
        // bottom): drawn upside down and copied back upside down, it reaches the window as one plain copy.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _kept.Texture.Width, 0, _kept.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        _drawingKept = true;
        return kept;
    }

    public void ClipRetained(Rect? area)
    {
        if (_keptClipped) PopClip();
        _keptClipped = area is not null;
        if (area is { } a) PushClip(a);
    }

    public bool CanKeepUnder => true;

    public void KeepUnder()
    {
        ClipRetained(null);
        int w = _kept.Texture.Width, h = _kept.Texture.Height;
        if (_under.Id == 0 || _under.Texture.Width != w || _under.Texture.Height != h)
        {
            ReleaseUnder();
            _under = LoadColorTarget(w, h, windowOrder: true);
            SetTextureFilter(_under.Texture, TextureFilter.Point);
        }
        Copy(_kept, _under, 0, 0, w, h);
    }

    public void DrawUnder(bool under)
    {
        ClipRetained(null);
        if (under && _under.Id == 0) throw new InvalidOperationException("no under picture is kept");
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(under ? _under.Id : _kept.Id);
    }

    public void RestoreUnder(Rect area)
    {
        if (_under.Id == 0) throw new InvalidOperationException("no under picture is kept");
        int x = (int)MathF.Floor(area.X), y = (int)MathF.Floor(area.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(area.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(area.YMax) - y);
        // Both pictures lie the same way up: a copy of the same rectangle, outside any scissor, so a software
        // renderer copies the rows as they are.
        bool clipped = _clips.Count > 0;
        if (clipped) Rlgl.DisableScissorTest();
        Copy(_under, _kept, x, y, w, h);
        if (clipped) Rlgl.EnableScissorTest();
    }

    // Copies a rectangle between two pictures of one size and leaves the kept one bound for drawing.
    private void Copy(RenderTexture2D from, RenderTexture2D to, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Id);
        RlglNative.BlitFramebuffer(x, y, x + w, y + h, x, y, x + w, y + h, ColorBufferBit);
        Rlgl.EnableFramebuffer(_kept.Id);
    }

    private void ReleaseUnder()
    {
        if (_under.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        UnloadRenderTexture(_under);
        _under = default;
    }

    public void EndRetained()
    {
        if (_keptClipped) PopClip();
        _keptClipped = false;
        _drawingKept = false;
        EndTextureMode();
        // A copy of pixels, not a draw: no blending of the alpha that drawing left in the kept picture, and no
        // shading of the whole window each frame. The picture's rows lie as the window's memory does and its texels
        // are stored in the window's order, so a software renderer copies the memory as it is.
        Rlgl.DrawRenderBatchActive();
        int w = _kept.Texture.Width, h = _kept.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, _kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        RlglNative.BlitFramebuffer(0, h, w, 0, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void Clear(Color color) => ClearBackground(color.ToRaylib());

    public void FillRect(Rect rect, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
    }

    public void StrokeRect(Rect rect, float thickness, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());
    }

    public void FillRoundedRect(Rect rect, float radius, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawRectangleRounded(rect.ToRaylib(), Roundness(rect, radius), 0, color.ToRaylib());
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawRectangleRoundedLinesEx(rect.ToRaylib(), Roundness(rect, radius), 0, thickness, color.ToRaylib());
    }

    // raylib's roundness is the radius as a share of half the shorter side.
    private static float Roundness(Rect rect, float radius)
    {
        float half = Math.Min(rect.Width, rect.Height) / 2f;
        return half > 0 ? Math.Clamp(radius / half, 0f, 1f) : 0f;
    }

    public void FillCircle(Vector2 center, float radius, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawCircleV(center, radius, color.ToRaylib());
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, Segments(outerRadius, endAngle - startAngle), color.ToRaylib());
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawCircleSector(center, radius, startAngle, endAngle, Segments(radius, endAngle - startAngle), color.ToRaylib());
    }

    private static int Segments(float radius, float sweep) => Math.Clamp((int)(MathF.Abs(sweep) / 360f * MathF.Max(24f, radius)), 4, 256);

    public unsafe void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Matrix3x2 transform)
    {
        if (points.Length < 3) return;
        using var _ = Under(transform);
        fixed (Vector2* p = points) DrawTriangleFan(p, points.Length, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform)
    {
        using var _ = Under(transform);
        DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public void DrawGlyphRun(GlyphRun run, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Glyphs.Count == 0) return;
        var font = _fonts.Get(run.Face, run.Glyphs.Select(g => g.CodePoint));
        // raylib sizes a font by ascent plus descent; the shaper sizes by the em.
        var v = _glyphs.Vertical(run.Face);
        float size = run.Face == FontFace.Builtin ? run.Size : run.Size * (v.Ascent + v.Descent);
        var tint = run.Color.ToRaylib();
        var bold = new Vector2(MathF.Max(1f, run.Size / 24f), 0);
        using var _ = Under(transform);
        foreach (var g in run.Glyphs)
        {
            DrawTextCodepoint(font, g.CodePoint, g.Position, size, tint);
            if (run.FauxBold) DrawTextCodepoint(font, g.CodePoint, g.Position + bold, size, tint);
        }
    }

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0) rect = Intersect(_clips.Peek(), rect);
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek()); else EndScissorMode();
    }

    private void ApplyClip(Rect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.Width)), h = Math.Max(0, (int)MathF.Ceiling(r.Height));
        if (!_drawingKept)
        {
            BeginScissorMode(x, y, w, h);
            return;
        }
        // raylib counts a scissor's rows from the bottom; in the upside-down kept picture they are the screen's own.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        return new Rect(x, y, Math.Max(0, Math.Min(a.XMax, b.XMax) - x), Math.Max(0, Math.Min(a.YMax, b.YMax) - y));
    }

    public TextureHandle CreateTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        var target = LoadColorTarget(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var handle = new TextureHandle(++_nextTexture, width, height);
        _textures[handle.Id] = target;
        return handle;
    }

    /// <summary>
    /// A render texture with a colour buffer only: sprites are painted flat, without depth tests, so the depth buffer
    /// that raylib's own render textures carry would only double their memory.
    /// With <paramref name="windowOrder"/> its texels are stored blue first, as a window's pixels are: a software
    /// renderer then copies it to the window as plain memory instead of shading every pixel of the window again.
    /// </summary>
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height, bool windowOrder = false)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) throw new InvalidOperationException($"no framebuffer for a {width}x{height} texture");
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (windowOrder) RlglNative.TryStoreBlueFirst(target.Texture.Id, width, height);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        UnloadRenderTexture(target);
        throw new InvalidOperationException($"the framebuffer of a {width}x{height} texture is not complete");
    }

    public void BeginTexture(TextureHandle texture)
    {
        if (_target != 0) throw new InvalidOperationException("already painting a texture");
        BeginTextureMode(Live(texture));
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        _target = texture.Id;
    }

    public void EndTexture()
    {
        if (_target == 0) throw new InvalidOperationException("EndTexture without BeginTexture");
        EndTextureMode();
        _target = 0;
    }

    public void DrawTexture(TextureHandle texture, Vector2 position, float rotation, Vector2 scale, Vector2 pivot, Color tint)
    {
        var target = Live(texture);
        if (texture.Id == _target) throw new InvalidOperationException("a texture cannot be drawn into itself");
        float w = target.Texture.Width, h = target.Texture.Height;
        // Render textures are stored upside down: the source is flipped, and flipped again for a negative scale.
        var source = new Rectangle(0, 0, scale.X < 0 ? -w : w, scale.Y < 0 ? h : -h);
        float dw = MathF.Abs(w * scale.X), dh = MathF.Abs(h * scale.Y);
        var origin = new Vector2((scale.X < 0 ? 1 - pivot.X : pivot.X) * dw, (scale.Y < 0 ? 1 - pivot.Y : pivot.Y) * dh);
        DrawTexturePro(target.Texture, source, new Rectangle(position.X, position.Y, dw, dh), origin, rotation, tint.ToRaylib());
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        var target = Live(texture);
        Rlgl.DrawRenderBatchActive();
        UnloadRenderTexture(target);
        _textures.Remove(texture.Id);
    }

    private RenderTexture2D Live(TextureHandle texture) =>
        _textures.TryGetValue(texture.Id, out var t) ? t : throw new InvalidOperationException($"texture {texture.Id} is not live");

    private static MatrixScope Under(Matrix3x2 transform) => new(transform);

    /// <summary>Applies a transform to the shapes drawn while it lives; the identity costs nothing.</summary>
    private readonly struct MatrixScope : IDisposable
    {
        private readonly bool _pushed;

        public MatrixScope(Matrix3x2 transform)
        {
            _pushed = !transform.IsIdentity;
            if (!_pushed) return;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(transform.ToRlgl());
        }

        public void Dispose()
        {
            if (_pushed) Rlgl.PopMatrix();
        }
    }

    public void Dispose()
    {
        if (_kept.Id != 0) UnloadRenderTexture(_kept);
        _kept = default;
        ReleaseUnder();
        foreach (var t in _textures.Values) UnloadRenderTexture(t);
        _textures.Clear();
    }
}
