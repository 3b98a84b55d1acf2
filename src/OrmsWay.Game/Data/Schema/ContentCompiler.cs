/*
 * Builds the shipped resources in two passes and one final write. The first pass walks
 * TableCatalog.All, parses each source table, checks its rows and encodes it; the second walks the
 * files under "Data", rejects unexpected ones and takes in the text assets. Both passes add to one
 * fault list and one in-memory map from output path to bytes. The write step runs after both and
 * only with an empty fault list, so a failed build leaves the earlier resources as they were.
 */
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// Compiles the authored content folder into the shipped resources (layout in <see cref="ContentPaths"/>):
/// every table of <see cref="TableCatalog"/> from its ".tsv" file into a stored binary table, and every ".txt"
/// text asset copied as it is after a check of its lines. Faults are collected, each naming file, line and column;
/// nothing is written when there is one.
/// </summary>
public static class ContentCompiler
{
    /// <summary>
    /// FallbackOf returns "en" for these column names and null for others: "jp" gives "en", "code"
    /// gives null.
    /// </summary>
    private static readonly HashSet<string> LanguageColumns = ["jp", "cn", "tw", "th", "pt", "vtm", "idn", "rus", "ger", "itl", "esp", "fr"];

    private static readonly string[] SuitNames = ["Spade", "Heart", "Diamond", "Club"];

