/*
 * Starts the composed game twice over one temporary folder: the first start makes a healthy save
 * with a known coin balance, the test then deletes a key from the main file, and the second start
 * has to cope with it. Start only installs the game and loads the start scene; frames advance in
 * StepUntil, so each start is followed by a wait for the state it should reach. SaveFiles takes
 * the bytes on disk before the second start, and the checks compare against them.
 */
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The composed game started over a main save that decrypts but lacks a key: with backups it reaches the building
/// scene on the newest of them; without, it stops on the blocked pop-up and writes nothing, not even when it quits.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class DamagedSaveStartUpTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-damaged-start-");

    public DamagedSaveStartUpTests() =>
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The limit is 30 seconds of real time, not a number of frames. The condition is tested before
    /// each step with the host current, so one that already holds steps no frame.
    /// </summary>
    private static void StepUntil(HeadlessBackendHost host, Func<bool> condition, string what)
    {
        using var current = host.MakeCurrent();
        DateTime giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, $"{what} never happened; on {host.Scenes.ActiveSceneName}, errors: {string.Join("; ", host.Errors)}");
            host.Step();
            Thread.Yield();
        }
    }

    /// <summary>
    /// Before a context exists the left side is null, which compares as false, so waiting simply
    /// goes on.
    /// </summary>
    private static bool OnBuildingScene() => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme;

    private (HeadlessBackendHost Host, GameComposition Game) Start()
    {
        var host = new HeadlessBackendHost();
        var game = GameComposition.Install(host, _dir.Path);
        using (host.MakeCurrent()) host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        return (host, game);
    }

    /// <summary>
    /// The name pattern leaves the settings file out of the comparison.
    /// </summary>
    private Dictionary<string, byte[]> SaveFiles() =>
        Directory.GetFiles(_dir.Path, "Ormsway_*").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_main_save_lacking_a_key_falls_back_to_a_backup_or_blocks_without_writing(bool withBackups)
    {
        var (host, game) = Start();
        StepUntil(host, OnBuildingScene, "the first building scene");
        // The extra 777 coins set the balance apart from a new player's, so a silent fresh start
        // could not pass for a restored backup.
        game.UserInfo.AddItem(ItemValue.Create(ItemType.Coin, 777));
        game.UserInfo.FlushToDisk();
        long coins = game.UserInfo.GetMoney(ItemType.Coin);
        string main = Path.Combine(_dir.Path, game.SaveFiles.GetMainFileName());
        // Opened with the game's own encryption and password, the file stays readable after the
        // rewrite and lacks just the one key.
        var options = new SaveFileOptions(_dir.Path, SaveEncryption.Aes, SaveFileSettings.From(game.Settings).GetPassword());
        SaveFile damaged = SaveFile.Open(main, options);
        damaged.DeleteKey("Ruby_Total");
        damaged.Sync(main);
        if (!withBackups)
            foreach (string backup in game.SaveFiles.GetBackupFiles()) File.Delete(backup);
        // Taken after the damage and the backup removal, so the main file's entry holds the
        // damaged bytes.
        var before = SaveFiles();

        (host, game) = Start();
        if (withBackups)
        {
            StepUntil(host, OnBuildingScene, "the building scene on the backup");
            Assert.Equal(coins, game.UserInfo.GetMoney(ItemType.Coin));
            // The damaged main file must survive byte for byte under its kept-aside path.
            Assert.Equal(before[Path.GetFileName(main)], File.ReadAllBytes(game.SaveFiles.KeptAsidePath!));
            return;
        }
        StepUntil(host, () => WindowController.Instance?.IsOnStack(WindowController.CommonPopUpWindowName) == true, "the blocked pop-up");
        // Further frames and then a quit give a late save its chance to write before the folder is
        // compared.
        using (host.MakeCurrent()) host.Step(120);
        game.Timer.OnApplicationQuit();

        Assert.Equal(SceneLoader.ScenePath("Start"), host.Scenes.ActiveSceneName);
        Assert.True(game.SaveFiles.IsBlocked());
        Assert.False(game.UserInfo.IsLoaded);
        // The names are compared first because the byte check below visits known files and would
        // miss an added one.
        Assert.Equal(before.Keys.Order(), SaveFiles().Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(_dir.Path, f.Key))));
    }
}
