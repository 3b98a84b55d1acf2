/*
 * Starts the built program headless on a temporary data folder and judges it by its exit code, its
 * output and the files left behind. Each test first calls Prepare, which copies the fixture in,
 * and the two theories then call Place, which swaps in the bad file chosen by the row's text. Run
 * starts the program and returns once it has exited. That order matters, since Place relies on the
 * save and the folder Prepare made. The tests share state through the paths under _root, and xUnit
 * makes a new instance, so a new folder, for each row.
 */
using System.Diagnostics;
using System.Text;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The real program started headless on a returning player's data folder (the earlier build's save fixture, 6535
/// coins, and 1000 more from the store's unfinished purchase) into which one hostile file was placed: each start reaches the building screen or ends with exit 3 and one
/// line, never with a stack trace or a stall, and nothing outside the data folder is written.
/// </summary>
public sealed class HostileDataFolderTests : IDisposable
{
    // Only a guard against a stall: a start takes about a second.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Must equal the id in the fixture's save name, because SaveFile is built from it and the
    /// recovery rows expect exactly this text back in install-id.
    /// </summary>
    private const string Id = "5afe0f1e5afe0f1e5afe0f1e5afe0f1e";
    // The save's coins, and what the store's unfinished purchase in the fixture adds at the start.
    private const int SavedCoins = 5535;
    /// <summary>
    /// The saved 5535 plus 1000 from the pending purchase.
    /// </summary>
    private const int WithThePendingPurchase = 6535;

    private readonly TempFolder _root = new("ormsway-hostile-");

    public void Dispose() => _root.Dispose();

    private string Data => Path.Combine(_root.Path, "data");

    /// <summary>
    /// A sibling of the data folder, so a write that follows a link out of Data shows up as a
    /// change here.
    /// </summary>
    private string Outside => Path.Combine(_root.Path, "outside.txt");

    private static string Fixture => Path.Combine(ProgramRun.RepositoryRoot, "tests", "OrmsWay.Game.Tests", "Fixtures", "SaveFromEarlierBuild");

    private string SaveFile => Path.Combine(Data, $"Ormsway_{Id}.es3");

