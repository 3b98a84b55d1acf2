/*
 * Checks how stored table bytes become records and how owners answer from them. A downloaded table
 * is used when it parses and its keys are unique; otherwise the built-in copy is read and one line
 * is logged. The other tests fill a string manager or a constant table, through Init with stored
 * bytes or through TableLoader.Deliver with records, and ask for the values back. Rows are made in
 * place, so the results do not depend on the shipped content.
 */
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Data;

public class DataOwnerTests
{
    private static readonly TableInfo Traps = TableCatalog.Find("Data/Solitaire/TrapCardData")!;

    /// <summary>
    /// Row i gets index i + 1, so the index never repeats and only a repeated kind can break a key:
    /// kinds 3, 4, 3 give the rows (1, 3), (2, 4) and (3, 3).
    /// </summary>
    private static byte[] TrapTable(params int[] kinds)
        => TableCodec.WriteStored(kinds.Select((k, i) => new TrapCardData { index = i + 1, trapKind = k, countdownSecTime = 10 * k }));

    [Theory]
    [InlineData(new[] { 3, 4, 3 }, "trapKind 3 appears twice")]
    [InlineData(null, "malformed")]
    public void A_faulty_download_is_reported_and_the_built_in_copy_is_read(int[]? downloadedKinds, string fault)
    {
        var downloaded = downloadedKinds is null ? TableScramble.Scrambled([1, 0, 0]) : TrapTable(downloadedKinds);
        var log = new List<string>();

        // Kinds 2 and 5 occur in neither download, so finding them shows that the built-in copy
        // was read.
        var records = TableLoader.Read(Traps, downloaded, () => TrapTable(2, 5), log.Add);

        Assert.Equal([2, 5], records.Cast<TrapCardData>().Select(r => r.trapKind));
        var line = Assert.Single(log);
        Assert.Contains("Data/Solitaire/TrapCardData", line);
        Assert.Contains(fault, line);
    }

    [Fact]
    public void A_sound_download_replaces_the_built_in_copy()
    {
        var log = new List<string>();
        // The fallback throws when called, so passing shows that the built-in copy is asked for
        // only after a fault.
        var records = TableLoader.Read(Traps, TrapTable(6), () => throw new InvalidOperationException("not read"), log.Add);

        Assert.Equal(6, ((TrapCardData)Assert.Single(records)).trapKind);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(0, "안녕")]
    [InlineData(1, "Hello")]
    [InlineData(3, "cn")]
    [InlineData(4, "tw")]
    [InlineData(13, "fr")]
    [InlineData(14, "")]
    [InlineData(-1, "")]
    public void Strings_answer_the_column_of_the_current_language(int language, string expected)
    {
        var strings = new StringDataManager(() => language);
        strings.Init(TableCodec.WriteStored([new StringData { code = 5, kr = "안녕", en = "Hello", cn = "cn", tw = "tw", fr = "fr" }]));

        Assert.Equal(expected, strings.GetString(5));
        // An id without a row answers its own digits, so a caller can tell a missing text by
        // comparing the answer with the id.
        Assert.Equal("1110", strings.GetString(1110));
        Assert.Equal("0", strings.GetString(0));
    }

    [Fact]
    public void A_string_id_of_the_built_in_table_cannot_come_again()
    {
        var strings = new StringDataManager(() => 1);
        strings.Init(TableCodec.WriteStored([new StringData { code = 9001, en = "Loading" }]));

        // Rows given to Init and rows delivered later share one set of ids. The refusal must also
        // leave the first text in place, which the next line checks.
        Assert.Throws<TableDataException>(() => TableLoader.Deliver(strings, TableCatalog.Find(ContentPaths.StringPath)!, [new StringData { code = 9001, en = "Other" }]));
        Assert.Equal("Loading", strings.GetString(9001));
    }

    [Fact]
    public void Constants_are_found_by_exact_name_and_a_missing_one_answers_its_default_and_logs()
    {
        var log = new List<string>();
        var constants = new ConstValueTable(log.Add);
        TableLoader.Deliver(constants, TableCatalog.Find(ConstValueTable.Path)!, [new ConstData { index = 1, name = ConstValue.SolitaireComboDurationSecTime, floatValue = 2.5f }]);

        Assert.Equal(2.5f, constants.GetFloat(ConstValue.SolitaireComboDurationSecTime));
        Assert.Null(constants.GetConstValue(ConstValue.SolitaireComboDurationSecTime.ToLowerInvariant()));
        Assert.Empty(log);

        // No row was delivered for this name, so the value comes from Defaults. The log was empty
        // until here, so its single line belongs to this lookup.
        Assert.Equal(ConstValue.Defaults[ConstValue.ThingToolTipHideMaxSecTime], constants.GetFloat(ConstValue.ThingToolTipHideMaxSecTime));
        Assert.Contains(ConstValue.ThingToolTipHideMaxSecTime, Assert.Single(log));
    }

    [Theory]
    [InlineData("2025-01-01 00:00:00", "2025-01-03 12:00:00", 5, 216000)]
    [InlineData("", "2030-01-03 00:00:00", 5, 300)]
    [InlineData("2025-01-01 00:00:00", "", 7, 420)]
    [InlineData("01/01/2025", "2025-01-03 00:00:00", 1, 60)]
    public void Schedule_showing_time_takes_the_dates_in_the_fixed_format_else_the_minutes(string start, string end, int minutes, long seconds)
    {
        // Two valid dates win over the minutes: 1 January 00:00 to 3 January 12:00 is 60 hours, or
        // 216000 seconds. If either date is empty or in another format, the minutes count instead,
        // so 5 gives 300.
        var row = new EventScheduleData { startDate = start, endDate = end, durationMinutes = minutes };
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German dates are written differently from the fixed format, so a parse that followed
            // the thread's culture could show here. The culture is put back in the finally block
            // because the thread may go on to run other tests.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(seconds, row.ShowingSeconds());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
