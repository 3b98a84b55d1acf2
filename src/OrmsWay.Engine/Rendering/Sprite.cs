using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// A procedural picture: a name, a size in pixels (world sprites show 100 pixels per unit; UI images use the size
/// in reference units only as their natural size), a pivot (0..1 from the bottom-left), a border for stretching and
/// the painter that draws it. There are no art files: every sprite is painted with primitives.
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    public Sprite(string name, Vector2 size, SpritePainter painter, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(size.X > 0f) || !(size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), $"sprite '{name}' size {size}");
        Name = name;
        Size = size;
        Painter = painter ?? throw new ArgumentNullException(nameof(painter));
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Name { get; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its size from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right and top edges (pixels) that keep their size when the sprite is stretched.</summary>
    public Vector4 Border { get; }

    public SpritePainter Painter { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>Paints the sprite into a box of the given size (painter pixels) through the transform, its texts laid out by the shaper.</summary>
    public void Paint(IRenderer renderer, Vector2 boxSize, Matrix3x2 transform, Color tint, TextShaper? text = null) =>
        Painter(new PaintContext(renderer, new Rect(0f, 0f, boxSize.X, boxSize.Y), transform, tint, text));

    public override string ToString() => Name;
}