    /// <summary>
    /// Each text must match a case in Place word for word, or the row fails with an
    /// ArgumentException. The number is the coin count expected on the building screen: rows that
    /// spoil the store's book or key expect the saved coins alone.
    /// </summary>
    public static TheoryData<string, int> Files() => new()
    {
        { "store book with invalid UTF-8", SavedCoins },
        { "store book to /dev/zero", SavedCoins },
        // A new key cannot vouch for the pending purchase's receipt, which the old key signed.
        { "store key to /dev/zero", SavedCoins },
        { "save to /dev/zero", WithThePendingPurchase },
        { "save of 100 MB", WithThePendingPurchase },
        { "save as a pipe", WithThePendingPurchase },
        { "save to a file outside", WithThePendingPurchase },
        { "analytics to a file outside", WithThePendingPurchase },
        { "notifications as a pipe", WithThePendingPurchase },
        { "install id with a wrong digit", WithThePendingPurchase },
        { "install id empty", WithThePendingPurchase },
        { "install id of 100 MB", WithThePendingPurchase },
        { "install id with ../ and a NUL", WithThePendingPurchase },
        { "install id as a pipe", WithThePendingPurchase },
        { "install id missing", WithThePendingPurchase },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_file_ends_at_the_building_screen_with_the_players_coins(string file, int coins)
    {
        Prepare();
        Place(file);
        // Read after Place, because the row that links the save outside first overwrites this file
        // with a copy of the save.
        string outsideBefore = File.ReadAllText(Outside);

        (int code, string stdout, string stderr) = Run();

        Assert.True(code == 0, $"exit {code}:\n{stderr}");
        Assert.Contains("scene Theme interactive", stdout);
        // The space after the number ends the match, so 6535 is not found inside 65350.
        Assert.Contains($"theme coins {coins} ", stdout);
        Assert.DoesNotContain("Exception", stderr);
        Assert.DoesNotContain("   at ", stderr);
        Assert.Equal(outsideBefore, File.ReadAllText(Outside));
        if (file.StartsWith("install id", StringComparison.Ordinal))
        {
            // The comparison is exact, so the recovered id must be written back with no newline
            // after it.
            Assert.Equal(Id, File.ReadAllText(Path.Combine(Data, "install-id")));
            // A deleted id has no damaged content to report, so that row only checks the recovered
            // file. The others need exactly one matching line, though other lines may stand beside
            // it.
            if (file != "install id missing")
                Assert.Single(stderr.Split('\n'), l => l.StartsWith($"OrmsWay: the install id {Path.Combine(Data, "install-id")} is damaged", StringComparison.Ordinal)
                    && l.EndsWith("the id is recovered from the name of the save", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("settings to /dev/zero", "ormsway.settings.json")]
    [InlineData("settings as a pipe", "ormsway.settings.json")]
    [InlineData("settings of 2 MB", "ormsway.settings.json")]
    [InlineData("install id damaged beside the saves of two installs", "install-id")]
    [InlineData("install id damaged with no save", "install-id")]
    public void A_file_that_nothing_recovers_ends_with_exit_3_and_one_line_naming_it(string file, string named)
    {
        Prepare();
        Place(file);
        // Taken after Place, so the bad file itself belongs to the state that the refused start
        // must leave alone.
        var before = Listing();

        (int code, _, string stderr) = Run();

        Assert.Equal(3, code);
        // Dropping empty entries removes the piece after the final newline; what is left must be a
        // single line.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("OrmsWay: ", line);
        Assert.Contains(Path.Combine(Data, named), line);
        Assert.DoesNotContain("Exception", line);
        Assert.Equal(before, Listing());
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_exits_4_with_one_line_while_the_first_plays_on_and_saves()
    {
        Prepare();
        // The frame count is far beyond what the test needs, so the first copy keeps running until
        // it is told to quit.
        using var first = new ProgramRun(["--headless", "--no-audio", "--commands", "--frames", "100000000", "--data-dir", Data],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        // The second copy may start only once the first is known to be up, or the two would race
        // for the folder.
        Assert.True(first.WaitForLine("scene Theme interactive", Guard), "the first copy did not reach the building screen: " + first.Stderr);

        (int code, _, string stderr) = Run();

        Assert.Equal(4, code);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"OrmsWay: the game is already running on the data folder {Data}; close it first (or give another folder with --data-dir)", line);

        // Read after the second copy has ended, so the later time compared with it can only come
        // from the first copy's quit. The short sleep keeps the two times apart.
        DateTime written = File.GetLastWriteTimeUtc(SaveFile);
        Thread.Sleep(20);
        first.Send("quit");
        Assert.Equal(0, first.WaitForExit(Guard));
        Assert.True(File.GetLastWriteTimeUtc(SaveFile) > written, "the first copy did not save as it quit");
        Assert.DoesNotContain("Exception", first.Stderr);

        // The lock goes with the process: the next start takes the folder.
        (code, string stdout, _) = Run();
        Assert.Equal(0, code);
        Assert.Contains("scene Theme interactive", stdout);
    }

    private void Prepare()
    {
        Directory.CreateDirectory(Data);
        // The expected-values file describes the fixture and is not part of a player's folder.
        foreach (string f in Directory.GetFiles(Fixture).Where(f => !f.EndsWith("expected-values.json", StringComparison.Ordinal)))
            File.Copy(f, Path.Combine(Data, Path.GetFileName(f)));
        // A returning player has backups beside the save; a refused save gives way to the newest.
        File.Copy(SaveFile, Path.Combine(Data, $"Ormsway_{Id}_1735689000.es3"));
        File.WriteAllText(Outside, "a file of the player's, outside the data folder\n");
    }

    private void Place(string file)
    {
        string store = Path.Combine(Data, "simulated-store.json");
        string id = Path.Combine(Data, "install-id");
        string settings = Path.Combine(Data, "ormsway.settings.json");
        switch (file)
        {
            case "store book with invalid UTF-8":
                // The bytes 0xff and 0xfe never occur in valid UTF-8; the JSON around them is well
                // formed, so only the encoding is wrong.
                File.WriteAllBytes(store, [.. "{\"Sequence\":1,\"Unfinished\":[{\"TransactionId\":\""u8, 0xff, 0xfe, .. "\",\"ProductId\":\"a\",\"Receipt\":\"b\"}],\"Owned\":[]}"u8]);
                break;
            case "store book to /dev/zero": Link(store, "/dev/zero"); break;
            case "save to /dev/zero": Link(SaveFile, "/dev/zero"); break;
            case "save of 100 MB": Huge(SaveFile, 100); break;
            case "save as a pipe": Pipe(SaveFile); break;
            case "analytics to a file outside": Link(Path.Combine(Data, "analytics.jsonl"), Outside); break;
            case "save to a file outside":
                // The copy comes before the link, since Link deletes the save it would be copied
                // from.
                File.Copy(SaveFile, Outside, overwrite: true);
                Link(SaveFile, Outside);
                break;
            case "store key to /dev/zero": Link(Path.Combine(Data, "simulated-store.key"), "/dev/zero"); break;
            case "notifications as a pipe": Pipe(Path.Combine(Data, "local_notifications.json")); break;
            // The length stays 32, but the last character, g, is not a hexadecimal digit.
            case "install id with a wrong digit": File.WriteAllText(id, Id[..^1] + "g"); break;
            case "install id empty": File.WriteAllText(id, ""); break;
            case "install id of 100 MB": Huge(id, 100); break;
            case "install id with ../ and a NUL": File.WriteAllText(id, "../\0" + Id); break;
            case "install id as a pipe": Pipe(id); break;
            case "install id missing": File.Delete(id); break;
            case "settings to /dev/zero": Link(settings, "/dev/zero"); break;
            case "settings as a pipe": Pipe(settings); break;
            // Well-formed JSON whose one value is 2,097,152 characters long, so size is what sets
            // it apart.
            case "settings of 2 MB": File.WriteAllText(settings, "{\"storeMarket\":\"" + new string('x', 2 * 1024 * 1024) + "\"}"); break;
            case "install id damaged beside the saves of two installs":
                File.WriteAllText(id, "damaged");
                // A save under a second id leaves two ids to choose from, so the file names no
                // longer settle which is right.
                File.Copy(SaveFile, Path.Combine(Data, "Ormsway_0123456789abcdef0123456789abcdef.es3"));
                break;
            case "install id damaged with no save":
                File.WriteAllText(id, "damaged");
                // The pattern also matches the backup made by Prepare, which would otherwise still
                // carry the id.
                foreach (string save in Directory.GetFiles(Data, "Ormsway_*")) File.Delete(save);
                break;
            default: throw new ArgumentException(file);
        }
    }

    private (int Code, string Stdout, string Stderr) Run()
    {
        using var run = new ProgramRun(["--headless", "--no-audio", "--frames", "900", "--data-dir", Data], new Dictionary<string, string?> { ["DISPLAY"] = null });
        int code = run.WaitForExit(Guard);
        return (code, run.Stdout, run.Stderr);
    }

    // Every entry of the data folder with its kind and size (but the cache folder, made when the folders are found, and
    // the lock file, taken before anything is read):
    // what a refused start must leave as it was.
    private string[] Listing() => Directory.EnumerateFileSystemEntries(Data)
        .Where(p => Path.GetFileName(p) is not ("cache" or "ormsway.lock"))
        .Select(p => new FileInfo(p))
        .Select(f => f.Name + " " + (f.LinkTarget ?? (f.Attributes.HasFlag(FileAttributes.Directory) ? "folder" : f.Length.ToString(System.Globalization.CultureInfo.InvariantCulture))))
        .Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Deletes first because a link cannot be created over an existing entry; deleting a file that
    /// is not there does nothing.
    /// </summary>
    private static void Link(string path, string target)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>
    /// Writes one 1 MB chunk repeatedly, so 100 gives 104,857,600 bytes without holding them in
    /// memory. FileMode.Create empties an existing file first.
    /// </summary>
    private static void Huge(string path, int megabytes)
    {
        using var stream = new FileStream(path, FileMode.Create);
        var chunk = Encoding.ASCII.GetBytes(new string('5', 1024 * 1024));
        for (int i = 0; i < megabytes; i++) stream.Write(chunk);
    }

    /// <summary>
    /// Opening a named pipe to read normally blocks until a writer comes, and none does here.
    /// mkfifo refuses an existing path, hence the delete, and its exit code is checked so that a
    /// row cannot pass without its pipe.
    /// </summary>
    private static void Pipe(string path)
    {
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
