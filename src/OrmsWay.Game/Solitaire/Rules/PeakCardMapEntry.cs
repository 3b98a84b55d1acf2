namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>One card line of a map text: the centre's offset from the screen centre in reference pixels (y up) and the turn in degrees.</summary>
public readonly record struct PeakCardMapEntry(int X, int Y, int Rotation);
