/*
 * Tests what a start does when the save on disk, or content restored into memory, can be read but
 * not accepted as the player's state. A typical test writes real save files in a temporary folder
 * by running short sessions through Start, spoils one with Damage or through a SaveFile opened
 * directly, then starts again over the same folder. The sessions flush different coin balances, so
 * the balance after a start tells which file was loaded. Folder and clock are shared by the
 * sessions of one test, so a later session finds the earlier files and runs at a later time.
 */
using System.Text;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>
/// A main save file that opens but cannot be loaded as this player's state: it is kept aside and never replaced,
/// the newest readable backup of this device is loaded instead, and with none the run is blocked and writes nothing.
/// </summary>
public sealed class SaveLoadFailureTests : IDisposable
{
    private const string Device = "dev1";
    /// <summary>
    /// The same password the shipped settings give, so the tests can open and encrypt again the
    /// files a player session wrote.
    /// </summary>
    private static readonly string Password = SaveFileSettings.From(GameSettings.LoadShipped(null)).GetPassword();

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each one starts with an
    /// empty folder and a clock at its first step.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ManualClockSteps _clock = new();

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.File($"Ormsway_{Device}.es3");

    /// <summary>Ways a main file can decrypt and still not be this player's state.</summary>
    public static TheoryData<string> Damages => new()
    {
        "missing account", "account of another type", "another device", "no device binding", "overflowing sums",
        "repeated key", "null in a map",
    };

    /// <summary>
    /// Spoils the main file in the way named by an entry of Damages. The result is encrypted with
    /// the right password again, so it still decrypts and only its content is wrong. A name added
    /// to Damages needs its own branch here, because an unmatched one would write the file back
    /// undamaged.
    /// </summary>
    private void Damage(string kind)
    {
        if (kind == "repeated key")
        {
            // A keyed Save replaces a value and cannot leave the same key twice, so this case
            // edits the decrypted JSON text and encrypts it again.
            string plain = Encoding.UTF8.GetString(Open(MainPath).LoadRawBytesNotEncryption());
            // The device binding a second time, so either reading could win.
            plain = plain.Replace("\"entries\":{", "\"entries\":{\"CheckSaveDataKey\":{\"type\":\"string\",\"value\":\"devX\"},", StringComparison.Ordinal);
            File.WriteAllBytes(MainPath, SaveFile.EncryptForTests(Encoding.UTF8.GetBytes(plain), Password));
            return;
        }
        if (kind == "null in a map")
        {
            string plain = Encoding.UTF8.GetString(Open(MainPath).LoadRawBytesNotEncryption());
            int at = plain.IndexOf("\"Coin_Total\"", StringComparison.Ordinal);
            // The search for "3": starts at Coin_Total, so an equal key in an earlier entry is not
            // hit. The match is four characters long, so value + 4 is just past the colon, and
            // everything from there to the closing brace becomes null.
            int value = plain.IndexOf("\"3\":", at, StringComparison.Ordinal);
            int end = plain.IndexOf('}', value);
            plain = plain[..(value + 4)] + "null" + plain[end..];
            File.WriteAllBytes(MainPath, SaveFile.EncryptForTests(Encoding.UTF8.GetBytes(plain), Password));
            return;
        }
        SaveFile file = Open(MainPath);
        switch (kind)
        {
            case "missing account": file.DeleteKey("Coin_Total"); break;
            // A plain number where the account is read as a map of ItemUseType to long.
            case "account of another type": file.Save("Coin_Total", 5); break;
            case "another device": file.Save(UserInfoManager.CheckSaveDataKey, "devX"); break;
            case "no device binding": file.DeleteKey(UserInfoManager.CheckSaveDataKey); break;
            case "overflowing sums":
                // Each amount is a valid long by itself. Only their sum, long.MaxValue + 10,
                // leaves the range.
                file.Save("Coin_Total", new Dictionary<ItemUseType, long> { [ItemUseType.Free] = long.MaxValue, [ItemUseType.Paid] = 10 });
                break;
        }
        file.Sync(MainPath);
    }

    /// <summary>
    /// Opens a file directly, without a player session, so a test can read or change content that
    /// LoadData would refuse.
    /// </summary>
    private static SaveFile Open(string path) =>
        SaveFile.Open(path, new SaveFileOptions(Path.GetDirectoryName(path)!, SaveEncryption.Aes, Password));

    /// <summary>One start: the timer at its own second, the counter state registered as every build has it.</summary>
    private (PlayerFixture Player, CounterState Counter, bool CalledBack) Start()
    {
        var player = new PlayerFixture(_folder.Path, Device, _clock.Next());
        // The state gets a function, not a SaveFile, so it asks the player for the current file on
        // each Load and Save. It is registered before LoadData so that it takes part in the load.
        var counter = new CounterState(() => player.File);
        player.User.RegisterState(counter);
        bool calledBack = false;
        player.User.LoadData(() => calledBack = true);
        return (player, counter, calledBack);
    }

