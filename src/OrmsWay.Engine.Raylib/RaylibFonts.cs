using OrmsWay.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// One raylib font per face, rasterised with just the code points in use. When a string brings a new code point
/// the face is loaded again with the grown set; raylib's built-in font stands in for a face that cannot load.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel height and scaled (bilinear) to the size drawn.</summary>
    private const int BaseSize = 64;

    // raylib's padding around each glyph of an atlas it makes from a TrueType or OpenType file.
    private const int GlyphPadding = 4;

    // The faces of the first frames of any screen (the Latin letters and the digits), rasterised beside the window's opening.
    private static readonly FontFace[] EarlyFaces = [FontFace.Sans, FontFace.SansBold];

    private sealed class Slot
    {
        public required string Path;
        public readonly SortedSet<int> CodePoints = new();
        public Font Font;
        public bool Loaded, Failed;
        // The first set's glyphs and atlas, made on another thread; taken by the first load that asks for that set.
        public Task<Rasterised?>? Early;
    }

    // Glyphs and their atlas as raylib's font loading makes them, before the atlas becomes a texture.
    private sealed unsafe class Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public readonly int Count = count;

        public Font ToFont()
        {
            var font = new Font { BaseSize = BaseSize, GlyphCount = Count, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
            font.Texture = LoadTextureFromImage(atlas);
            UnloadImage(atlas);
            return font;
        }

        public void Free()
        {
            for (int i = 0; i < Count; i++) UnloadImage(glyphs[i].Image);
            MemFree(glyphs);
            MemFree(recs);
            UnloadImage(atlas);
        }
    }

    private readonly Dictionary<FontFace, Slot> _slots = new();

    /// <summary>
    /// Takes the faces' files; the first glyphs of the faces every screen starts with are rasterised at once on a
    /// thread of their own (no window is needed for that), so the first frame only makes their textures.
    /// </summary>
    public RaylibFonts(FontFiles files)
    {
        foreach (var (face, path) in files.Paths)
        {
            var slot = new Slot { Path = path };
            for (int c = 32; c < 127; c++) slot.CodePoints.Add(c);
            if (EarlyFaces.Contains(face) && IsTrueType(path))
            {
                var points = slot.CodePoints.ToArray();
                slot.Early = Task.Run(() => Rasterise(path, points));
            }
            _slots[face] = slot;
        }
    }

    // The files raylib reads glyphs from (by their extension, as raylib tells them).
    private static bool IsTrueType(string path) =>
        System.IO.Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";

    // What raylib's font loading does before the atlas goes to the GPU; null where it would fail.
    private static unsafe Rasterised? Rasterise(string path, int[] points)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* p = points)
            glyphs = LoadFontData(data, file.Length, BaseSize, p, points.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, points.Length, BaseSize, GlyphPadding, 0);
        return new Rasterised(glyphs, recs, atlas, points.Length);
    }

    // The face's font from its early glyphs when they are of the set asked for now; a default font when they are not.
    private static Font FromEarly(Slot slot)
    {
        var early = slot.Early!.GetAwaiter().GetResult();
        slot.Early = null;
        if (early is null) return default;
        if (early.Count == slot.CodePoints.Count) return early.ToFont();
        early.Free();
        return default;
    }

    /// <summary>The font of the face with every given code point rasterised, loading or reloading it when needed.</summary>
    public Font Get(FontFace face, IEnumerable<int> codePoints)
    {
        if (!_slots.TryGetValue(face, out var slot) || slot.Failed) return GetFontDefault();
        bool grown = false;
        foreach (var c in codePoints) grown |= slot.CodePoints.Add(c);
        if (slot.Loaded && !grown) return slot.Font;
        if (slot.Loaded)
        {
            // Glyphs of the old atlas may still wait in the draw batch: draw them before the atlas goes.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(slot.Font);
            slot.Loaded = false;
        }
        var font = slot.Early is null ? default : FromEarly(slot);
        if (font.GlyphCount == 0)
        {
            var points = slot.CodePoints.ToArray();
            font = LoadFontEx(slot.Path, BaseSize, points, points.Length);
        }
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Console.Error.WriteLine($"font {slot.Path} could not be loaded; raylib's built-in font stands in");
            slot.Failed = true;
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        slot.Font = font;
        slot.Loaded = true;
        return font;
    }

    // Text is drawn from the atlas alone; the glyphs' own images, which raylib keeps beside it, only take memory.
    // Unloading a font frees the images it still has, and freeing none is a no-op.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Rasterises code points ahead of use (a string table's characters), so the first frame does not reload.</summary>
    public void Preload(FontFace face, IEnumerable<int> codePoints) => Get(face, codePoints);

    public void Dispose()
    {
        foreach (var slot in _slots.Values)
        {
            if (slot.Loaded) { UnloadFont(slot.Font); slot.Loaded = false; }
            if (slot.Early is { } early) { early.GetAwaiter().GetResult()?.Free(); slot.Early = null; }
        }
    }
}
