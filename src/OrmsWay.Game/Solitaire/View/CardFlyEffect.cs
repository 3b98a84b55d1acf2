using System.Numerics;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The leave of a stock, waste or spare card: thrown below the screen at an over-time, slid off the left edge at a success.</summary>
public sealed class CardFlyEffect
{
    private readonly Card _card;

    public CardFlyEffect(Card card)
    {
        this._card = card;
    }

    /// <summary>Runs the routine of the request's kind; a kind without one does nothing.</summary>
    public void Play(CardGoOutRequest request)
    {
        switch (request.Kind)
        {
            case CardGoOutKind.OverTime: PlayOverTime(request); break;
            case CardGoOutKind.Success: PlaySuccess(request); break;
        }
    }

    private void PlayOverTime(CardGoOutRequest request)
    {
        var random = SolitaireViewContext.Of(_card.Host).Random;
        float power = 5f + random.Range(1f, 6f);
        float duration = 0.5f + 0.1f * random.Range(0, 3);
        float turn = 0.1f * random.Range(3, 6);
        CardPaths.ThrowBelow(_card, power, duration, turn, request.OnDone);
    }

    private void PlaySuccess(CardGoOutRequest request)
    {
        var screen = new CardScreen(_card.Host);
        var p = screen.ToScreen(_card.Transform.Position);
        var target = screen.ToWorld(-p.X, p.Y, p.Z);
        float duration = 0.3f + 0.03f * request.Index;
        _card.Transform.MoveTo(target, duration).OnComplete(() => request.OnDone?.Invoke());
        CardPaths.HomeTurn(_card, duration);
    }
}
