namespace OrmsWay.Engine.Text;

/// <summary>A face's vertical metrics per em: ascent above and descent below the baseline (both positive), and the gap between lines.</summary>
public readonly record struct FontVerticalMetrics(float Ascent, float Descent, float LineGap)
{
    public float LineHeight => Ascent + Descent + LineGap;
}
