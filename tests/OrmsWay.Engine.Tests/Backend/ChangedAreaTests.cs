using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Tests.Backend;

/// <summary>
/// The area a frame draws into the kept picture: nothing when nothing changed, the old and new bounds of what
/// moved, changed colour, came or went (never less), and everything when the clear, a texture or the picture itself
/// changed.
/// </summary>
public sealed class ChangedAreaTests
{
    private const int Width = 400, Height = 600;

    private sealed class KeptPicture : IRetainedFrame
    {
        public bool Kept { get; set; } = true;
        public Rect? Clip { get; private set; }

        public bool CanRetain => true;

        public bool BeginRetained(int width, int height, Rect? area)
        {
            Clip = area;
            bool kept = Kept;
            Kept = true;
            return kept;
        }

        public void EndRetained() { }
    }

    private static readonly Matrix3x2 Shifted = Matrix3x2.CreateTranslation(100f, 200f);

    private static void Scene(FrameRecorder r, float boxX, Color box, bool extra = false, Color? clear = null, string text = "12")
    {
        r.Clear(clear ?? Color.Black);
        r.FillRect(new Rect(0f, 0f, Width, 50f), Color.White, Matrix3x2.Identity);
        r.FillRect(new Rect(boxX, 0f, 20f, 30f), box, Shifted);
        if (extra) r.FillCircle(new Vector2(300f, 500f), 10f, Color.White, Matrix3x2.Identity);
        var glyphs = text.Select((c, i) => new PositionedGlyph(c, new Vector2(10f + i * 12f, 100f), 12f)).ToList();
        r.DrawGlyphRun(new GlyphRun(OrmsWay.Engine.Text.FontFace.Sans, 20f, Color.White, false, glyphs), Matrix3x2.Identity);
    }

    private static (FrameRecorder Recorder, KeptPicture Kept, NullRenderer Target) Shown()
    {
        var target = new NullRenderer();
        var recorder = new FrameRecorder(target);
        var kept = new KeptPicture { Kept = false };
        recorder.Begin();
        Scene(recorder, 0f, Color.Red);
        Assert.Equal(new Rect(0f, 0f, Width, Height), recorder.Present(kept, Width, Height, whole: false));
        Assert.Null(kept.Clip);
        return (recorder, kept, target);
    }

    private static Rect? Next(FrameRecorder recorder, KeptPicture kept, Action<FrameRecorder> scene, bool whole = false)
    {
        recorder.Begin();
        scene(recorder);
        return recorder.Present(kept, Width, Height, whole);
    }

    [Fact]
    public void A_frame_like_the_last_draws_nothing_and_a_moved_box_draws_its_old_and_new_place_only()
    {
        var (recorder, kept, target) = Shown();
        int calls = target.Calls.Count;
        Assert.Null(Next(recorder, kept, r => Scene(r, 0f, Color.Red)));
        Assert.Equal(calls, target.Calls.Count);

        var area = Next(recorder, kept, r => Scene(r, 50f, Color.Red))!.Value;
        Assert.Equal(area, kept.Clip);
        // Old place 100..120 and new 150..170 on x, 200..230 on y, with a few pixels of margin.
        Assert.InRange(area.X, 95f, 100f);
        Assert.InRange(area.XMax, 170f, 175f);
        Assert.InRange(area.Y, 195f, 200f);
        Assert.InRange(area.YMax, 230f, 235f);
        // Everything is drawn again, clipped to the area.
        Assert.True(target.Calls.Count > calls);
    }

    [Fact]
    public void A_recoloured_box_an_added_shape_and_a_changed_text_draw_where_they_lie()
    {
        var (recorder, kept, _) = Shown();
        var recoloured = Next(recorder, kept, r => Scene(r, 0f, Color.Blue))!.Value;
        Assert.True(recoloured.Contains(new Vector2(110f, 215f)) && !recoloured.Contains(new Vector2(300f, 500f)));

        var added = Next(recorder, kept, r => Scene(r, 0f, Color.Blue, extra: true))!.Value;
        Assert.True(added.Contains(new Vector2(290f, 490f)) && added.Contains(new Vector2(310f, 510f)));
        Assert.False(added.Contains(new Vector2(110f, 215f)));
        var removed = Next(recorder, kept, r => Scene(r, 0f, Color.Blue))!.Value;
        Assert.True(removed.Contains(new Vector2(290f, 490f)) && removed.Contains(new Vector2(310f, 510f)));

        var text = Next(recorder, kept, r => Scene(r, 0f, Color.Blue, text: "13"))!.Value;
        Assert.True(text.Contains(new Vector2(22f, 100f)) && text.Contains(new Vector2(34f, 118f)));
        Assert.True(text.YMax < 200f);
    }

    public static TheoryData<string> Wholes => new() { "clear", "texture", "asked", "picture lost" };

    [Theory]
    [MemberData(nameof(Wholes))]
    public void A_new_clear_a_painted_texture_an_ask_or_a_lost_picture_draws_everything(string what)
    {
        var (recorder, kept, _) = Shown();
        var screen = new Rect(0f, 0f, Width, Height);
        kept.Kept = what != "picture lost";
        var area = Next(recorder, kept, r =>
        {
            if (what == "texture") r.ReleaseTexture(r.CreateTexture(4, 4));
            Scene(r, 0f, Color.Red, clear: what == "clear" ? Color.Blue : null);
        }, whole: what == "asked");
        Assert.Equal(screen, area);
        // A renderer that lost its picture is told the area but draws all of it unclipped, as it answered.
        if (what != "picture lost") Assert.Null(kept.Clip);
    }
}
