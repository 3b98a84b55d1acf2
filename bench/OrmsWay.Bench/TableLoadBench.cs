/*
 * Times 31 passes in one process, each going through the whole table catalogue from read to
 * registration, and prints the median and the fastest pass.
 */
using System.Diagnostics;
using System.Globalization;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Bench;

/// <summary>Time to read every shipped table from the built-in resources and register its records.</summary>
public static class TableLoadBench
{
    private const int Runs = 31;

    public static void Run(TextWriter output)
    {
        var root = ContentPaths.BuiltInRoot;
        var records = 0;
        var times = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            // Starts again at zero each pass, so the printed count is one pass's records and not
            // the sum of 31.
            records = 0;
            foreach (var table in TableCatalog.All)
            {
                foreach (var record in TableLoader.Read(table, TableLoader.ReadBuiltIn(root, table.Path)))
                {
                    record.Register();
                    records++;
                }
            }

            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Sorted, the fastest pass is at index 0 and the median at 31 / 2 = 15, with 15 passes on
        // either side.
        Array.Sort(times);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "table load: {0} tables, {1} records, median {2:F3} ms over {3} runs (min {4:F3} ms)",
            TableCatalog.All.Count, records, times[Runs / 2], Runs, times[0]));
    }
}
