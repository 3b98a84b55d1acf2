using OrmsWay.Engine.Mathematics;

namespace OrmsWay.LayoutCheck;

/// <summary>One glyph's code point and its cell (advance by em size) in window pixels.</summary>
public readonly record struct DrawnGlyph(int CodePoint, Rect Cell);
