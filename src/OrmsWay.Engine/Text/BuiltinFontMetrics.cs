namespace OrmsWay.Engine.Text;

/// <summary>The shape of raylib's built-in font: printable ASCII only, roughly half an em wide.</summary>
public static class BuiltinFontMetrics
{
    public static readonly FontVerticalMetrics Vertical = new(0.8f, 0.2f, 0f);

    public const float Advance = 0.6f;

    public static bool HasGlyph(int codePoint) => codePoint is >= 32 and <= 126;
}
