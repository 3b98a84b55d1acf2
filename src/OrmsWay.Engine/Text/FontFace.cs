namespace OrmsWay.Engine.Text;

/// <summary>
/// The faces text is drawn with. Latin and the card suits come from the sans face, Hangul from the Hangul face,
/// and raylib's built-in font is the last resort for anything neither has.
/// </summary>
public enum FontFace
{
    Sans,
    SansBold,
    Hangul,
    HangulBold,
    Builtin,
}
