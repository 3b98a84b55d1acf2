/*
 * Covers the tweens that do more than go straight from start to end: jumps, punches, rotations and
 * colours. Each test starts one on the driver's engine with a getter and setter over a field or
 * local, then checks points along the way as well as the final value. Tolerances are used where
 * the path is computed, while several landings are compared exactly.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Engine.Tests.Tweens;

public class SpecialTweenTests
{
    private readonly TweenDriver _driver = new();
    private Vector3 _v;

    [Fact]
    public void A_jump_arcs_to_its_power_halfway_and_lands_on_the_end()
    {
        _v = new Vector3(1f, 2f, 3f);
        _driver.Engine.Jump(() => _v, x => _v = x, new Vector3(5f, -2f, 3f), 3f, 1, 1f).SetEase(Ease.Linear);

        _driver.Run(0.5f);
        Assert.Equal(3f, _v.X, 1e-4f);
        // The straight line from 2 to -2 is at 0 halfway, and the arc adds its full power of 3 on
        // top.
        Assert.Equal(0f + 3f, _v.Y, 1e-4f);

        _driver.Run(0.5f);
        Assert.Equal(new Vector3(5f, -2f, 3f), _v);
    }

    [Fact]
    public void Each_jump_of_several_touches_down_between_arcs_and_the_way_along_is_eased()
    {
        _v = Vector3.Zero;
        _driver.Engine.Jump(() => _v, x => _v = x, new Vector3(8f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.OutQuad);

        // Two jumps in one second peak at 0.25 and touch down at 0.5. The height follows plain
        // time while x is eased: OutQuad at 0.25 gives 1 - 0.75 * 0.75 = 0.4375 of the way.
        _driver.Run(0.25f);
        Assert.Equal(2f, _v.Y, 1e-4f);
        Assert.Equal(8f * 0.4375f, _v.X, 1e-4f);

        _driver.Run(0.25f);
        Assert.Equal(0f, _v.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_about_its_start_within_the_punch_and_ends_on_the_start(float elasticity)
    {
        _v = Vector3.One;
        var punch = new Vector3(0f, 0.4f, 0f);
        _driver.Engine.Punch(() => _v, x => _v = x, punch, 0.5f, vibrato: 10, elasticity: elasticity);
        var ys = new List<float>();

        // Thirty frames of 1/60 second cover the half-second punch.
        for (int i = 0; i < 30; i++)
        {
            _driver.Step(1f / 60f);
            ys.Add(_v.Y);
        }

        Assert.Equal(Vector3.One, _v);
        Assert.Contains(ys, y => y > 1.2f);
        // Elasticity limits the swing to the far side: with 1 the value may fall to 0.6, with 0 it
        // may not drop below its start of 1.
        Assert.All(ys, y => Assert.InRange(y, 1f - 0.4f * elasticity - 1e-5f, 1.4f));
        if (elasticity > 0f)
            Assert.Contains(ys, y => y < 0.9f);
    }

    /// <summary>
    /// Fast takes the shorter way, so 350 to 10 climbs 20 degrees to 370 and 10 to 350 falls to
    /// -10. FastBeyond360 goes to the number as given, passing 180 on the way from 350 to 10.
    /// WorldAxisAdd treats the value as an amount to add: 350 + 20 = 370. Results are not wrapped
    /// into 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 360f, 370f)]
    [InlineData(RotateMode.Fast, 10f, 350f, 0f, -10f)]
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, 180f, 10f)]
    [InlineData(RotateMode.FastBeyond360, 15f, 390f, 202.5f, 390f)]
    [InlineData(RotateMode.WorldAxisAdd, 350f, 20f, 360f, 370f)]
    public void Rotation_modes_choose_the_way_round(RotateMode mode, float from, float to, float halfway, float end)
    {
        _v = new Vector3(0f, 0f, from);
        _driver.Engine.Rotate(() => _v, x => _v = x, new Vector3(0f, 0f, to), 1f, mode).SetEase(Ease.Linear);

        _driver.Run(0.5f);
        Assert.Equal(halfway, _v.Z, 1e-3f);
        _driver.Run(0.5f);
        Assert.Equal(end, _v.Z, 1e-3f);
    }

    [Fact]
    public void A_shake_of_plus_ten_degrees_twice_as_a_yoyo_comes_back_to_rest()
    {
        _v = new Vector3(0f, 0f, 355f);
        bool shaking = true;
        _driver.Engine.Sequence()
            .Append(_driver.Engine.Rotate(() => _v, x => _v = x, new Vector3(0f, 0f, 5f), 0.1f))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => shaking = false);

        _driver.Run(0.1f, 0.025f);
        // From 355 the short way to 5 is ten degrees up, so the way out ends at 365. The second
        // loop must return to 355.
        Assert.Equal(365f, _v.Z, 1e-3f);
        _driver.Run(0.1f, 0.025f);
        Assert.Equal(355f, _v.Z, 1e-3f);
        Assert.False(shaking);
    }

    [Fact]
    public void A_colour_tween_fades_every_channel_and_ends_on_the_colour()
    {
        var colour = new Color(1f, 0f, 0f, 1f);
        var end = new Color(0f, 0f, 1f, 0f);
        _driver.Engine.To(() => colour, c => colour = c, end, 1f).SetEase(Ease.Linear);

        _driver.Run(0.5f);
        Assert.Equal(0.5f, colour.R, 1e-4f);
        Assert.Equal(0.5f, colour.A, 1e-4f);
        _driver.Run(0.5f);
        Assert.Equal(end, colour);
    }
}
