using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Net;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The composed game with its network and screen parts in place, run headless and drawn into the null renderer:
/// a content server's table reaches its owner, a blocked save stops the start on its pop-up, and the building
/// scene shows the currency bar and a settings window whose language switch redraws its texts.
/// </summary>
public sealed class CompositionWiringTests : IDisposable
{
    private const int QuitQuestion = 1203;
    private readonly TempFolder _dir = new("ormsway-wiring-");
    private readonly ContentServer _server = new();
    private readonly HeadlessBackendHost _host = new();

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }

    private GameComposition Boot(bool withContentServer = false)
    {
        // A loaded test machine can take longer than the shipped bound to answer on loopback.
        string content = withContentServer ? $", \"contentServerBaseAddress\": \"{_server.BaseAddress}\", \"contentServerTimeoutMs\": 20000" : "";
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), $$"""{ "timeServerHost": "127.0.0.1", "timeServerPort": 9{{content}} }""");
        var game = GameComposition.Install(_host, _dir.Path);
        using var current = _host.MakeCurrent();
        RenderingSetup.Install(_host, _host.Driver);
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        return game;
    }

    /// <summary>
    /// Steps frames until the condition holds. The content server answers in real time, so the bound is a real-time
    /// safety limit, not a timing check.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        using var current = _host.MakeCurrent();
        DateTime giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, $"{what} never happened; on {_host.Scenes.ActiveSceneName}, errors: {string.Join("; ", _host.Errors)}");
            _host.Step();
            Thread.Yield();
        }
    }

    private void StepToBuildingScene()
    {
        StepUntil(() => _host.Scenes.ActiveSceneName == SceneLoader.ScenePath("Theme")
            && GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
            && ((ThemeController)GameContextHolder.GetInstance()!.ThemeController).IsSceneEntered, "the building scene");
        DailyRewardSteps.TakeIfOffered(_host);
    }

    /// <summary>The texts on screen after one more frame, run together without white space (lines wrap and glyph runs hold no blanks).</summary>
    private string DrawnText()
    {
        using var current = _host.MakeCurrent();
        _host.Step();
        return Squeezed(string.Concat(_host.Backend.Renderer.WindowCalls.Where(c => c.Run is not null).Select(c => c.Run!.Text)));
    }

    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    private static byte[] StringTableWith(int code, string text)
    {
        TableInfo table = TableCatalog.All.Single(t => t.Name == "StringData");
        var rows = TableLoader.Read(table, UpdaterFixture.BuiltIn("StringData")).Cast<StringData>().ToList();
        var row = rows.Single(r => r.code == code);
        row.en = row.kr = text;
        return TableCodec.WriteStored(rows);
    }

    [Fact]
    public void A_table_the_content_server_lists_is_downloaded_at_start_and_its_rows_reach_the_owner()
    {
        const string patched = "Leave the inn for today?";
        _server.Document(new DataFileVersion { p = "DataFile_1.3.9", f = "StringData.bytes", v = 3 });
        _server.Table("StringData.bytes", StringTableWith(QuitQuestion, patched));

        var game = Boot(withContentServer: true);
        StepToBuildingScene();

        Assert.Equal(["StringData.bytes"], _server.TableRequests);
        Assert.True(File.Exists(Path.Combine(_dir.Path, "DataFile_1.3.9", "StringData.bytes")));
        Assert.Equal(patched, game.Strings.GetString(QuitQuestion));
        // A row the patch left alone keeps the shipped text.
        var shipped = TableLoader.Read(TableCatalog.All.Single(t => t.Name == "StringData"), UpdaterFixture.BuiltIn("StringData"))
            .Cast<StringData>().Single(r => r.code == 1301);
        Assert.Contains(game.Strings.GetString(1301), new[] { shipped.en, shipped.kr });
    }

    [Fact]
    public void A_save_file_that_cannot_be_opened_stops_the_start_on_the_9100_pop_up()
    {
        string id = InstallId.LoadOrCreate(_dir.Path);
        File.WriteAllBytes(Path.Combine(_dir.Path, $"Ormsway_{id}.es3"), "not a save file"u8.ToArray());

        var game = Boot();
        StepUntil(() => WindowController.Instance?.IsOnStack(WindowController.CommonPopUpWindowName) == true, "the pop-up");
        using (_host.MakeCurrent())
            _host.Step(120);

        string drawn = DrawnText();
        string message = GameContextHolder.GetInstance()!.StringDataManager.GetString(9100);
        Assert.NotEqual("9100", message);
        Assert.Contains(Squeezed(message), drawn);
        Assert.Equal(SceneLoader.ScenePath("Start"), _host.Scenes.ActiveSceneName);
        Assert.False(game.UserInfo.IsLoaded);
    }

    /// <summary>The windows look at the back key on one frame in three, so the press falls on each place of that beat.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Escape_over_the_building_scene_opens_the_exit_pop_up_and_a_second_Escape_closes_it(int frameOfBeat)
    {
        Boot();
        StepToBuildingScene();
        using var current = _host.MakeCurrent();
        var windows = WindowController.Instance!;
        string question = Squeezed(GameContextHolder.GetInstance()!.StringDataManager.GetString(1203));

        while (_host.FrameCount % 3 != frameOfBeat)
            _host.Step();
        _host.Backend.Input.PressBack();
        _host.Step(60);
        Assert.True(windows.IsOnStack(WindowController.GameExitWindowName));
        Assert.Contains(question, DrawnText());

        _host.Backend.Input.PressBack();
        _host.Step(60);
        Assert.Equal(0, windows.StackCount);
        Assert.DoesNotContain(question, DrawnText());
    }

    [Fact]
    public void The_building_scene_shows_the_coins_and_its_settings_window_switches_the_texts_to_Korean_and_keeps_the_choice()
    {
        var game = Boot();
        StepToBuildingScene();
        using var current = _host.MakeCurrent();
        Assert.Contains(AmountFormat.FormatFull(game.UserInfo.GetMoney(ItemType.Coin)), DrawnText());

        // The building screen opens the settings window by name once the start-up load has handed it over.
        var windows = WindowController.Instance!;
        Assert.True(windows.IsRegistered(SettingWindow.WindowName));
        windows.Open(WindowRequest.Create(SettingWindow.WindowName, SettingWindowTab.Language, false));
        var window = windows.GetWindow(SettingWindow.WindowName)!;
        void Choose(LanguageType language) =>
            window.GameObject.GetComponentsInChildren<Toggle>(includeInactive: true).Single(b => b.GameObject.Name == language.ToString())
                .OnPointerClick(new PointerEventData());

        Choose(LanguageType.EN);
        _host.Step(60);
        string english = DrawnText();
        Assert.Contains("Settings", english);
        Assert.DoesNotContain("설정", english);

        Choose(LanguageType.KO);
        string korean = DrawnText();
        Assert.Contains("설정", korean);
        Assert.Contains("언어", korean);
        Assert.DoesNotContain("Settings", korean);
        Assert.Equal(LanguageType.KO, game.Language.GetLanguage());
        Assert.True(game.SaveFiles.GetSaveFile().TryLoad(SettingLanguageInfo.CurrentLanguageTypeKey, out int saved));
        Assert.Equal((int)LanguageType.KO, saved);
    }
}
