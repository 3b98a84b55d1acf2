namespace OrmsWay.Game.Data.Schema;

/// <summary>A table whose bytes or authored text are wrong; the message names the table (and line, column or key).</summary>
public sealed class TableDataException(string message, Exception? inner = null) : Exception(message, inner);
