
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

public sealed class TemplateDrawingTests : IDisposable
{
    private readonly SolitaireWindowBed _bed = new(drawn: true);

    /// <summary>The texts drawn so far, one after the other (the runs of a label leave out its spaces).</summary>
    private string Drawn() => string.Join(" ", _bed.Windows.DrawnTexts());

    [Fact]
    public void Every_window_template_is_drawn_with_its_texts()
    {
        _bed.Links.Quests = new FakeQuest();
        _bed.Links.Boosters = new FakeBoosterOffer(new FakeBooster(4, 2));
        _bed.PrepareRound(30, 4);
        var cases = new (string Window, object? Argument, string Text)[]
        {
            // The bed has no string tables, so the result's labels show their text ids ("Clear!" and "Time bonus").
            (SolitaireGameResultWindow.WindowName, _bed.Result(true), "1460 1103"),
            (SolitaireEnterReadyWindow.WindowName, WindowFollowUp.None, "1004"),
            (SolitaireGameResultQuestWindow.WindowName, WindowFollowUp.Close, "Quest1 120 1463"),
        };
        foreach (var (window, argument, text) in cases)
        {
            _bed.Open(window, argument);
            _bed.Run(0.3);
            Assert.Contains(text, Drawn());
        }
        _bed.Run(1);
        _bed.Ads.Helper.ShowRewardVideo(null, _ => { });
        _bed.Run(0.3);
        Assert.Contains(LocalizedString.Get(AdWindowTemplates.CaptionTextId), Drawn());
        Assert.Empty(_bed.Host.Errors);
    }

    public void Dispose() => _bed.Dispose();
}
