namespace OrmsWay.Game.Data.Schema;

/// <summary>A record read from an authored text table, with the line it came from.</summary>
public readonly record struct TextTableRow(BaseData Record, int Line);
