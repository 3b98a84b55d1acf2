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

    private sealed class Slot
    {
        public required string Path;
        public readonly SortedSet<int> CodePoints = new();
        public Font Font;
        public bool Loaded, Failed;
    }

    private readonly Dictionary<FontFace, Slot> _slots = new();

    public RaylibFonts(FontFiles files)
    {
        foreach (var (face, path) in files.Paths)
        {
            var slot = new Slot { Path = path };
            for (int c = 32; c < 127; c++) slot.CodePoints.Add(c);
            _slots[face] = slot;
        }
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
        var points = slot.CodePoints.ToArray();
        var font = LoadFontEx(slot.Path, BaseSize, points, points.Length);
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
            if (slot.Loaded) { UnloadFont(slot.Font); slot.Loaded = false; }
    }
}
