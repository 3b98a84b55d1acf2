using OrmsWay.Engine.SceneGraph;
using Solitaire;
using Solitaire.UI;
using Solitaire.UI.Window;
using Theme.UI.Window;
using Util.AD;
using BoosterBanner = Solitaire.UI.Effect.Booster.BoosterGroup;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

public sealed class TemplateDrawingTests : IDisposable
{
    private readonly SolitaireWindowBed _bed = new(drawn: true);

    /// <summary>The texts drawn so far, one after the other (the runs of a label leave out its spaces).</summary>
    private string Drawn() => string.Join(" ", _bed.Windows.DrawnTexts());

    [Fact]
    public void EveryWindowTemplateIsDrawnWithItsTexts()
    {
        _bed.Links.Quests = new FakeQuest();
        _bed.Links.Boosters = new FakeBoosterOffer(new FakeBooster(4, 2));
        _bed.PrepareRound(30, 4);
        var cases = new (string Window, object? Argument, string Text)[]
        {
            (SolitaireGameResultWindow.WindowName, _bed.Result(true), "Clear! Timebonus"),
            (SolitaireEnterReadyWindow.WindowName, WindowFollowUp.None, "Play"),
            (SolitaireGameResultQuestWindow.WindowName, WindowFollowUp.Close, "Quest1 120 Next"),
        };
        foreach (var (window, argument, text) in cases)
        {
            _bed.Open(window, argument);
            _bed.Run(0.3);
            Assert.Contains(text, Drawn());
        }
        _bed.Ads.TakeRewardVideo();
        _bed.Run(1);
        _bed.Video.Show(null, _ => { });
        _bed.Run(0.3);
        Assert.Contains("Testvideo", Drawn());
        Assert.Empty(_bed.Host.Errors);
    }

    [Fact]
    public void TheBoosterBannerWaitsOffScreenAndAnswersWhenItHasCrossed()
    {
        GameObject banner = _bed.Host.Instantiate(SolitaireWindowTemplates.BoosterBannerKey);
        var group = banner.GetComponent<BoosterBanner>()!;
        group.Init();
        Assert.Equal(-1080f, group.OffLeftX);
        Assert.False(group.boosterBg!.GameObject.ActiveSelf);
        int completed = 0;
        _bed.Links.Bus.Register(SolitaireNotifications.CompleteSolitaireBoosterUI, _ => completed++);

        _bed.Links.Bus.Post(SolitaireNotifications.ShowSolitaireBoosterUI, new CoreSystem.NotiArgs(null, new FakeBooster(4, 1)));
        _bed.Run(0.5);
        Assert.True(group.itemGroup!.boosterItems[3].ActiveSelf);
        Assert.Equal(0, completed);
        _bed.Run(1.2);
        Assert.Equal(1, completed);
        Assert.False(group.itemGroup.boosterItems.Any(i => i.ActiveSelf));
    }

    public void Dispose() => _bed.Dispose();
}