    /// <summary>
    /// An empty result means the resources were written. Content faults come back as text, while
    /// exceptions other than TableDataException, such as a failed file read, reach the caller.
    /// </summary>
    public static IReadOnlyList<string> Compile(string contentRoot, string resourcesRoot)
    {
        var faults = new List<string>();
        var outputs = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var label = Path.GetFileName(Path.TrimEndingDirectorySeparator(contentRoot));
        string Label(string resourcePath, string extension) => label + "/" + resourcePath + extension;

        // Shared by the tables on purpose: BuiltInStringData and StringData both hold StringData
        // rows, so an id used in both is reported as a duplicate.
        var stringLines = new Dictionary<int, string>();
        foreach (var table in TableCatalog.All)
        {
            var file = ContentPaths.FileOf(contentRoot, table.Path, ContentPaths.SourceTableExtension);
            var name = Label(table.Path, ContentPaths.SourceTableExtension);
            if (!File.Exists(file))
            {
                faults.Add($"{name}: missing (every shipped table needs its file)");
                // Goes on with the next table, so one run reports as many faults as it can find.
                continue;
            }

            try
            {
                var rows = TextTableParser.Parse(table, name, File.ReadAllText(file), FallbackOf(table));
                // AddRange runs the lazy iterator to its end, which also records this table's
                // string ids before the next table is checked.
                faults.AddRange(CheckRows(table, name, rows, stringLines));
                outputs[ContentPaths.BinaryFile(resourcesRoot, table.Path)] = TableCodec.WriteStored(rows.Select(r => r.Record));
            }
            catch (TableDataException e)
            {
                // A parse failure costs the whole table: it adds one fault, and its rows are
                // neither checked nor encoded.
                faults.Add(e.Message);
            }
        }

        var dataRoot = Path.Combine(contentRoot, "Data");
        var sources = Directory.Exists(dataRoot) ? Directory.GetFiles(dataRoot, "*", SearchOption.AllDirectories) : [];
        // Ordinal sorting keeps the order of faults independent of the order in which the file
        // system lists files.
        foreach (var source in sources.Order(StringComparer.Ordinal))
        {
            // Forward slashes are needed on every platform, because catalog paths are compared
            // exactly.
            var relative = Path.GetRelativePath(contentRoot, source).Replace(Path.DirectorySeparatorChar, '/');
            var extension = Path.GetExtension(relative);
            var resourcePath = relative[..^extension.Length];
            if (extension == ContentPaths.SourceTableExtension)
            {
                // Complements the missing-file check above: that one finds catalog entries without
                // a file, this one finds files without a catalog entry.
                if (TableCatalog.Find(resourcePath) is null)
                {
                    faults.Add($"{label}/{relative}: no table of that name is shipped");
                }
            }
            else if (extension == ContentPaths.TextExtension)
            {
                var text = File.ReadAllText(source);
                faults.AddRange(CheckTextAsset(resourcePath, label + "/" + relative, text));
                // Copies the raw bytes instead of encoding the text again, since ReadAllText drops
                // a byte order mark.
                outputs[ContentPaths.TextFile(resourcesRoot, resourcePath)] = File.ReadAllBytes(source);
            }
            else
            {
                faults.Add($"{label}/{relative}: unknown kind of content file");
            }
        }

        if (faults.Count == 0)
        {
            var shipped = Path.Combine(resourcesRoot, "Data");
            if (Directory.Exists(shipped))
            {
                // Clears the old output so that a table or map removed from the content does not
                // stay among the resources.
                Directory.Delete(shipped, recursive: true);
            }

            foreach (var (path, bytes) in outputs)
            {
                // The delete above removed the group folders too, so they are created again as
                // needed.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
        }

        return faults;
    }

    // String tables may leave out the languages after English; those columns then repeat the English text.
    private static Func<string, string?>? FallbackOf(TableInfo table)
        => table.RecordType == typeof(StringData) ? column => LanguageColumns.Contains(column) ? "en" : null : null;

    private static IEnumerable<string> CheckRows(TableInfo table, string file, List<TextTableRow> rows, Dictionary<int, string> stringLines)
    {
        foreach (var (record, line) in rows)
        {
            switch (record)
            {
                // Must come before the plain StringData case. A repeated id leaves the stored
                // position alone, so a third use is also reported against the first.
                case StringData text when stringLines.TryGetValue(text.code, out var first):
                    yield return $"{file}:{line}: column 1: string id {text.code} is also defined at {first}";
                    break;
                case StringData text:
                    stringLines[text.code] = $"{file}:{line}";
                    break;
                case EventScheduleData schedule:
                    foreach (var (date, column) in new[] { (schedule.startDate, 2), (schedule.endDate, 3) })
                    {
                        // An empty date is accepted; the numbers 2 and 3 serve just the message.
                        if (date.Length > 0 && !TableDate.TryParse(date, out _))
                        {
                            yield return $"{file}:{line}: column {column}: '{date}' is not a date of the form {TableDate.Format}";
                        }
                    }

                    break;
            }
        }
    }

    private static IEnumerable<string> CheckTextAsset(string resourcePath, string file, string text)
    {
        var isDeck = resourcePath == ContentPaths.CardDeckPath;
        // Matches the prefix plus four ASCII digits, as in "Data/Solitaire/0012". The length test
        // precedes the slice, and text assets that are neither map nor deck are copied without a
        // line check.
        var isMap = resourcePath.StartsWith("Data/" + TableCatalog.GroupSolitaire + "/", StringComparison.Ordinal)
            && resourcePath.Length == "Data/Solitaire/".Length + 4 && resourcePath[^4..].All(char.IsAsciiDigit);
        if (!isDeck && !isMap)
        {
            yield break;
        }

        var lines = text.Split('\n');
        var count = 0;
        for (var n = 0; n < lines.Length; n++)
        {
            if (lines[n].Length == 0)
            {
                continue;
            }

            // Counts faulty lines too, so a file of bad lines is not also reported as empty.
            count++;
            // Text after the first '|' is not checked: "10,-20,90|x" yields the fields 10, -20 and
            // 90.
            var fields = lines[n].Split('|')[0].Split(',');
            var fault = isDeck ? CheckDeckLine(fields) : CheckMapLine(fields);
            if (fault is not null)
            {
                yield return $"{file}:{n + 1}: {fault}";
            }
        }

        if (count == 0)
        {
            yield return $"{file}: holds no card";
        }
    }

    private static string? CheckMapLine(string[] fields)
    {
        if (fields.Length < 3)
        {
            return "a card place needs x, y and rotation";
        }

        for (var i = 0; i < 3; i++)
        {
            // Trim is needed because this style allows a sign but no spaces; it also removes the
            // '\r' left by splitting at '\n'. Numbers outside the int range fail as well.
            if (!int.TryParse(fields[i].Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                return $"column {i + 1}: '{fields[i]}' is not a whole number";
            }
        }

        return null;
    }

    private static string? CheckDeckLine(string[] fields)
    {
        // The style None takes digits alone, so "+5" and " 5" fail to parse, while "14" parses and
        // fails the range test. The length test protects the read of fields[1] below.
        if (fields.Length < 2 || !int.TryParse(fields[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) || number < 1 || number > 13)
        {
            return "column 1: a card needs a number from 1 to 13";
        }

        return SuitNames.Contains(fields[1].Trim()) ? null : $"column 2: '{fields[1]}' is not a suit (Spade, Heart, Diamond, Club)";
    }
}