    /// <summary>Three flushes in three seconds: the main file and three backups holding 1001, 1002 and 1003 coins.</summary>
    private void ThreeGoodFlushes()
    {
        for (int i = 1; i <= 3; i++)
        {
            // Every round is a full new start that loads what the round before flushed, so the
            // balance climbs 1001, 1002, 1003 and the counter 1, 2, 3.
            var (player, counter, _) = Start();
            player.User.AddItem(ItemValue.Create(ItemType.Coin, 1));
            counter.Count = i;
            player.User.Save();
            player.User.FlushToDisk();
        }
    }

    /// <summary>
    /// Name and bytes of each save file in the folder, main and backups alike, for a before and
    /// after comparison.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(_folder.Path, "Ormsway_*").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_is_kept_aside_and_the_newest_backup_loads(string damage)
    {
        ThreeGoodFlushes();
        Damage(damage);
        byte[] damaged = File.ReadAllBytes(MainPath);
        var backupsBefore = Snapshot().Where(f => f.Key != Path.GetFileName(MainPath)).ToDictionary();

        var (player, counter, calledBack) = Start();

        Assert.True(calledBack);
        Assert.False(player.Files.IsBlocked());
        Assert.Equal(1003, player.User.GetMoney(ItemType.Coin));
        Assert.Equal(3, counter.Count);
        // The load alone must leave the damaged bytes at the main path. The flush further down
        // replaces that file, and by then the bytes must be found at KeptAsidePath.
        Assert.Equal(damaged, File.ReadAllBytes(MainPath));
        Assert.All(backupsBefore, b => Assert.Equal(b.Value, File.ReadAllBytes(_folder.File(b.Key))));

        player.User.AddItem(ItemValue.Create(ItemType.Coin, 10));
        player.User.FlushToDisk();

        Assert.NotNull(player.Files.KeptAsidePath);
        Assert.Equal(damaged, File.ReadAllBytes(player.Files.KeptAsidePath!));
        // If the kept file counted as a backup, a later start could try to load it.
        Assert.DoesNotContain(player.Files.KeptAsidePath!, player.Files.GetBackupFiles());
        var (next, _, _) = Start();
        // 1003 from the backup plus the 10 added. This start reads the new main file, and the
        // Single below shows that it set no further file aside.
        Assert.Equal(1013, next.User.GetMoney(ItemType.Coin));
        Assert.Equal(player.Files.KeptAsidePath, Directory.GetFiles(_folder.Path, "*" + SaveFileManager.KeptAsideMarker + "*").Single());
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Without_a_readable_backup_the_run_is_blocked_and_writes_nothing(string damage)
    {
        var (first, counter, _) = Start();
        counter.Count = 1;
        first.User.FlushToDisk();
        // The flush also wrote a backup. Without deleting it the start would fall back to it and
        // not be blocked.
        foreach (string backup in first.Files.GetBackupFiles()) File.Delete(backup);
        Damage(damage);
        var before = Snapshot();

        var (player, _, calledBack) = Start();
        // Three separate ways to write are tried, since a block that covered only the flush would
        // still let the other two replace files.
        player.User.FlushToDisk();
        player.Files.SaveUserFiles();
        player.Files.WriteBackup();

        Assert.False(calledBack);
        Assert.True(player.Files.IsBlocked());
        Assert.False(player.User.IsLoaded);
        // The names are compared as well as the bytes, because the loop over the earlier files
        // would not notice a new one. Both sides are sorted since directory order is not
        // guaranteed.
        Assert.Equal(before.Keys.Order(), Snapshot().Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(_folder.File(f.Key))));
    }

    [Fact]
    public void Three_starts_over_a_damaged_main_file_keep_opening_the_newest_good_backup()
    {
        ThreeGoodFlushes();
        for (int run = 1; run <= 3; run++)
        {
            Damage("missing account");
            var (player, _, calledBack) = Start();
            Assert.True(calledBack);
            // Run 1 loads 1003 and flushes 1004, run 2 loads that 1004 from its backup and flushes
            // 1005, and run 3 loads 1005 and flushes 1006.
            Assert.Equal(1002 + run, player.User.GetMoney(ItemType.Coin));
            player.User.AddItem(ItemValue.Create(ItemType.Coin, 1));
            // The exit flush of the run.
            player.User.FlushToDisk();
        }

        var backups = new PlayerFixture(_folder.Path, Device, _clock.Next()).Files.GetBackupFiles();
        Assert.Equal(3, backups.Count);
        // Newest first. The backups of 1001 to 1003 have made way for those of the three runs, and
        // none of the damaged files has taken a place among them.
        Assert.Equal([1006L, 1005L, 1004L], backups.Select(b => Coins(Open(b))));
        Assert.Equal(3, Directory.GetFiles(_folder.Path, "*" + SaveFileManager.KeptAsideMarker + "*").Length);
    }

