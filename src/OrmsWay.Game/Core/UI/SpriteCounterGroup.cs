using System.Globalization;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>A number written in digit sprites, one slot per character from the left; slots past its length are hidden.</summary>
public sealed class SpriteCounterGroup : Component
{
    public SpriteCounterNumber[] spriteNumbers = [];

    public void SetNumber(int number)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}", number);
        for (var i = 0; i < spriteNumbers.Length; i++)
            spriteNumbers[i].Show(i < text.Length ? text[i].ToString() : "");
    }

    public void Fade(float alpha, float duration)
    {
        foreach (var slot in spriteNumbers)
            slot.Fade(alpha, duration);
    }
}
