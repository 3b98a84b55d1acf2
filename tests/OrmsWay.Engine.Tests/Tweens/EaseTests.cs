/*
 * Runs a tween along each listed easing curve and compares the written values with a table of
 * curve positions. Every row drives a one-second tween from 2 to 6 through four quarter-second
 * frames of a TweenDriver, so the first three samples fall at the table's three positions and the
 * fourth on the end. Easing.Evaluate is called directly just for the two ends of the curve.
 */
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Engine.Tests.Tweens;

public class EaseTests
{
    // Reference values of the standard curves at a quarter, half and three quarters.
    [Theory]
    [InlineData(Ease.Linear, 0.250000f, 0.500000f, 0.750000f)]
    [InlineData(Ease.InSine, 0.076120f, 0.292893f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.707107f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.062500f, 0.250000f, 0.562500f)]
    [InlineData(Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f)]
    [InlineData(Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125000f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f)]
    [InlineData(Ease.InQuart, 0.003906f, 0.062500f, 0.316406f)]
    [InlineData(Ease.OutQuart, 0.683594f, 0.937500f, 0.996094f)]
    [InlineData(Ease.InOutQuart, 0.031250f, 0.500000f, 0.968750f)]
    [InlineData(Ease.InQuint, 0.000977f, 0.031250f, 0.237305f)]
    [InlineData(Ease.OutQuint, 0.762695f, 0.968750f, 0.999023f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.031250f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.031754f, 0.133975f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.066987f, 0.500000f, 0.933013f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087697f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.500000f, 0.988031f)]
    [InlineData(Ease.InBounce, 0.027344f, 0.234375f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.117188f, 0.500000f, 0.882812f)]
    public void A_tween_follows_its_curve_and_lands_exactly_on_both_ends(Ease ease, float quarter, float half, float threeQuarters)
    {
        var driver = new TweenDriver();
        // Starting at 2 with a range of 4 makes a missing offset or scale show up. InQuad at a
        // quarter must give 2 + 4 * 0.0625 = 2.25.
        float value = 2f;
        var seen = new List<float>();
        driver.Engine.To(() => value, v => value = v, 6f, 1f).SetEase(ease);

        for (int i = 0; i < 4; i++)
        {
            driver.Step(0.25f);
            seen.Add(value);
        }

        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The tolerance covers table values rounded to six decimals and float arithmetic. Values
        // may leave the range 2 to 6: OutBack at half expects 2 + 4 * 1.087697, about 6.35.
        Assert.Equal(2f + 4f * quarter, seen[0], 3e-4f);
        Assert.Equal(2f + 4f * half, seen[1], 3e-4f);
        Assert.Equal(2f + 4f * threeQuarters, seen[2], 3e-4f);
        // No tolerance here: four steps of 0.25 add up to exactly 1, and the tween must then write
        // its end value itself.
        Assert.Equal(6f, seen[3]);
    }
}
