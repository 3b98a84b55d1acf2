/*
 * Tags each recorded DrawCall with the renderer operation it came from, so recordings can be
 * filtered by kind.
 */
namespace OrmsWay.Engine.Backend.Null;

public enum DrawKind
{
    Clear,
    FillRect,
    StrokeRect,
    FillRoundedRect,
    StrokeRoundedRect,
    FillCircle,
    FillRing,
    FillSector,
    FillPolygon,
    Line,
    GlyphRun,
    PushClip,
    PopClip,
    CreateTexture,
    BeginTexture,
    EndTexture,
    DrawTexture,
    ReleaseTexture,
}
