/*
 * Moves one card off the screen by tweening its transform, with a routine chosen by the request's
 * kind. Targets are worked out in screen pixels through CardScreen and turned back into world
 * positions, so distances follow the screen and the UI scale. The over-time throw and the straight
 * drop are single moves, while the leaf's fall makes a first plunge and then chains swings, each
 * started by the end of the one before, until the card is below the lower edge. The request's
 * completion runs at the end of the movement.
 */
using System.Numerics;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The leave of a peak card: thrown below the screen at an over-time, a drop straight down, or a leaf's fall.</summary>
public sealed class CardFlyAnimator
{
    /// <summary>The card's width and height in reference pixels.</summary>
    public static readonly Vector2 CardSize = new(162f, 227f);

    private readonly Card _card;

    public CardFlyAnimator(Card card)
    {
        this._card = card;
    }

    public void Play(CardMoveEffectRequest request)
    {
        switch (request.Kind)
        {
            case FlyAnimationKind.OverTime: PlayOverTime(request); break;
            case FlyAnimationKind.Random: PlayRandom(request); break;
            case FlyAnimationKind.FailNormal: PlayFailNormal(request); break;
        }
    }

    private SolitaireViewContext Context => SolitaireViewContext.Of(_card.Host);

    private void PlayOverTime(CardMoveEffectRequest request)
    {
        var random = Context.Random;
        // The jump power lies between 10 and 14. The request's index is not used, so a group
        // thrown together starts without a stagger.
        float power = 5f + random.Range(5f, 9f);
        float turn = 0.1f * random.Range(5, 8);
        CardPaths.ThrowBelow(_card, power, 0.8f, turn, request.OnDone);
    }

    private void PlayRandom(CardMoveEffectRequest request)
    {
        var screen = new CardScreen(_card.Host);
        var p = screen.ToScreen(_card.Transform.Position);
        int k = Context.Random.Range(1, 5);
        // Only the height of this target is used. From a screen height of 500 with k = 2 it is
        // -(200 + 100) = -300.
        var target = screen.ToWorld(p.X, -(200f + p.Y * k * 0.1f), p.Z);
        float d = Vector3.Distance(_card.Transform.Position, target);
        var t = _card.Transform;
        _card.Host.Tweens().Sequence().SetTarget(t)
            .AppendInterval(0.02f * request.Index)
            .Append(_card.Host.Tweens().To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, target.Y, 0.04f * d).SetEase(Ease.Linear))
            .OnComplete(() => request.OnDone?.Invoke());
    }

    private void PlayFailNormal(CardMoveEffectRequest request)
    {
        var random = Context.Random;
        var screen = new CardScreen(_card.Host);
        float s = screen.UiScale;
        int dir = random.Range(0, 10) % 2 == 1 ? -1 : 1;
        float a = MathF.Tan(random.Range(70f, 80f) * MathF.PI / 180f);
        var p = screen.ToScreen(_card.Transform.Position);
        float r = random.Range(60f, 80f);
        _card.Transform.LocalRotateTo(new Vector3(0f, 0f, dir < 0 ? -r : r + 180f), 0.5f, RotateMode.Fast, Ease.InOutSine);
        float dx = dir * s * CardSize.X * 1.2f;
        // dir and dx share a sign, so the card goes down on either side. At scale 1, dx is 194.4
        // pixels, and a slope of 3 gives a drop of about 583.
        var target = screen.ToWorld(p.X + dx, p.Y - a * dir * dx, p.Z);
        var t = _card.Transform;
        _card.Host.Tweens().Sequence().SetTarget(t)
            .AppendInterval(0.01f * request.Index)
            .Append(t.MoveTo(target, 0.5f, Ease.OutSine))
            .OnComplete(() => Swing(dir, 0f, request.OnDone));
    }

    private void Swing(int prevDir, float prevWidth, Action? done)
    {
        var random = Context.Random;
        var screen = new CardScreen(_card.Host);
        float s = screen.UiScale;
        var p = screen.ToScreen(_card.Transform.Position);
        // The fall ends once the centre is 0.6 card heights below zero, -136.2 pixels at scale 1,
        // which is more than half the card's height.
        float floor = -0.6f * CardSize.Y * s;
        if (p.Y < floor)
        {
            done?.Invoke();
            _card.Transform.KillTweens();
            return;
        }
        int dir = -prevDir;
        // A previous width of 0 marks the first swing, which draws 3 to 5 card widths. Later
        // swings go the other way and are 1.2 times wider, such as 500, 600, 720.
        float width = prevWidth != 0f ? prevWidth * 1.2f : s * CardSize.X * random.Range(3f, 5f);
        float duration = random.Range(0.7f, 0.9f);
        float f = MathF.Tan(random.Range(20f, 30f) * MathF.PI / 180f);
        float r = random.Range(60f, 80f);
        _card.Transform.LocalRotateTo(new Vector3(0f, 0f, dir < 0 ? -r : r + 180f), duration, RotateMode.Fast, Ease.InOutSine);
        float x = p.X + dir * width;
        float y = p.Y - width * f;
        if (y < floor)
        {
            // Ends the last swing just past the floor, so that the next call finds the card below
            // it and stops. x moves along the same slope: from (400, 100) to the right with width
            // 500 and f = 0.5, the end (900, -150) becomes about (886, -143).
            float cut = 1.05f * floor;
            x += (cut - y) / -(f * dir);
            y = cut;
        }
        _card.Transform.MoveTo(screen.ToWorld(x, y, p.Z), duration, Ease.InOutSine).OnComplete(() => Swing(dir, width, done));
    }
}
