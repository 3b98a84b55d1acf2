using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The shop on the real program in a real window, every step an xdotool click at the pixels the program prints: the
/// currency bar's coin plus button opens the shop, the card-skin tab, buy for coins and use. A round dealt on a pinned
/// seed from that data folder then shows the skin's cards, and its card region differs from the same deal with the
/// default cards.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private const string Seed = "7";
    private const string Shop = "ShopWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-shop-window-");

    public void Dispose() => _dir.Dispose();

    private string DataDir(string name)
    {
        string data = Path.Combine(_dir.Path, name);
        Directory.CreateDirectory(data);
        // A player done with the tutorials: the shop and the round are met without a guide.
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        return data;
    }

    [DisplayFact]
    public void A_card_skin_bought_for_coins_by_clicks_dresses_the_next_round()
    {
        string skinned = DataDir("skinned");
        using (var run = new ProgramRun(["--no-audio", "--commands", "--frames", "3600", "--data-dir", skinned]))
        {
            var screen = new ProgramScreen(run);
            var afterReward = DailyRewardClicks.TakeIfOffered(run, Timeout) ?? throw new Xunit.Sdk.XunitException("no daily reward for a new player");
            var plus = Line(afterReward, "theme button BuyCoinButton");
            var shop = screen.ClickUntil(plus[3], plus[4], l => l == "window " + Shop, "the shop");
            var tab = Line(shop, $"button {Shop} CardSkin");
            var skins = screen.ClickUntil(tab[3], tab[4], l => l == "window " + Shop, "the card-skin tab");
            string tabShot = Path.Combine(_dir.Path, "skin-tab.png");
            run.SettledScreenshot(tabShot, Timeout);
            Artefacts.Keep(tabShot, "shop-card-skin-tab.png");
            // The first skin of the tab, sold for coins.
            var buy = skins.First(l => l.StartsWith($"button {Shop} Buy ", StringComparison.Ordinal)).Split(' ');
            var bought = screen.ClickUntil(buy[3], buy[4], l => l.StartsWith($"button {Shop} Use ", StringComparison.Ordinal), "the bought skin's use button");
            var use = bought[^1].Split(' ');
            screen.ClickUntil(use[3], use[4], l => l.StartsWith($"button {Shop} Release ", StringComparison.Ordinal), "the skin in use");
            Assert.Equal(0, run.WaitForExit(Timeout));
        }

        string skinShot = Deal(skinned, "skinned.png");
        string plainShot = Deal(DataDir("plain"), "plain.png");
        Artefacts.Keep(skinShot, "card-skin-round.png");
        var skin = PngImage.Load(skinShot);
        var plain = PngImage.Load(plainShot);
        // The peaks and the stock on the 540 x 960 layout.
        int differing = 0;
        for (int x = skin.L(20); x < skin.L(520); x++)
            for (int y = skin.L(150); y < skin.L(900); y++)
                if (!IsNear(skin[x, y], (plain[x, y].R, plain[x, y].G, plain[x, y].B), 30)) differing++;
        Assert.True(differing > LayoutArea(skin, 3000), $"the skin's cards look like the default cards ({differing} pixels differ)");
    }

    /// <summary>A round dealt at once on the pinned seed from the data folder, shot on its last frame.</summary>
    private string Deal(string dataDir, string shot)
    {
        string path = Path.Combine(_dir.Path, shot);
        using var run = new ProgramRun(["--no-audio", "--scene", "Solitaire", "--seed", Seed, "--frames", "1200", "--screenshot", path, "--data-dir", dataDir]);
        Assert.True(run.WaitForLine("solitaire ready", Timeout), "the round was not dealt: " + run.Stderr);
        Assert.Equal(0, run.WaitForExit(Timeout));
        return path;
    }
}
