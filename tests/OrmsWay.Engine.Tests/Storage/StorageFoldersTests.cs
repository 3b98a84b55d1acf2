/*
 * Checks which folders the program picks for its data, cache and pictures, and the install id and
 * preferences kept in such a folder. StorageFolders.FromEnvironment takes an optional override, a
 * lookup for environment variables and a home folder, so most cases run on invented values and
 * leave the real environment alone. InstallId and PreferenceStore are given the temporary root and
 * read again through a second call or instance, which shows what reached the disk.
 */
using OrmsWay.Engine.Storage;

namespace OrmsWay.Engine.Tests.Storage;

public sealed class StorageFoldersTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Only an absolute path in the variables counts. An empty or relative one is passed over, and
    /// the folder falls back to its default place under the home folder.
    /// </summary>
    [Theory]
    [InlineData("xdg-data", "xdg-cache", "xdg-data/OrmsWay", "xdg-cache/OrmsWay")]
    [InlineData(null, null, "home/.local/share/OrmsWay", "home/.cache/OrmsWay")]
    [InlineData("", "relative/not-allowed", "home/.local/share/OrmsWay", "home/.cache/OrmsWay")]
    public void Folders_follow_the_xdg_homes(string? dataHome, string? cacheHome, string expectedData, string expectedCache)
    {
        // Places a row's short name under the temporary root, so xdg-data becomes an absolute path
        // there. Null turns into an empty string, and the relative row goes through unchanged so
        // that the code under test sees it as relative.
        string Abs(string? p) => string.IsNullOrEmpty(p) || p.StartsWith("relative", StringComparison.Ordinal) ? p ?? "" : Path.Combine(_root.Path, p);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Abs(dataHome), ["XDG_CACHE_HOME"] = Abs(cacheHome) };

        var folders = StorageFolders.FromEnvironment(null, k => env.GetValueOrDefault(k), Path.Combine(_root.Path, "home"));

        Assert.Equal(Path.Combine(_root.Path, expectedData), folders.PersistentDataPath);
        Assert.Equal(Path.Combine(_root.Path, expectedCache), folders.TemporaryCachePath);
        // FromEnvironment creates both folders, so callers can write to them at once.
        Assert.True(Directory.Exists(folders.PersistentDataPath) && Directory.Exists(folders.TemporaryCachePath));
    }

    [Theory]
    [InlineData("/home/env", "/home/db", "/home/env")]
    [InlineData(null, "/home/db", "/home/db")]
    [InlineData("", "/home/db", "/home/db")]
    [InlineData("relative/home", "/home/db", "/home/db")]
    [InlineData(null, null, null)]
    [InlineData("relative", "also/relative", null)]
    public void An_unset_or_relative_home_falls_back_to_the_user_database(string? environmentHome, string? databaseHome, string? expected)
    {
        // With no absolute path from either source there is no home to fall back on, and the call
        // throws instead of returning a guess.
        if (expected is null)
            Assert.Throws<IOException>(() => StorageFolders.HomeFolder(environmentHome, () => databaseHome));
        else
            Assert.Equal(expected, StorageFolders.HomeFolder(environmentHome, () => databaseHome));
    }

    [Fact]
    public void The_user_database_names_the_current_users_home()
    {
        string? home = StorageFolders.UserDatabaseHome();
        Assert.NotNull(home);
        Assert.True(Path.IsPathFullyQualified(home));
    }

    [Fact]
    public void A_data_directory_override_holds_both_folders_and_the_pictures()
    {
        // The lookup answers /elsewhere for any variable and the home is another folder, so paths
        // under dd can come from the override alone.
        var folders = StorageFolders.FromEnvironment(Path.Combine(_root.Path, "dd"), _ => "/elsewhere", "/home/x");
        Assert.Equal(Path.Combine(_root.Path, "dd"), folders.PersistentDataPath);
        Assert.StartsWith(folders.PersistentDataPath, folders.TemporaryCachePath);
        Assert.Equal(Path.Combine(_root.Path, "dd", "Pictures"), folders.PicturesPath);
        // The pictures folder is named but not created, unlike the other two.
        Assert.False(Directory.Exists(folders.PicturesPath));
    }

    /// <summary>
    /// The variable comes first, then user-dirs.dirs, then Pictures under the home folder. $HOME is
    /// expanded and a trailing slash dropped. An entry naming the home folder itself counts as
    /// none, as do a relative variable and a file that sets another directory.
    /// </summary>
    [Theory]
    [InlineData("/srv/shots", null, "/srv/shots")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "HOME/Bilder")]
    [InlineData(null, "# a comment\nXDG_PICTURES_DIR=\"/media/photos/\"", "/media/photos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "HOME/Pictures")]
    [InlineData(null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "HOME/Pictures")]
    [InlineData(null, null, "HOME/Pictures")]
    [InlineData("relative/shots", null, "HOME/Pictures")]
    public void The_pictures_folder_follows_the_users_xdg_directories(string? variable, string? userDirs, string expected)
    {
        string home = Path.Combine(_root.Path, "home");
        string config = Path.Combine(home, ".config");
        Directory.CreateDirectory(config);
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable };
        var folders = StorageFolders.FromEnvironment(null, k => env.GetValueOrDefault(k), home);
        // HOME in a row stands for the temporary home: cutting its four letters from HOME/Bilder
        // leaves /Bilder to append.
        Assert.Equal(expected.StartsWith("HOME", StringComparison.Ordinal) ? home + expected[4..] : expected, folders.PicturesPath);
    }

    [Fact]
    public void The_install_id_is_created_once_and_kept()
    {
        string id = InstallId.LoadOrCreate(_root.Path);
        Assert.True(InstallId.IsValid(id));
        // An underscore never occurs in a valid id, which is what makes the bad_id written further
        // down count as damaged.
        Assert.DoesNotContain('_', id);
        Assert.Equal(id, InstallId.LoadOrCreate(_root.Path));

        string other = Path.Combine(_root.Path, "other");
        Directory.CreateDirectory(other);
        Assert.NotEqual(id, InstallId.LoadOrCreate(other));

        // Its second copy brings a damaged one back.
        File.WriteAllText(Path.Combine(_root.Path, InstallId.FileName), "bad_id");
        Assert.Equal(id, InstallId.LoadOrCreate(_root.Path));
    }

    [Fact]
    public void Preferences_persist_and_a_damaged_file_starts_empty()
    {
        var prefs = new PreferenceStore(_root.Path);
        prefs.SetString("lang", "ko");
        prefs.SetInt("volume", -3);
        prefs.SetFloat("scale", 1.25f);
        prefs.Save();

        var again = new PreferenceStore(_root.Path);
        Assert.Equal("ko", again.GetString("lang"));
        Assert.Equal(-3, again.GetInt("volume"));
        Assert.Equal(1.25f, again.GetFloat("scale"));
        // The key exists but holds the text ko, so reading it as an int gives the caller's default
        // of 9.
        Assert.Equal(9, again.GetInt("lang", 9));

        string file = Path.Combine(_root.Path, PreferenceStore.FileName);
        File.WriteAllText(file, "{broken");
        Assert.False(new PreferenceStore(_root.Path).HasKey("lang"));
        // The JSON is well formed around the two bytes, but 0xff and 0xfe cannot occur in UTF-8,
        // so the fault lies in the text and not in the structure.
        File.WriteAllBytes(file, [.. "{\"lang\":\""u8, 0xff, 0xfe, .. "\"}"u8]);
        Assert.False(new PreferenceStore(_root.Path).HasKey("lang"));
        File.Delete(file);
        // The link needs a free name, hence the delete before it. Reading /dev/zero never reaches
        // an end, so a store that read the file until its end would hang here; it has to give up
        // and start empty.
        File.CreateSymbolicLink(file, "/dev/zero");
        Assert.False(new PreferenceStore(_root.Path).HasKey("lang"));
    }
}
