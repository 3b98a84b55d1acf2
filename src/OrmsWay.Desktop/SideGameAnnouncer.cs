using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;

namespace OrmsWay.Desktop;

/// <summary>
/// Prints what the side games show, in window pixels, so a run can be driven from outside. The slot machine:
/// "minigame ready play X Y" whenever a play can start, then "minigame result won KIND AMOUNT" or
/// "minigame result lost" after each spin. The bonus game: "bonusgame circle X Y" and "bonusgame card I X Y" for
/// each card still on the fan, then "bonusgame ready" whenever a card can be dragged; "bonusgame won N" after each
/// won card has joined the row, "bonusgame bomb" and "bonusgame granted N" once the end show has paid N cards.
/// </summary>
public sealed class SideGameAnnouncer(Func<MiniGamePlayManager> mini, Func<BonusGameManager> bonus, TextWriter output) : IFrameSystem
{
    private int _miniAnnounced = -1;
    private int _miniResult;
    private int _bonusReadyAt = -1;
    private int _bonusWon;
    private bool _bomb;
    private int _granted;

    public void Update(in FrameTime time)
    {
        if (GameContextHolder.GetInstance() is not { } context) return;
        bool locked = WindowController.Instance?.IsInputLocked ?? true;
        switch (context.GameStateMachine.GetCurrentStateType())
        {
            case GameStateType.StartMiniGame:
                Mini(locked);
                break;
            case GameStateType.StartBonusGame:
                Bonus(locked);
                break;
        }
    }

    private void Mini(bool locked)
    {
        if (mini().GameGroup is not { } game || game.tableGroup is not { } table) return;
        if (game.Plays > _miniResult && !table.IsSpinning && table.Phase == SpinPhase.None)
        {
            var match = mini().Reels.GetMatch();
            if (match is null || game.Character?.Shown == "Win")
            {
                _miniResult = game.Plays;
                output.WriteLine(match is null ? "minigame result lost" : string.Format(CultureInfo.InvariantCulture, "minigame result won {0} {1}", match.RewardType, match.RewardAmount));
            }
        }
        if (locked || table.IsSpinning || _miniAnnounced == game.Plays || game.playGroup?.GameObject.RectTransform is not { } play) return;
        _miniAnnounced = game.Plays;
        output.WriteLine("minigame ready play " + Pixel(play));
    }

    private void Bonus(bool locked)
    {
        if (bonus().CardGroup is not { } group) return;
        var model = bonus().Model;
        if (group.PlacedCount > _bonusWon)
        {
            _bonusWon = group.PlacedCount;
            output.WriteLine("bonusgame won " + _bonusWon.ToString(CultureInfo.InvariantCulture));
        }
        if (model.IsRoundOver && model.WonCount < model.PickCount && !_bomb)
        {
            _bomb = true;
            output.WriteLine("bonusgame bomb");
        }
        if (bonus().Granted.Count > _granted)
        {
            _granted = bonus().Granted.Count;
            if (_granted == model.WonCount) output.WriteLine("bonusgame granted " + _granted.ToString(CultureInfo.InvariantCulture));
        }
        bool ready = !locked && group.IsStarted && !model.IsRoundOver && group.playCardArray.Any(c => c.Draggable && !c.IsWon && !c.Attached);
        if (!ready || _bonusReadyAt == model.PickCount) return;
        _bonusReadyAt = model.PickCount;
        if (group.tableCirCle?.GameObject.RectTransform is { } circle)
            output.WriteLine("bonusgame circle " + Pixel(circle));
        foreach (var card in group.playCardArray.Where(c => !c.IsWon && c.GameObject.ActiveSelf))
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "bonusgame card {0} {1}", card.CardIndex, Pixel(card.Rect)));
        output.WriteLine("bonusgame ready");
    }

    private static string Pixel(RectTransform rect) =>
        ScreenPoint.CentreOf(rect) is { } at
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", (int)MathF.Round(at.X), (int)MathF.Round(at.Y))
            : "0 0";
}
