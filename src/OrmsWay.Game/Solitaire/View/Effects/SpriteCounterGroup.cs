/*
 * Draws a number by giving each digit place the sprite of one character, and can fade all places
 * together.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>A number drawn digit by digit with the sprites "Num0" to "Num9"; unused digit places hide.</summary>
public sealed class SpriteCounterGroup : Component
{
    public Image[] digits = [];

    public string Shown { get; private set; } = "";

    public void SetNumber(int number)
    {
        Shown = number.ToString(CultureInfo.InvariantCulture);
        SolitaireServices links = SolitaireServices.Of(Host);
        for (int i = 0; i < digits.Length; i++)
        {
            // Places fill from index 0: 42 on three places shows Num4 and Num2 and hides the
            // third.
            bool used = i < Shown.Length;
            digits[i].GameObject.SetActive(used);
            if (!used) continue;
            digits[i].Sprite = links.GetSprite("Num" + Shown[i]);
            // An earlier Fade may have left the place transparent, so a new number restores full
            // alpha.
            digits[i].Alpha = 1f;
        }
    }

    public void Fade(float alpha, float seconds)
    {
        foreach (Image digit in digits) digit.FadeAlpha(alpha, seconds);
    }
}
