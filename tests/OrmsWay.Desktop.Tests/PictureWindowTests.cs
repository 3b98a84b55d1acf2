using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The windows whose pictures are painted from what they show, on the real program in a real window, by xdotool
/// clicks at the pixels the program prints: the Free window, the shop's card-skin and table-skin tabs, and the ToDo
/// list of the first floor's things once the floor is built. Each is kept as a screenshot for a reader; what the
/// pictures are made of is checked headless.
/// </summary>
public sealed class PictureWindowTests : IDisposable
{
    private const string Seed = "11";
    private const string Free = "FreeWindow", Shop = "ShopWindow", List = "ExperienceWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-picture-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void The_Free_window_the_skin_tabs_and_the_ToDo_list_show_their_pictures()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        using var run = new ProgramRun(["--no-audio", "--seed", Seed, "--frames", "100000", "--commands", "--data-dir", data]);
        var screen = new ProgramScreen(run);
        var hud = DailyRewardClicks.BuildingScreen(run, Timeout);
        string[] Hud(string button) => Line(hud, "theme button " + button);

        // The Free window: a row per offer, each with its own picture.
        var free = Hud("FreeButton");
        var freeShown = screen.ClickUntil(free[3], free[4], l => l == "window " + Free, "the Free window");
        Assert.True(freeShown.Count(l => l.StartsWith($"button {Free} PlayButton ", StringComparison.Ordinal)) >= 2, "the Free window lists fewer than two offers");
        Keep(run, "free-window.png");
        var close = Button(freeShown, Free, "Close");
        hud = screen.ClickUntil(close[3], close[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen after the Free window");

        // The shop's two skin tabs, every skin of each drawn with that skin.
        var plus = Hud("BuyCoinButton");
        var shop = screen.ClickUntil(plus[3], plus[4], l => l == "window " + Shop, "the shop");
        foreach (var (tab, shot) in new[] { ("CardSkin", "shop-card-skins.png"), ("TableSkin", "shop-table-skins.png") })
        {
            var toggle = Button(shop, Shop, tab);
            shop = screen.ClickUntil(toggle[3], toggle[4], l => l == "window " + Shop, "the " + tab + " tab");
            Assert.Contains(shop, l => l.StartsWith($"button {Shop} Buy ", StringComparison.Ordinal));
            Keep(run, shot);
        }
        close = Button(shop, Shop, "Close");
        hud = screen.ClickUntil(close[3], close[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen after the shop");

        // The first floor, built and confirmed; then the list offers its things, each with its own icon.
        var todo = Hud("ToDoButton");
        var list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + List, "the ToDo list");
        var begin = Button(list, List, "Start");
        var select = screen.ClickUntil(begin[3], begin[4], l => l == "window SelectFloorWindow", "the select-floor window");
        var ok = Button(select, "SelectFloorWindow", "OK");
        screen.ClickUntil(ok[3], ok[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen under construction");
        list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + List, "the ToDo list with the floor under construction");
        var speedUp = Button(list, List, "SpeedUp");
        var options = screen.ClickUntil(speedUp[3], speedUp[4], l => l == "window DecreaseInstallTimeWindow", "the speed-up window");
        var coin = Button(options, "DecreaseInstallTimeWindow", "PlayCoin");
        var ended = screen.ClickUntil(coin[3], coin[4], l => l == "window " + List, "the list after the speed-up");
        var complete = Button(ended, List, "Complete");
        var congratulation = screen.ClickUntil(complete[3], complete[4], l => l == "window NewFloorInstallCongratulationWindow", "the congratulation");
        var panel = Button(congratulation, "NewFloorInstallCongratulationWindow", "Panel");
        screen.ClickUntil(panel[3], panel[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen with its first floor");
        list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + List, "the ToDo list of things");
        Assert.True(list.Count(l => l.StartsWith($"button {List} Start ", StringComparison.Ordinal)) >= 2, "the list offers fewer than two things");
        Keep(run, "todo-list.png");

        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
    }

    private void Keep(ProgramRun run, string name)
    {
        string shot = Path.Combine(_dir.Path, name);
        run.SettledScreenshot(shot, Timeout);
        Artefacts.Keep(shot, name);
    }
}
