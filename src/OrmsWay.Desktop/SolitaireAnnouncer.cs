using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Desktop;

/// <summary>
/// Prints what a solitaire round shows, in window pixels, so a run can be driven from outside: once play is open
/// "solitaire stock X Y" for the stock's top card, "solitaire open FACE X Y fits|-" for each open peak card (fits:
/// it plays onto the waste top), "solitaire endgame X Y" for the end-game button and then "solitaire ready"; after
/// each change of the waste "solitaire waste N FACE" and the board again, ending with "solitaire ready".
/// </summary>
public sealed class SolitaireAnnouncer(GameHost host, Func<SolitairePlayManager?> play, TextWriter output) : IFrameSystem
{
    private bool _readyShown;
    private string? _waste;

    public void Update(in FrameTime time)
    {
        if (play() is not { } round) return;
        var top = round.Board.Waste.PeekTop();
        var waste = top is null ? null : string.Format(CultureInfo.InvariantCulture, "solitaire waste {0} {1}", round.Board.Waste.Count, Face(top));
        if (round.PlayState != SolitairePlayState.Start)
        {
            if (round.PlayState == SolitairePlayState.None) _readyShown = false;
            return;
        }
        if (waste != _waste && waste is not null)
        {
            output.WriteLine(waste);
            _readyShown = false;
        }
        _waste = waste;
        if (_readyShown || top is null || Camera.MainOf(host) is not { } camera) return;
        _readyShown = true;
        var views = host.FindObjectsOfType<Card>().Where(c => c.Model is not null).ToList();
        if (round.Board.Stock.PeekTop() is { } stockTop && views.FirstOrDefault(v => ReferenceEquals(v.Model, stockTop)) is { } stockView)
            output.WriteLine("solitaire stock " + Pixel(camera, stockView));
        foreach (var open in round.Board.Peaks.GetOpenCards())
        {
            if (views.FirstOrDefault(v => ReferenceEquals(v.Model, open)) is not { } view) continue;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "solitaire open {0} {1} {2}", Face(open), Pixel(camera, view),
                open.CustomInfo is null && round.Rule.Matches(top, open) ? "fits" : "-"));
        }
        // The adventure scene's end-game button is the adventure's own.
        var endGameObject = host.FindObjectsOfType<Game.Solitaire.View.Hud.EndGameButton>().FirstOrDefault()?.GameObject
            ?? host.FindObjectsOfType<Game.SideGames.Adventure.UI.EndGameButton>().FirstOrDefault()?.GameObject;
        if (endGameObject?.RectTransform is { } endGame
            && ScreenPoint.CentreOf(endGame) is { } at)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "solitaire endgame {0} {1}", (int)MathF.Round(at.X), (int)MathF.Round(at.Y)));
        output.WriteLine("solitaire ready");
    }

    private static string Face(CardInfo card) => card.Value.GetSpriteName(0) is { Length: > 0 } face ? face : "special";

    private static string Pixel(Camera camera, Component view)
    {
        Vector2 p = camera.WorldToScreenPoint(view.Transform.Position);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", (int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }
}
