/*
 * Tests how the save code reports and survives writes that fail, both in the check made at start
 * and in flushes during play. A failure is forced either by a folder placed where the save file
 * belongs, or by filling a small tmpfs that SmallDisk mounts. The tests on a full disk return
 * early, and so pass without checking anything, where no tmpfs can be mounted. During play the
 * tests watch three signals together: the FlushFailed event, FlushPending and the lines sent to
 * the log.
 */
using System.Diagnostics;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>A save that cannot be written: a folder at the save's path, or a disk without room (a small tmpfs).</summary>
public sealed class SaveWriteFailureTests
{
    [Fact]
    public void At_start_a_folder_at_the_save_path_is_one_clear_line()
    {
        using var folder = new TempFolder();
        // The same folder gives no problem first, so the message below can only come from the
        // directory created at the save's path.
        Assert.Null(SaveFileManager.StartProblem(folder.Path, "dev1"));
        string main = folder.File($"{SaveFileManager.FilePrefix}_dev1.{SaveFileManager.FileExtension}");
        Directory.CreateDirectory(main);
        Assert.Equal($"the save file {main} is a folder, not a file", SaveFileManager.StartProblem(folder.Path, "dev1"));
    }

    [Fact]
    public void At_start_a_full_disk_is_one_clear_line_and_leaves_no_probe_behind()
    {
        using var disk = SmallDisk.Mount(128);
        if (disk is null) return; // no tmpfs can be mounted here (not root)
        Assert.Null(SaveFileManager.StartProblem(disk.Path, "dev1"));
        // The disk passed the check while it had room, and now about 8 KiB of its 128 are left.
        disk.FillTo(8);
        string? problem = SaveFileManager.StartProblem(disk.Path, "dev1");
        Assert.StartsWith($"the data folder {disk.Path} has no room to write the save: ", problem);
        Assert.DoesNotContain('\n', problem!);
        // The check writes a probe file to test for room, and it must be removed even when that
        // write fails.
        Assert.False(File.Exists(Path.Combine(disk.Path, ".save-room-probe")));
    }

    [Fact]
    public void During_play_a_failed_flush_keeps_the_last_good_file_tells_the_player_once_and_is_retried()
    {
        using var disk = SmallDisk.Mount(256);
        if (disk is null) return; // no tmpfs can be mounted here (not root)
        PlayerFixture player = PlayerFixture.Loaded(disk.Path);
        var log = new List<string>();
        player.User.SetLog(log.Add);
        int told = 0;
        player.User.FlushFailed += () => told++;
        player.User.FlushToDisk();
        string main = Path.Combine(disk.Path, player.Files.GetMainFileName());
        // Taken after a flush that worked, to prove later that a failed write neither cuts short
        // nor replaces this file.
        byte[] good = File.ReadAllBytes(main);

        disk.FillTo(1);
        // Makes the next save much larger than the 1 KiB left on the disk.
        player.File.Save("Probe_Key", new string('x', 20_000));
        player.User.FlushToDisk();
        player.User.FlushToDisk();
        // A full interval has passed, so this is a real third attempt. It fails too, and the
        // player is still told only once.
        player.User.RetryFailedFlush(UserInfoManager.FlushRetrySeconds);
        Assert.Equal(1, told);
        Assert.True(player.User.FlushPending);
        Assert.Equal(good, File.ReadAllBytes(main));

        disk.Free();
        // Room is back, but half an interval is not enough for a retry. The second half completes
        // the interval, and the pending flush is then written without a new call to FlushToDisk.
        player.User.RetryFailedFlush(UserInfoManager.FlushRetrySeconds / 2);
        Assert.True(player.User.FlushPending);
        player.User.RetryFailedFlush(UserInfoManager.FlushRetrySeconds / 2);
        Assert.False(player.User.FlushPending);
        Assert.NotEqual(good, File.ReadAllBytes(main));
        Assert.Contains("the save is written again", log);
    }

