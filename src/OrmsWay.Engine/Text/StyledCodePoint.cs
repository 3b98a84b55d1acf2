namespace OrmsWay.Engine.Text;

/// <summary>A code point of a text with the tags stripped, and whether a bold tag encloses it.</summary>
public readonly record struct StyledCodePoint(int CodePoint, bool Bold);
