/*
 * Tests three small pieces of the side games without a composed game. The two view tests build
 * their objects by hand on a headless host, make that host current for the length of the test, and
 * then compare what the component shows. The introduction test needs no host: it uses a manager
 * with a preference store in a temporary folder.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.SideGames.MiniGame.UI;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>The side games' small views on a headless host: the count-up label, a pattern's row of symbols and the once-per-device introduction.</summary>
public sealed class SideGameViewTests
{
    [Fact]
    public void A_count_up_rolls_to_its_target_in_half_a_second_and_a_count_of_nothing_calls_back_at_once_with_0()
    {
        var host = new HeadlessHost();
        using var current = host.MakeCurrent();
        var count = new GameObject(host, "Count").AddComponent<RollingItemCount>();
        count.label = count.GameObject.AddComponent<Text>();
        var calls = new List<float>();

        // A count from 0 to 0 has nothing to roll, so its callback runs inside Init and no step of
        // the host is needed.
        count.Init(new RollingNumberRequest(0, 0, calls.Add), true);
        Assert.Equal([0f], calls);
        Assert.False(count.IsRolling);

        count.Init(new RollingNumberRequest(0, 1200, calls.Add), true);
        Assert.True(count.IsRolling);
        host.Step(15);
        // After 15 steps the number must lie strictly between its ends, so a label that jumps
        // straight to 1,200 fails here.
        Assert.InRange(count.Shown, 1, 1199);
        host.Step(30);
        Assert.False(count.IsRolling);
        // After 45 steps in all the roll is over; the two calls are one from each Init, so the
        // second count has called back exactly once.
        Assert.Equal(("1,200", 2), (count.label.Value, calls.Count));
    }

    [Theory]
    [InlineData("AB", 2)]
    [InlineData("CCC", 3)]
    [InlineData("F", 1)]
    public void A_pattern_shows_one_symbol_per_letter_and_hides_the_other_places(string pattern, int shown)
    {
        var host = new HeadlessHost();
        using var current = host.MakeCurrent();
        var row = GameObject.CreateUI("Pattern", host: host).AddComponent<RewardPattern>();
        row.iconImages = Enumerable.Range(0, 3)
            .Select(i => GameObject.CreateUI("Icon", GameObject.CreateUI("Slot" + i, row.Transform).Transform).AddComponent<Image>())
            .ToArray();
        row.Show(SlotMachineReelsTests.Entry(1, pattern));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < shown), row.iconImages.Select(i => i.Transform.Parent!.GameObject.ActiveSelf));
        // The first place is set to the offset that belongs to the pattern's first letter.
        Assert.Equal(RewardPattern.Offsets[SlotMachineReels.GetSymbolIndex(pattern[0])], row.iconImages[0].RectTransform.AnchoredPosition);
        Assert.NotNull(row.iconImages[0].Sprite);
    }

    [Fact]
    public void The_bonus_game_introduction_shows_on_the_first_round_of_the_device_only()
    {
        using var folder = new TempFolder("ormsway-prefs-");
        var manager = new BonusGameManager { Preferences = new PreferenceStore(folder.Path) };
        Assert.True(manager.TakeReadyFaceIntroduction());
        Assert.False(manager.TakeReadyFaceIntroduction());
        // A new manager and a new store on the same folder still answer false, so the mark is kept
        // in the stored preferences and not in the manager.
        Assert.False(new BonusGameManager { Preferences = new PreferenceStore(folder.Path) }.TakeReadyFaceIntroduction());
    }
}
