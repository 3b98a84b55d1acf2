/*
 * Checks that DataFile reads only regular files that truly lie inside a given folder and stay
 * within a size cap, and that it writes and sets aside files without following links out of that
 * folder. Each test works in its own temporary root, with a "data" folder as the permitted area
 * and files beside it as the forbidden one. Place builds the entry a case describes and returns
 * the path to read. Symbolic links and pipes are real ones, so the tests need a system that offers
 * both.
 */
using System.Diagnostics;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Engine.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _root = new();

    /// <summary>
    /// The test framework creates a new instance for each case, so each one starts with exactly
    /// these two files and no entry at Target.
    /// </summary>
    public DataFileTests()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(_root.Path, "outside.txt"), "outside");
        File.WriteAllText(Path.Combine(Folder, "inside.txt"), "inside");
    }

    public void Dispose() => _root.Dispose();

    private string Folder => Path.Combine(_root.Path, "data");

    private string Target => Path.Combine(Folder, "file");

    [Theory]
    [InlineData("a regular file", "content", null)]
    [InlineData("a link to a file inside", "inside", null)]
    [InlineData("a link to a file outside", null, "leads out of")]
    [InlineData("a link to /dev/zero", null, "leads out of")]
    [InlineData("a link that leads nowhere", null, "leads nowhere")]
    [InlineData("a link to a pipe inside", null, "not a regular file")]
    [InlineData("a pipe", null, "not a regular file")]
    [InlineData("a folder", null, "is a folder")]
    [InlineData("a file over the cap", null, "larger than 16 bytes")]
    [InlineData("a file at the cap", "0123456789abcdef", null)]
    [InlineData("under a linked folder outside", null, "outside")]
    public void Only_a_regular_file_inside_the_folder_within_the_cap_is_read(string what, string? content, string? refusal)
    {
        string path = Place(what);

        // No refusal text means the read must succeed with the given content, and Problem must
        // agree by returning null.
        if (refusal is null)
        {
            // The cap of 16 is inclusive: the 16 characters of "0123456789abcdef" pass, and one
            // more is refused.
            Assert.Equal(content, System.Text.Encoding.ASCII.GetString(DataFile.ReadAllBytes(path, Folder, 16)!));
            Assert.Null(DataFile.Problem(path, Folder));
        }
        else
        {
            // The refusal has to come before any unbounded read: /dev/zero never ends, and opening
            // a pipe that nobody writes to would block the test.
            var e = Assert.Throws<DataFileException>(() => DataFile.ReadAllBytes(path, Folder, 16));
            // The message must name the reason and the path the caller passed, on a single line.
            Assert.Contains(refusal, e.Message);
            Assert.Contains(path, e.Message);
            Assert.DoesNotContain('\n', e.Message);
        }
    }

    [Fact]
    public void Nothing_at_the_path_reads_as_null_and_is_no_problem()
    {
        // An absent entry is an ordinary state and gives null, unlike a link whose target is
        // missing, which is refused.
        Assert.Null(DataFile.ReadAllBytes(Target, Folder, 16));
        Assert.Null(DataFile.Problem(Target, Folder));
    }

    [Fact]
    public void A_set_aside_entry_moves_the_link_itself_to_a_free_name()
    {
        string outside = Path.Combine(_root.Path, "outside.txt");
        File.CreateSymbolicLink(Target, outside);
        // Occupies the first name SetAside would choose, which forces it on to the numbered one,
        // "-2".
        File.WriteAllText(Target + ".damaged", "an earlier one");

        string aside = DataFile.SetAside(Target, ".damaged");

        Assert.Equal(Target + ".damaged-2", aside);
        // The moved entry is still a link with the same target, so the link was renamed and not
        // the file behind it copied or moved.
        Assert.Equal(outside, new FileInfo(aside).LinkTarget);
        Assert.Equal("an earlier one", File.ReadAllText(Target + ".damaged"));
        Assert.False(File.Exists(Target));
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void A_write_goes_into_a_new_or_plain_subfolder_but_never_through_a_linked_folder_out_of_the_data_folder()
    {
        string elsewhere = Path.Combine(_root.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(Path.Combine(Folder, "linked"), elsewhere);

        // The folder "new" does not exist yet, so the check has to look at the nearest existing
        // ancestor, the link, before creating anything.
        var e = Assert.Throws<DataFileException>(() => DataFile.WriteAllBytes(Path.Combine(Folder, "linked", "new", "table.bytes"), Folder, "x"u8));
        Assert.Contains("outside", e.Message);
        // Even an empty "new" folder here would mean that directories were created before the path
        // was refused.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));

        // DataFile_1 is not there yet either; inside the data folder the write creates it.
        string plain = Path.Combine(Folder, "DataFile_1", "table.bytes");
        DataFile.WriteAllBytes(plain, Folder, "y"u8);
        Assert.Equal("y", File.ReadAllText(plain));
    }

    /// <summary>
    /// Turns a case's description into an entry on disk. The texts must match the test data
    /// exactly, and an unknown one throws, so a misspelt case cannot pass as an absent file.
    /// </summary>
    private string Place(string what)
    {
        switch (what)
        {
            case "a regular file": File.WriteAllText(Target, "content"); break;
            case "a link to a file inside": File.CreateSymbolicLink(Target, Path.Combine(Folder, "inside.txt")); break;
            case "a link to a file outside": File.CreateSymbolicLink(Target, Path.Combine(_root.Path, "outside.txt")); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(Target, "/dev/zero"); break;
            case "a link that leads nowhere": File.CreateSymbolicLink(Target, Path.Combine(Folder, "missing")); break;
            case "a link to a pipe inside":
                Pipe(Path.Combine(Folder, "pipe"));
                File.CreateSymbolicLink(Target, Path.Combine(Folder, "pipe"));
                break;
            case "a pipe": Pipe(Target); break;
            case "a folder": Directory.CreateDirectory(Target); break;
            case "a file over the cap": File.WriteAllText(Target, "0123456789abcdefX"); break;
            case "a file at the cap": File.WriteAllText(Target, "0123456789abcdef"); break;
            // The file itself is plain and only a folder above it is a link, so this case returns
            // its own path instead of Target. A check of the last path element alone would miss
            // it.
            case "under a linked folder outside":
                Directory.CreateDirectory(Path.Combine(_root.Path, "elsewhere"));
                File.WriteAllText(Path.Combine(_root.Path, "elsewhere", "file"), "elsewhere");
                Directory.CreateSymbolicLink(Path.Combine(Folder, "sub"), Path.Combine(_root.Path, "elsewhere"));
                return Path.Combine(Folder, "sub", "file");
            default: throw new ArgumentException(what);
        }
        return Target;
    }

    /// <summary>
    /// Creates a named pipe with the mkfifo command, which must be on the path; InstallIdTests uses
    /// it too. The exit code is checked because a failed call would leave no entry, and the test
    /// would then examine a missing file.
    /// </summary>
    internal static void Pipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
