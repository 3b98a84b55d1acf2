/*
 * Checks how SaveFileManager writes, orders, prunes and recovers save files. Open builds a fresh
 * manager over the test's folder, so calling it again stands for restarting the game; Flush stores
 * one value, writes the main file and then a backup. Backup names carry the seconds of _now, which
 * tests move by hand when they need distinct names. Damage spoils a file on disk, so that the next
 * Open has to fall back to a backup or block.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

public sealed class SaveFileManagerTests : IDisposable
{
    private const string Device = "0123abcd";
    private static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly SaveFileSettings _settings = SaveFileSettings.From(GameSettings.LoadShipped(null));
    /// <summary>
    /// Managers made by Open read this field through a lambda, so changing it moves the clock of
    /// those already open as well.
    /// </summary>
    private DateTime _now = Start;

    public void Dispose() => _folder.Dispose();

    private SaveFileManager Open(SaveFileSettings? settings = null)
    {
        var manager = new SaveFileManager(_folder.Path, Device, settings ?? _settings, () => _now);
        manager.Init();
        return manager;
    }

    private void Flush(SaveFileManager manager, int value)
    {
        manager.GetSaveFile().Save("value", value);
        manager.SaveUserFiles();
        manager.WriteBackup();
    }

    /// <summary>
    /// Ordinal order puts the main file before its backups, since '.' sorts before '_'.
    /// </summary>
    private string[] Names() => Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    private static long Seconds(DateTime t) => (long)TimeUtil.DateTimeToUnixSeconds(t);

    [Fact]
    public void A_first_start_opens_empty_and_its_first_flush_writes_the_main_file_and_one_backup()
    {
        var manager = Open();
        Assert.False(manager.IsBlocked());
        Assert.Equal(0, manager.GetSaveFile().Count);

        Flush(manager, 1);

        Assert.Equal([$"Ormsway_{Device}.es3", $"Ormsway_{Device}_{Seconds(Start)}.es3"], Names());
        Assert.Equal(1, Open().GetSaveFile().Load<int>("value"));
    }

    [Fact]
    public void Five_flushes_in_five_seconds_leave_the_three_newest_backups()
    {
        var manager = Open();
        for (int i = 0; i < 5; i++)
        {
            _now = Start.AddSeconds(i);
            Flush(manager, i);
        }
        // Stamps 0 to 4 were written and 4, 3 and 2 stay, newest first; with the main file that
        // makes four files.
        Assert.Equal(new[] { 4, 3, 2 }.Select(i => $"Ormsway_{Device}_{Seconds(Start) + i}.es3"),
            manager.GetBackupFiles().Select(Path.GetFileName));
        Assert.Equal(4, Names().Length);
    }

    [Fact]
    public void Two_flushes_in_one_second_share_a_backup_name()
    {
        var manager = Open();
        Flush(manager, 1);
        Flush(manager, 2);
        Assert.Single(manager.GetBackupFiles());
    }

    [Fact]
    public void Backups_of_other_devices_and_odd_names_are_neither_listed_nor_pruned()
    {
        // Another device's id, a stamp that is not all digits, an empty stamp, and one underscore
        // too many.
        foreach (string name in new[] { "Ormsway_other_999999999999.es3", $"Ormsway_{Device}_12x.es3", $"Ormsway_{Device}_.es3", $"Ormsway_{Device}_1_2.es3" })
            File.WriteAllText(_folder.File(name), "x");
        var manager = Open();
        for (int i = 0; i < 4; i++)
        {
            _now = Start.AddSeconds(i);
            Flush(manager, i);
        }
        Assert.Equal(3, manager.GetBackupFiles().Count);
        Assert.All(manager.GetBackupFiles(), p => Assert.Matches($"Ormsway_{Device}_[0-9]+\\.es3$", p));
        Assert.True(File.Exists(_folder.File("Ormsway_other_999999999999.es3")));
    }

    /// <summary>
    /// As text in descending order these would come out as 999, 85, 100000, 1000. The listing needs
    /// no Init, so files that hold only an x will do.
    /// </summary>
    [Fact]
    public void Backups_are_ordered_by_their_seconds_as_numbers()
    {
        foreach (long seconds in new long[] { 999, 1000, 85, 100000 })
            File.WriteAllText(_folder.File($"Ormsway_{Device}_{seconds}.es3"), "x");
        var manager = new SaveFileManager(_folder.Path, Device, _settings, () => _now);
        Assert.Equal(["100000", "1000", "999", "85"],
            manager.GetBackupFiles().Select(p => Path.GetFileNameWithoutExtension(p).Split('_')[2]));
    }

    [Fact]
    public void A_clock_that_went_back_never_prunes_the_backup_just_written()
    {
        var manager = Open();
        for (int i = 0; i < 3; i++)
        {
            _now = Start.AddHours(1).AddSeconds(i);
            Flush(manager, i);
        }
        // This backup gets the lowest stamp of the four, so pruning purely by stamp would delete
        // the file that holds the latest value.
        _now = Start;
        Flush(manager, 99);

        var names = manager.GetBackupFiles().Select(Path.GetFileName).ToList();
        Assert.Equal(3, names.Count);
        Assert.Contains($"Ormsway_{Device}_{Seconds(Start)}.es3", names);
    }

    [Theory]
    [InlineData(new[] { true, true, true }, 3)]
    [InlineData(new[] { false, true, true }, 2)]
    [InlineData(new[] { false, false, true }, 1)]
    public void A_damaged_main_file_falls_back_to_the_newest_readable_backup(bool[] readableNewestFirst, int expectedValue)
    {
        var manager = Open();
        for (int i = 1; i <= 3; i++)
        {
            // Value i goes with stamp i, so the value loaded later names the backup it came from.
            _now = Start.AddSeconds(i);
            Flush(manager, i);
        }
        Damage($"Ormsway_{Device}.es3");
        // The array runs from the newest, so index 0 is stamp 3: with only that one damaged, stamp
        // 2 must be opened.
        for (int i = 0; i < 3; i++)
            if (!readableNewestFirst[i]) Damage($"Ormsway_{Device}_{Seconds(Start) + 3 - i}.es3");

        var reopened = Open();
        Assert.False(reopened.IsBlocked());
        Assert.Equal(expectedValue, reopened.GetSaveFile().Load<int>("value"));

        _now = Start.AddSeconds(10);
        Flush(reopened, 42);
        Assert.Equal(42, Open().GetSaveFile().Load<int>("value"));
    }

    [Fact]
    public void Nothing_readable_blocks_every_write_of_the_run()
    {
        var manager = Open();
        Flush(manager, 1);
        Damage($"Ormsway_{Device}.es3");
        Damage($"Ormsway_{Device}_{Seconds(Start)}.es3");
        byte[] damagedMain = File.ReadAllBytes(_folder.File($"Ormsway_{Device}.es3"));

        var blocked = Open();
        Assert.True(blocked.IsBlocked());
        Assert.IsType<SaveFileException>(blocked.BlockReason);
        // Moved on so that a backup, if one were written, would get a new name and raise the file
        // count above 2. Flush itself does not throw on a blocked manager.
        _now = Start.AddSeconds(5);
        Flush(blocked, 2);

        Assert.Equal(damagedMain, File.ReadAllBytes(_folder.File($"Ormsway_{Device}.es3")));
        Assert.Equal(2, Names().Length);
    }

    /// <summary>
    /// A folder without files starts empty, but a main file that cannot be read and has no backup
    /// blocks instead of passing for a first start.
    /// </summary>
    [Fact]
    public void A_damaged_main_file_without_backups_blocks()
    {
        File.WriteAllText(_folder.File($"Ormsway_{Device}.es3"), "garbage");
        Assert.True(Open().IsBlocked());
    }

    [Fact]
    public void A_password_that_cannot_be_built_leaves_the_save_blocked_not_half_open()
    {
        Flush(Open(), 1);
        var broken = Open(new SaveFileSettings("WRGkeyxx", _settings.EncryptedPassword));
        Assert.True(broken.IsBlocked());
        Assert.NotNull(broken.BlockReason);
        // The blocked manager still hands out an empty save file; flushing it must not replace the
        // stored 1.
        Assert.Equal(0, broken.GetSaveFile().Count);
        Flush(broken, 2);
        Assert.Equal(1, Open().GetSaveFile().Load<int>("value"));
    }

    [Fact]
    public void A_file_of_another_password_is_unreadable()
    {
        var other = new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.Aes, "another game's password"));
        other.Save("value", 5);
        other.Sync($"Ormsway_{Device}.es3");
        Assert.True(Open().IsBlocked());
    }

    /// <summary>
    /// The refusal comes from the constructor, before Init. An underscore separates the parts of a
    /// backup name, so an id may not contain one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("has_underscore")]
    [InlineData("../up")]
    [InlineData("wild*")]
    public void A_device_id_that_cannot_name_a_file_is_refused(string id) =>
        Assert.Throws<ArgumentException>(() => new SaveFileManager(_folder.Path, id, _settings, () => _now));

    private void Damage(string name)
    {
        string path = _folder.File(name);
        byte[] bytes = File.ReadAllBytes(path);
        // Flips four bits in the fifth byte from the end and keeps the length. Damaging the same
        // file twice would restore it.
        bytes[^5] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }
}
