/*
 * Checks how InstallId.LoadOrCreate settles on an install's id from three sources: the main file,
 * its copy and the ids found in saves. They are tried in that order, and the id taken is written
 * to both files. When a main file is damaged, or saves disagree, and nothing settles the id, the
 * call throws and leaves the folder untouched. A new id is made only where there is no trace of an
 * earlier one.
 */
using OrmsWay.Engine.Storage;

namespace OrmsWay.Engine.Tests.Storage;

public sealed class InstallIdTests : IDisposable
{
    /// <summary>
    /// A valid id is 32 hex digits; the damaged variant in the cases below has the same length but
    /// ends in "g".
    /// </summary>
    private const string Id = "0123456789abcdef0123456789abcdef";
    private const string Other = "fedcba9876543210fedcba9876543210";

    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    private string Main => Path.Combine(_root.Path, InstallId.FileName);

    private string Copy => Path.Combine(_root.Path, InstallId.CopyFileName);

    [Theory]
    // main, copy, ids of the saves: the id the start takes
    [InlineData(Id, null, "", Id)]
    [InlineData(Id, Other, "", Id)]
    [InlineData("0123456789abcdef0123456789abcdeg", Id, "", Id)]
    [InlineData("", Id, "", Id)]
    [InlineData("../\0", Id, Other, Id)]
    [InlineData("0123456789abcdef0123456789abcdeg", null, Id, Id)]
    [InlineData(null, null, Id, Id)]
    [InlineData(null, "damaged", Id, Id)]
    public void A_damaged_or_missing_id_is_recovered_from_its_copy_or_the_one_saved_install(string? main, string? copy, string saves, string expected)
    {
        // Null leaves the file out, while an empty string creates an empty file, which counts as
        // damaged and not as missing.
        if (main is not null) File.WriteAllText(Main, main);
        if (copy is not null) File.WriteAllText(Copy, copy);

        // RemoveEmptyEntries turns "" into no ids at all; a plain split would yield one empty id.
        Assert.Equal(expected, InstallId.LoadOrCreate(_root.Path, () => saves.Split(',', StringSplitOptions.RemoveEmptyEntries)));

        // Both files end up with the id taken, even where the copy held a different valid one, as
        // in the second case.
        Assert.Equal(expected, File.ReadAllText(Main));
        Assert.Equal(expected, File.ReadAllText(Copy));
        // A damaged file is kept aside, never overwritten.
        if (main is not null && main != expected) Assert.Equal(main, File.ReadAllText(Main + InstallId.KeptAsideMarker));
    }

    [Theory]
    [InlineData("damaged", "", "is damaged (it is not 32 hex digits)")]
    [InlineData("", "", "is damaged (it is empty)")]
    [InlineData("damaged", Id + "," + Other, "is damaged")]
    [InlineData(null, Id + "," + Other, "is missing and the saves of 2 installs")]
    public void An_id_that_nothing_recovers_stops_with_one_line_and_changes_nothing(string? main, string saves, string says)
    {
        if (main is not null) File.WriteAllText(Main, main);
        // Listed before the call, so that a copy, a new id or a file set aside during a failed
        // start would show up as a difference.
        string[] before = Directory.GetFiles(_root.Path);

        // With one damaged file and no saves, a new id would cut the install off from its past;
        // with two saved ids there is no telling which is right. Both cases must stop.
        var e = Assert.Throws<InstallIdException>(() => InstallId.LoadOrCreate(_root.Path, () => saves.Split(',', StringSplitOptions.RemoveEmptyEntries)));

        Assert.Contains(Main, e.Message);
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(before, Directory.GetFiles(_root.Path));
        if (main is not null) Assert.Equal(main, File.ReadAllText(Main));
    }

    [Fact]
    public void A_huge_id_file_or_a_pipe_is_refused_without_reading_it_and_recovered()
    {
        // Setting the length gives a file of 100 MB without writing its content from the test.
        using (var stream = new FileStream(Main, FileMode.Create)) stream.SetLength(100L * 1024 * 1024);
        Assert.Equal(Id, InstallId.LoadOrCreate(_root.Path, () => [Id]));

        File.Delete(Main);
        // Reading a pipe without a writer would block, so a missing check shows up here as a
        // hanging test.
        DataFileTests.Pipe(Main);
        Assert.Equal(Id, InstallId.LoadOrCreate(_root.Path, () => [Id]));
        Assert.Null(new FileInfo(Main).LinkTarget);
    }

    [Fact]
    public void A_new_folder_gets_a_new_id_and_its_copy()
    {
        // No main file, no copy and no saves is the one combination here that leads to a fresh id.
        string id = InstallId.LoadOrCreate(_root.Path, () => []);
        Assert.True(InstallId.IsValid(id));
        Assert.Equal(id, File.ReadAllText(Copy));
    }
}
