/*
 * Checks the null backend's two test doubles, on whose records other tests rely. NullRenderer logs
 * each call with its kind, target, values, colour and transform, and refuses call sequences that
 * make no sense. ScriptedInput collects scripted actions and turns them into one InputFrame per
 * Poll, clearing the edges afterwards but keeping the button's level.
 */
using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Tests.Backend;

public class NullBackendTests
{
    [Fact]
    public void Draws_are_recorded_in_order_with_their_target()
    {
        var r = new NullRenderer();
        var card = r.CreateTexture(64, 96);
        r.BeginTexture(card);
        r.FillRoundedRect(new Rect(0, 0, 64, 96), 8, Color.White, Matrix3x2.Identity);
        r.EndTexture();
        r.Clear(Color.Black);
        r.PushClip(new Rect(10, 10, 100, 100));
        r.DrawTexture(card, new Vector2(50, 60), 15, Vector2.One, new Vector2(0.5f, 0.5f), Color.Red);
        r.PopClip();
        r.FillRing(new Vector2(5, 6), 10, 20, 0, 270, Color.Green, Matrix3x2.CreateTranslation(1, 2));

        Assert.Equal(
            new[] { DrawKind.CreateTexture, DrawKind.BeginTexture, DrawKind.FillRoundedRect, DrawKind.EndTexture, DrawKind.Clear,
                    DrawKind.PushClip, DrawKind.DrawTexture, DrawKind.PopClip, DrawKind.FillRing },
            r.Calls.Select(c => c.Kind));
        // Call 2 is the rounded rectangle painted between BeginTexture and EndTexture, so its
        // target is the card and not the window.
        Assert.Equal(card.Id, r.Calls[2].Target);
        // The painting and its EndTexture must be missing from the window's calls. Creating and
        // beginning a texture are filtered out, so the test holds whether or not those count as
        // window calls.
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.PushClip, DrawKind.DrawTexture, DrawKind.PopClip, DrawKind.FillRing },
            r.WindowCalls.Select(c => c.Kind).Where(k => k != DrawKind.CreateTexture && k != DrawKind.BeginTexture));
        // The numbers are flattened in argument order: position, rotation, scale, pivot. The tint
        // is kept apart, in Color.
        Assert.Equal(new[] { 50f, 60f, 15f, 1f, 1f, 0.5f, 0.5f }, r.Calls[6].Values);
        Assert.Equal(Color.Red, r.Calls[6].Color);
        Assert.Equal(new[] { 5f, 6f, 10f, 20f, 0f, 270f }, r.Calls[8].Values);
        Assert.Equal(Matrix3x2.CreateTranslation(1, 2), r.Calls[8].Transform);
    }

    /// <summary>
    /// Each case is a complete call sequence given a new renderer, so no state passes between
    /// cases.
    /// </summary>
    public static TheoryData<string, Action<NullRenderer>> Misuses => new()
    {
        { "pop without push", r => r.PopClip() },
        { "end without begin", r => r.EndTexture() },
        { "nested painting", r => { var a = r.CreateTexture(2, 2); var b = r.CreateTexture(2, 2); r.BeginTexture(a); r.BeginTexture(b); } },
        { "draw into itself", r => { var a = r.CreateTexture(2, 2); r.BeginTexture(a); r.DrawTexture(a, Vector2.Zero, 0, Vector2.One, Vector2.Zero, Color.White); } },
        { "draw released", r => { var a = r.CreateTexture(2, 2); r.ReleaseTexture(a); r.DrawTexture(a, Vector2.Zero, 0, Vector2.One, Vector2.Zero, Color.White); } },
        { "release twice", r => { var a = r.CreateTexture(2, 2); r.ReleaseTexture(a); r.ReleaseTexture(a); } },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_that_would_draw_garbage_throws(string what, Action<NullRenderer> misuse)
    {
        Assert.False(string.IsNullOrEmpty(what));
        // Assert.Throws wants this exact type: a derived one such as ObjectDisposedException would
        // fail, even for a released texture.
        Assert.Throws<InvalidOperationException>(() => misuse(new NullRenderer()));
    }

    [Fact]
    public void Scripted_input_reports_edges_for_one_frame_and_keeps_a_click_within_a_frame()
    {
        var input = new ScriptedInput();
        input.PressAt(new Vector2(3, 4));
        input.Release();
        input.PressBack();
        input.Scroll(2);
        var click = input.Poll();
        // Press and release both fell before the poll, so the frame reports both edges with the
        // button already up.
        Assert.Equal(new InputFrame(new Vector2(3, 4), false, true, true, 2, true, false, false, true), click);

        input.Press();
        var held = input.Poll();
        var still = input.Poll();
        Assert.True(held.LeftPressed && held.LeftDown && !held.LeftReleased);
        // The second poll keeps the level but drops the press edge, the back press and the wheel,
        // which last one frame.
        Assert.True(still.LeftDown && !still.LeftPressed && !still.BackPressed && still.Wheel == 0);
        input.Release();
        Assert.True(input.Poll().LeftReleased);
        Assert.False(input.Poll().LeftReleased);
    }
}
