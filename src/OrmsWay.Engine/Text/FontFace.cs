namespace OrmsWay.Engine.Text;

/// <summary>
/// The faces text is drawn with. Latin and the card suits come from the sans face, Hangul from the Hangul face,
/// Thai from the Thai face and the Chinese characters the Hangul face lacks from the CJK face; raylib's built-in
/// font is the last resort for anything none has.
/// </summary>
public enum FontFace
{
    Sans,
    SansBold,
    Hangul,
    HangulBold,
    Builtin,
    Thai,
    Cjk,
}
