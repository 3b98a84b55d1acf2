using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>Path pieces the leave animators share.</summary>
internal static class CardPaths
{
    /// <summary>
    /// A jump to a point on the circle of 0.7 screen heights around the screen centre, at a random angle from 180 to
    /// 360 degrees (below the centre), with the home turn alongside; done runs when the jump lands.
    /// </summary>
    public static void ThrowBelow(Card card, float power, float duration, float turnSeconds, Action? done)
    {
        var random = SolitaireViewContext.Of(card.Host).Random;
        var screen = new CardScreen(card.Host);
        var p = screen.ToScreen(card.Transform.Position);
        float theta = random.Range(180f, 360f) * MathF.PI / 180f;
        var target = screen.ToWorld(screen.Width / 2f + 0.7f * screen.Height * MathF.Cos(theta), screen.Height / 2f + 0.7f * screen.Height * MathF.Sin(theta), p.Z);
        card.Transform.JumpTo(target, power, 1, duration, Ease.Linear).OnComplete(() => done?.Invoke());
        HomeTurn(card, turnSeconds);
    }

    /// <summary>The card turns from its angles by a full round plus its home place's angle.</summary>
    public static void HomeTurn(Card card, float seconds)
    {
        var e = card.Transform.LocalEulerAngles;
        float home = card.transformData?.Rotation.Z ?? 0f;
        card.Transform.LocalRotateTo(e with { Z = e.Z + home + 360f }, seconds, RotateMode.FastBeyond360);
    }
}
