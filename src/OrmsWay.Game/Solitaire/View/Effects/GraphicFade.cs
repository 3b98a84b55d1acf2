/*
 * Fades a graphic by tweening its Alpha through a getter and setter, with the graphic set as the
 * tween's target.
 */
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>Alpha tweens of UI graphics.</summary>
internal static class GraphicFade
{
    public static Tweener<float> FadeAlpha(this Graphic g, float alpha, float seconds) =>
        g.Host.Tweens().To(() => g.Alpha, a => g.Alpha = a, alpha, seconds).SetTarget(g);
}
