namespace OrmsWay.Game.Core.Windows;

/// <summary>One built-in font by name; the font is the face key the text renderer knows.</summary>
public sealed class TheFontData
{
    public string fontName = "";
    public string? theFont;
}