    [Fact]
    public void A_backup_that_opens_but_does_not_load_gives_way_to_the_next_one()
    {
        ThreeGoodFlushes();
        Damage("missing account");
        var files = new PlayerFixture(_folder.Path, Device, _clock.Next()).Files.GetBackupFiles();
        // The newest backup is bound to another device. It still opens with the password, so only
        // the load can turn it down, and files[1] with 1002 coins is next.
        SaveFile newest = Open(files[0]);
        newest.Save(UserInfoManager.CheckSaveDataKey, "devX");
        newest.Sync(files[0]);

        var (player, _, calledBack) = Start();

        Assert.True(calledBack);
        Assert.Equal(1002, player.User.GetMoney(ItemType.Coin));
        Assert.Equal(files[1], player.Files.OpenedPath);
    }

    [Fact]
    public void A_state_read_in_part_is_damage_not_a_new_state()
    {
        ThreeGoodFlushes();
        var partial = new PlayerFixture(_folder.Path, Device, _clock.Next());
        var twoKeys = new TwoKeyState(() => partial.File);
        // Saved in memory only, with no Sync, so the files on disk stay good and lack both keys.
        partial.File.Save("Two_A", 5L);
        partial.User.RegisterState(twoKeys);
        partial.User.LoadData();

        // "Two_A" was read and "Two_B" is missing: the in-memory content is refused, a backup (without either) loads,
        // and there the state is new.
        Assert.Equal(PlayerFixture.Starting.Coin + 3, partial.User.GetMoney(ItemType.Coin));
        // Load had already set A to 5 before it reached the missing key. The value -7 comes only
        // from Init, so it proves that the state was reset after the partial read.
        Assert.Equal(-7, twoKeys.A);
    }

    [Fact]
    public void Nothing_is_written_before_the_players_state_has_loaded()
    {
        var player = new PlayerFixture(_folder.Path, Device, _clock.Next());
        // A flush before the load has no player state to write, and it must not create a save from
        // that.
        player.User.FlushToDisk();
        Assert.Empty(Directory.GetFiles(_folder.Path, "Ormsway_*"));

        player.User.LoadData();
        player.User.FlushToDisk();
        Assert.True(File.Exists(MainPath));
    }

    [Fact]
    public void Restored_content_that_does_not_load_gives_way_to_the_previous_content()
    {
        var (player, _, _) = Start();
        // 1000 at the start plus 305 minus the 300 spent below gives the 1005 expected at the end.
        player.User.AddItem(ItemValue.Create(ItemType.Coin, 305));
        // Spending in the mini game is what a restore charges again: giving the restore up must not drop it.
        player.User.TrySpend(new Price(ItemType.Coin, 300), true, false, ItemUseType.MiniGame);
        var log = new List<string>();
        player.User.SetLog(log.Add);

        var cloud = new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null));
        // Content that fails before any account has loaded: the accounts still hold the restore's kept sums.
        cloud.Save(UserInfoManager.CheckSaveDataKey, "devX");
        Assert.Equal(CloudRestoreResult.UploadCurrentData, player.User.RestoreFromBytes(cloud.LoadRawBytesNotEncryption()));
        bool calledBack = false;
        player.User.LoadData(() => calledBack = true);

        Assert.True(calledBack);
        Assert.Equal(1005, player.User.GetMoney(ItemType.Coin));
        // Only the restored content was refused. The main file was not at fault, so nothing is set
        // aside.
        Assert.Null(player.Files.KeptAsidePath);
        Assert.Contains(log, l => l.Contains("restored", StringComparison.Ordinal));
        player.User.Save();
        player.User.FlushToDisk();
        // A new start shows that 1005 also reached the disk and was not just right in memory.
        var (next, _, _) = Start();
        Assert.Equal(1005, next.User.GetMoney(ItemType.Coin));
    }

    /// <summary>
    /// Adds up the amounts of all use types, because one balance is split over several entries of
    /// the map.
    /// </summary>
    private static long Coins(SaveFile file) => file.Load<Dictionary<ItemUseType, long>>("Coin_Total").Values.Sum();

    /// <summary>A state of every build: one counter, saved with the player.</summary>
    private sealed class CounterState(Func<SaveFile> file) : IPersistentState
    {
        public long Count { get; set; }
        public string StateName => "Counter";
        public void Init() => Count = 0;
        public void Load() => Count = file().Load<long>("Counter_Count");
        public void Save() => file().Save("Counter_Count", Count);
    }

    private sealed class TwoKeyState(Func<SaveFile> file) : IPersistentState
    {
        public long A { get; private set; }
        public string StateName => "Two";
        /// <summary>
        /// A value that no file in the test holds, so it can be told apart from a loaded one.
        /// </summary>
        public void Init() => A = -7;
        public void Load()
        {
            // The order matters: A is assigned before the second key is read, which leaves the
            // state half loaded when Two_B is missing.
            A = file().Load<long>("Two_A");
            _ = file().Load<long>("Two_B");
        }
        public void Save()
        {
            file().Save("Two_A", A);
            file().Save("Two_B", A);
        }
    }

    /// <summary>A clock that moves one second on for every start, so every flush writes its own backup name.</summary>
    private sealed class ManualClockSteps
    {
        private int _step;

        /// <summary>
        /// The step is raised before use, so the first start runs at 10:00:01 and the fourth at
        /// 10:00:04.
        /// </summary>
        public ManualClock Next() =>
            new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc).AddSeconds(++_step));
    }
}
