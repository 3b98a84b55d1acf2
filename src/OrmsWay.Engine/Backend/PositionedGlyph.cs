using System.Numerics;

namespace OrmsWay.Engine.Backend;

/// <summary>One code point and where its face's ascent line starts, in the layout's local pixels.</summary>
public readonly record struct PositionedGlyph(int CodePoint, Vector2 Position, float Advance);