    [Fact]
    public void During_play_a_folder_at_the_save_path_does_not_crash()
    {
        using var folder = new TempFolder();
        PlayerFixture player = PlayerFixture.Loaded(folder.Path);
        int told = 0;
        player.User.FlushFailed += () => told++;
        string main = folder.File(player.Files.GetMainFileName());
        // CreateDirectory throws when a file has the same name, so a main file that is already
        // there has to go first.
        if (File.Exists(main)) File.Delete(main);
        Directory.CreateDirectory(main);
        player.User.FlushToDisk();
        player.User.FlushToDisk();
        Assert.Equal(1, told);
        Assert.True(player.User.FlushPending);
    }

    [Fact]
    public void A_flush_failing_a_hundred_times_logs_one_line_and_one_more_when_it_recovers_or_fails_again()
    {
        using var folder = new TempFolder();
        PlayerFixture player = PlayerFixture.Loaded(folder.Path);
        var log = new List<string>();
        player.User.SetLog(log.Add);
        string main = folder.File(player.Files.GetMainFileName());
        if (File.Exists(main)) File.Delete(main);
        // Counts afresh on each call, so it can be asked again after later flushes.
        int Failures() => log.Count(l => l.StartsWith("the save cannot be written", StringComparison.Ordinal));

        Directory.CreateDirectory(main);
        for (int i = 0; i < 50; i++) player.User.FlushToDisk();
        // Each call passes a full interval and so makes an attempt. With the 50 flushes above that
        // is 100 failures for one line.
        for (int i = 0; i < 50; i++) player.User.RetryFailedFlush(UserInfoManager.FlushRetrySeconds);
        Assert.Equal(1, Failures());

        // Works only on an empty directory, so it also shows that the failed flushes left nothing
        // inside.
        Directory.Delete(main);
        player.User.FlushToDisk();
        player.User.FlushToDisk();
        Assert.Equal(1, log.Count(l => l == "the save is written again"));

        File.Delete(main);
        Directory.CreateDirectory(main);
        player.User.FlushToDisk();
        player.User.FlushToDisk();
        Assert.Equal(2, Failures());
        // Two failure lines and one recovery line, so nothing else was logged on the way.
        Assert.Equal(3, log.Count);
    }

    /// <summary>A tmpfs of a few KiB; null where none can be mounted.</summary>
    private sealed class SmallDisk : IDisposable
    {
        /// <summary>
        /// Private, so an instance exists only after Mount has succeeded and Dispose has something
        /// to unmount.
        /// </summary>
        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        /// <summary>
        /// Path is the mount point in this class, so the framework's Path has to be written with
        /// its namespace.
        /// </summary>
        private string Filler => System.IO.Path.Combine(Path, "filler");

        public static SmallDisk? Mount(int kib)
        {
            // Mounting needs root on Linux. Elsewhere null tells the caller to skip its test.
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
            string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ormsway-disk-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
            if (Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", path) == 0) return new SmallDisk(path);
            // The mount failed, so the empty folder made for it is removed.
            Directory.Delete(path);
            return null;
        }

        /// <summary>Fills the disk until only about <paramref name="freeKib"/> KiB are left.</summary>
        public void FillTo(int freeKib)
        {
            // With 128 KiB free and freeKib 8 the filler gets 131072 - 8192 = 122880 bytes. If
            // less than the wanted rest is free already, nothing is written.
            long free = new DriveInfo(Path).AvailableFreeSpace - freeKib * 1024L;
            if (free > 0) File.WriteAllBytes(Filler, new byte[free]);
        }

        public void Free() => File.Delete(Filler);

        public void Dispose()
        {
            // Unmounting comes first, because a directory cannot be deleted while a disk is
            // mounted on it. An IOException from the delete is ignored so that cleanup does not
            // fail a test.
            Run("umount", Path);
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }

        private static int Run(string file, params string[] args)
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            // ArgumentList passes each argument as it is, so a path with spaces needs no quoting.
            foreach (string a in args) start.ArgumentList.Add(a);
            using Process process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
    }
}
