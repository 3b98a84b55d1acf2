/*
 * Checks how red dot notices are counted, announced and shown. The first class drives a RedDotInfo
 * directly and counts its change events, so each expected count stands for the on/off switches and
 * not for the calls made. The second puts a RedDotView on a headless host and follows the dot
 * object as kinds change and as the view is turned off and on.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Core.RedDots;

public sealed class RedDotInfoTests
{
    private readonly RedDotInfo _info = new(() => new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so the count starts at zero
    /// every time.
    /// </summary>
    private int _events;

    public RedDotInfoTests() => _info.AddChangedHandler(() => _events++);

    [Theory]
    // steps: +k add counting, s add switch (only when off), - remove; the notice and the events after them.
    [InlineData("+ + -", true, 1)]
    [InlineData("+ - -", false, 2)]
    [InlineData("-", false, 0)]
    [InlineData("+ -  - +", true, 3)]
    [InlineData("s s", true, 1)]
    [InlineData("s - s", true, 3)]
    public void The_event_fires_only_when_the_notice_switches_on_or_off(string steps, bool on, int events)
    {
        // Empty entries are dropped, so the doubled space in "+ -  - +" is not taken for a remove.
        // That row goes on, off, stays off, on: three events.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "+") _info.Add(RedDotType.ToDoEnd, false);
            else if (step == "s") _info.Add(RedDotType.ToDoEnd, true);
            else _info.Remove(RedDotType.ToDoEnd);
        }
        Assert.Equal((on, events), (_info.IsOn(RedDotType.ToDoEnd), _events));
        Assert.True(_info.Get(RedDotType.ToDoEnd) is null || _info.Get(RedDotType.ToDoEnd)!.Count >= 0);
    }

    [Fact]
    public void Reset_forgets_entries_silently()
    {
        _info.Add(RedDotType.QuestFail, false);
        _info.Add(RedDotType.ToDoEnable, true);
        _info.Reset(RedDotType.QuestFail);
        Assert.False(_info.Contains(RedDotType.QuestFail));
        Assert.True(_info.Contains(RedDotType.ToDoEnable));
        _info.Reset(RedDotType.None);
        Assert.False(_info.Contains(RedDotType.ToDoEnable));
        // Both events come from the two adds; neither the reset of one kind nor the reset with
        // None, which clears what is left, fires one.
        Assert.Equal(2, _events);
    }

    [Theory]
    [InlineData(1, RedDotType.QuestSuccess)]
    [InlineData(2, RedDotType.QuestFail)]
    [InlineData(0, RedDotType.None)]
    public void A_loaded_quest_raises_its_notice_by_state(int state, RedDotType raised)
    {
        _info.InitQuest(state);
        Assert.Equal(raised != RedDotType.None, _info.IsOn(raised));
        Assert.Equal(raised == RedDotType.None ? 0 : 1, _events);
    }
}

public sealed class RedDotViewTests
{
    [Fact]
    public void The_dot_shows_while_any_watched_kind_is_on_and_a_view_off_hears_nothing()
    {
        var info = new RedDotInfo(() => DateTime.UnixEpoch);
        var f = new WindowFixture();
        f.Game.RedDotRegistry = info;
        var obj = GameObject.CreateUI("Button", null, f.Host);
        var dot = GameObject.CreateUI("Dot", obj.Transform, f.Host);
        var view = obj.AddComponent<RedDotView>();
        view.image = dot;
        view.Init([RedDotType.QuestSuccess, RedDotType.ToDoEnd]);
        f.Host.Step();
        Assert.False(dot.ActiveSelf);

        // This kind is not in the list given to Init, so the dot must stay off.
        info.Add(RedDotType.ArtifactUpgrade, false);
        Assert.False(dot.ActiveSelf);
        info.Add(RedDotType.ToDoEnd, false);
        Assert.True(dot.ActiveSelf);

        // While its object is inactive the view misses the removal, so the dot's own flag stays on
        // until reactivation reads the state again.
        obj.SetActive(false);
        info.Remove(RedDotType.ToDoEnd);
        Assert.True(dot.ActiveSelf);
        obj.SetActive(true);
        Assert.False(dot.ActiveSelf);
    }
}
