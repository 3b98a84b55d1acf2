/*
 * Covers the way from text tables to the binary tables of the game. TextTableParser is given short
 * texts and must refuse a bad one with a TableDataException that names the place, while
 * ContentCompiler takes a whole content folder, returns its faults as a list and writes nothing
 * when there are some. The last test compiles the repository's own content and compares it byte
 * for byte with the shipped tables, so it must run from somewhere below the solution folder.
 */
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Data;

public class ContentCompilerTests
{
    private static readonly TableInfo Buildings = TableCatalog.Find("Data/Theme/BuildingData")!;

    /// <summary>
    /// Must match the columns of the Buildings table in name, type and order, because the rows
    /// below change one thing at a time against it.
    /// </summary>
    private const string Header = "index:int\tfloorHeight:int\tpriceType:int\tpriceValue:int\ttitle:int";

    [Theory]
    [InlineData("index:int\tfloorHeight:int\tpriceType:int\tpriceValue:int", "t.tsv:1: column 5: expected 'title:int', found the end of the header")]
    [InlineData("index:int\tfloorHeight:string\tpriceType:int\tpriceValue:int\ttitle:int", "t.tsv:1: column 2: expected 'floorHeight:int'")]
    [InlineData(Header + "\textra:int", "t.tsv:1: column 6: unknown column 'extra:int'")]
    [InlineData(Header + "\n1\t4\t0\t0", "t.tsv:2: column 5: expected 5 cells, found 4")]
    [InlineData(Header + "\n# note\n1\tfour\t0\t0\t2001", "t.tsv:3: column 2: 'four' is not a valid int for floorHeight")]
    [InlineData(Header + "\n1\t4\t0\t0\t1.5", "t.tsv:2: column 5: '1.5' is not a valid int for title")]
    [InlineData("", "t.tsv:1: column 1: no header line")]
    public void A_wrong_file_is_refused_naming_file_line_and_column(string text, string expected)
    {
        var error = Assert.Throws<TableDataException>(() => TextTableParser.Parse(Buildings, "t.tsv", text));
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_repeated_key_is_refused_with_both_lines()
    {
        var table = TableCatalog.Find("Data/Solitaire/TrapCardData")!;
        var text = "index:int\ttrapKind:int\tcountdownSecTime:int\treserved:int\n1\t3\t30\t0\n2\t4\t30\t0\n3\t3\t10\t0\n";

        var error = Assert.Throws<TableDataException>(() => TextTableParser.Parse(table, "t.tsv", text));
        Assert.Equal("t.tsv:4: column 1: trapKind 3 repeats the row of line 2", error.Message);
    }

    [Fact]
    public void Cells_unescape_and_left_out_language_columns_repeat_english()
    {
        var table = TableCatalog.Find("Data/StringData")!;
        // The function names the column that a left-out language copies: "en" for fr and jp, none
        // for kr. The doubled backslashes put the two characters \t into the cell, which the
        // parser must turn into a real tab. The text also ends its lines with CRLF.
        var rows = TextTableParser.Parse(table, "s.tsv", "code:int\tkr:string\ten:string\r\n7\t안녕\tHi\\tthere\\nnow \\\\o/\r\n", c => c == "fr" ? "en" : c == "kr" ? null : "en");

        var text = (StringData)Assert.Single(rows).Record;
        Assert.Equal(("안녕", "Hi\tthere\nnow \\o/"), (text.kr, text.en));
        Assert.Equal(text.en, text.fr);
        Assert.Equal(text.en, text.jp);
    }

    [Fact]
    public void Compiling_content_reports_every_fault_and_writes_nothing()
    {
        using var dir = new TempFolder();
        var content = Path.Combine(dir.Path, "content");
        var output = Path.Combine(dir.Path, "out");
        Directory.CreateDirectory(Path.Combine(content, "Data", "Solitaire"));
        File.WriteAllText(Path.Combine(content, "Data", "Unknown.tsv"), "index:int\n");
        File.WriteAllText(Path.Combine(content, "Data", "Solitaire", "0007.txt"), "0,10,0\n5,x,0|note\n");
        File.WriteAllText(Path.Combine(content, "Data", "Solitaire", "CardData.txt"), "1,Spade\n14,Heart\n2,Star\n");
        Directory.CreateDirectory(Path.Combine(content, "Data", "Theme"));
        File.WriteAllText(Path.Combine(content, "Data", "Theme", "EventScheduleData.tsv"),
            "index:int\tstartDate:string\tendDate:string\tdurationMinutes:int\n1\t2025-01-01 00:00:00\t01/03/2025\t0\n");

        // The faults lie in several files, so finding them all in one result shows that the
        // compiler does not stop at the first. BuildingData.tsv was never written and must be
        // reported as missing.
        var faults = ContentCompiler.Compile(content, output);

        Assert.Contains("content/Data/Unknown.tsv: no table of that name is shipped", faults);
        Assert.Contains("content/Data/Theme/BuildingData.tsv: missing (every shipped table needs its file)", faults);
        Assert.Contains("content/Data/Solitaire/0007.txt:2: column 2: 'x' is not a whole number", faults);
        Assert.Contains("content/Data/Solitaire/CardData.txt:2: column 1: a card needs a number from 1 to 13", faults);
        Assert.Contains("content/Data/Solitaire/CardData.txt:3: column 2: 'Star' is not a suit (Spade, Heart, Diamond, Club)", faults);
        Assert.Contains("content/Data/Theme/EventScheduleData.tsv:2: column 3: '01/03/2025' is not a date of the form yyyy-MM-dd HH:mm:ss", faults);
        // Even the output folder must not exist after a compile with faults.
        Assert.False(Directory.Exists(output));
    }

    [Fact]
    public void Compiling_the_shipped_content_matches_the_shipped_tables()
    {
        var content = Path.Combine(RepositoryRoot(), "content");
        using var output = new TempFolder();
        // Checked first because a compile with faults writes nothing, and the comparison below
        // would then fail on missing files and hide the cause.
        Assert.Empty(ContentCompiler.Compile(content, output.Path));
        foreach (var table in TableCatalog.All)
        {
            // Changed content fails here until the shipped binary tables are built again from it.
            Assert.Equal(File.ReadAllBytes(ContentPaths.BinaryFile(ContentPaths.BuiltInRoot, table.Path)), File.ReadAllBytes(ContentPaths.BinaryFile(output.Path, table.Path)));
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the nearest one that holds the solution
        // file. Parent is null at the root of the drive, which ends the loop and leads to the
        // exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "OrmsWay.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }
}
