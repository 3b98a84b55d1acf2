/*
 * Turns the text of one authored table into records, each paired with its line number for later
 * messages. Parse takes the first line that is neither empty nor a comment as the header, and
 * MapHeader turns it into an array giving the cell index for each schema column. Each later line
 * fills a fresh record, whose Columns method calls a CellReader once per column; the reader goes
 * by position, so those calls must come in schema order. Faults are thrown as TableDataException
 * at the first one found, so no partial list is returned.
 */
using System.Globalization;
using System.Text;

namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// Reads an authored text table: tab-separated cells, a header of "name:type" cells that must list the record's
/// columns in order, then one row per line. Lines starting with '#' and empty lines are skipped. In string cells
/// "\t", "\n" and "\\" stand for a tab, a line feed and a backslash. Any fault names the file, line and column.
/// </summary>
public static class TextTableParser
{
    /// <param name="fallback">For a column the header may leave out, the column whose cell it repeats; null for none.</param>
    public static List<TextTableRow> Parse(TableInfo table, string file, string text, Func<string, string?>? fallback = null)
    {
        var schema = table.Columns;
        int[]? cellOf = null;
        var rows = new List<TextTableRow>();
        var keyLines = new Dictionary<object, int>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Drops the carriage return of Windows line ends but keeps trailing tabs, so empty
            // cells at the end of a row still count.
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var cells = line.Split('\t');
            var lineNumber = n + 1;
            if (cellOf is null)
            {
                cellOf = MapHeader(schema, cells, file, lineNumber, fallback);
                continue;
            }

            // A row must have as many cells as the header: with three schema columns of which one
            // is left out, 3 - 1 = 2.
            if (cells.Length != cellOf.Length - CountFilled(cellOf))
            {
                throw Fault(file, lineNumber, cells.Length + 1, $"expected {cellOf.Length - CountFilled(cellOf)} cells, found {cells.Length}");
            }

            var record = table.Create();
            record.Columns(new CellReader(cells, cellOf, schema, file, lineNumber));
            if (table.IsKeyed)
            {
                // The key can be taken only now, after Columns has filled the record.
                var key = table.KeyOf(record);
                if (keyLines.TryGetValue(key, out var first))
                {
                    throw Fault(file, lineNumber, 1, $"{table.KeyName} {key} repeats the row of line {first}");
                }

                keyLines[key] = lineNumber;
            }

            rows.Add(new TextTableRow(record, lineNumber));
        }

        // Reached with no header when the text holds only empty and comment lines; a header
        // without rows gives an empty list instead.
        if (cellOf is null)
        {
            throw Fault(file, 1, 1, "no header line");
        }

        return rows;
    }

    public static string Unescape(string cell)
    {
        if (!cell.Contains('\\'))
        {
            return cell;
        }

        var text = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            // A lone backslash at the end of the cell has nothing to escape and is kept as it is.
            if (cell[i] != '\\' || i + 1 == cell.Length)
            {
                text.Append(cell[i]);
                continue;
            }

            // Steps past the escaped character, so in \\n the second backslash cannot start
            // another escape and the result is a backslash followed by n.
            i++;
            text.Append(cell[i] switch { 'n' => '\n', 't' => '\t', '\\' => '\\', var c => throw new FormatException($"unknown escape \\{c}") });
        }

        return text.ToString();
    }

    /// <summary>
    /// Counts the columns that have no cell of their own, which MapHeader marks with negative
    /// values.
    /// </summary>
    private static int CountFilled(int[] cellOf) => cellOf.Count(c => c < 0);

    // Maps every schema column to its cell; a left-out column maps to -1 - (cell of its source column).
    private static int[] MapHeader(IReadOnlyList<ColumnInfo> schema, string[] cells, string file, int line, Func<string, string?>? fallback)
    {
        var cellOf = new int[schema.Count];
        var cell = 0;
        for (var c = 0; c < schema.Count; c++)
        {
            var expected = schema[c].HeaderCell;
            if (cell < cells.Length && cells[cell] == expected)
            {
                cellOf[c] = cell++;
                continue;
            }

            var source = fallback?.Invoke(schema[c].Name);
            var sourceColumn = source is null ? -1 : schema.ToList().FindIndex(s => s.Name == source);
            // The source must be an earlier column with its own cell, so a left-out column cannot
            // repeat another left-out one.
            if (sourceColumn < 0 || sourceColumn >= c || cellOf[sourceColumn] < 0)
            {
                var found = cell < cells.Length ? $"'{cells[cell]}'" : "the end of the header";
                throw Fault(file, line, cell + 1, $"expected '{expected}', found {found}");
            }

            // Cell 0 is stored as -1 and cell 3 as -4; the extra 1 keeps cell 0 distinguishable
            // from a column with its own cell.
            cellOf[c] = -1 - cellOf[sourceColumn];
        }

        if (cell < cells.Length)
        {
            throw Fault(file, line, cell + 1, $"unknown column '{cells[cell]}'");
        }

        return cellOf;
    }

    private static TableDataException Fault(string file, int line, int column, string message)
        => new($"{file}:{line}: column {column}: {message}");

    private sealed class CellReader(string[] cells, int[] cellOf, IReadOnlyList<ColumnInfo> schema, string file, int line) : ColumnSet
    {
        private int _column;

        public override void Int(ref int value, string name)
            => value = Parse(name, s => (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v), v));

        public override void UInt(ref uint value, string name)
            => value = Parse(name, s => (uint.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v), v));

        /// <summary>
        /// The finite check refuses NaN and infinities, which TryParse accepts.
        /// </summary>
        public override void Float(ref float value, string name)
            => value = Parse(name, s => (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v), v));

        public override void String(ref string value, string name)
            => value = Parse(name, s =>
            {
                try
                {
                    return (true, Unescape(s));
                }
                catch (FormatException)
                {
                    // Turns an unknown escape into an ordinary parse failure, so the error names
                    // file, line and column; the returned text is not used.
                    return (false, s);
                }
            });

        private T Parse<T>(string name, Func<string, (bool Ok, T Value)> parse)
        {
            var index = cellOf[_column];
            // Undoes the header encoding, so -4 gives cell 3 again, and a bad value in a left-out
            // column is reported at its source cell.
            var cell = index >= 0 ? index : -1 - index;
            var kind = schema[_column].Kind;
            _column++;
            var (ok, value) = parse(cells[cell]);
            if (!ok)
            {
                throw Fault(file, line, cell + 1, $"'{cells[cell]}' is not a valid {ColumnInfo.KindName(kind)} for {name}");
            }

            return value;
        }
    }
}
