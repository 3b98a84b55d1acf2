/*
 * Checks which screen areas a FrameRecorder draws again when the last picture is kept. Each test
 * records a first frame through Shown, then a changed one through Next, which presents it and
 * returns the areas drawn. KeptPicture stands in for the retained surface and logs the clip set
 * for each area, while a NullRenderer logs the draws that reach the target. The recorder carries
 * the previous frame from one Present to the next, so the order of frames within a test matters.
 */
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
        /// <summary>
        /// The clips of the latest presented frame only, since BeginRetained empties the list. A
        /// null entry means drawing without a clip.
        /// </summary>
        public List<Rect?> Clips { get; } = new();

        public bool CanRetain => true;

        public bool BeginRetained(int width, int height)
        {
            Clips.Clear();
            bool kept = Kept;
            // A lost picture is reported for one frame only: the false is returned once, and later
            // frames find the picture kept again.
            Kept = true;
            return kept;
        }

        public void ClipRetained(Rect? area) => Clips.Add(area);

        public void EndRetained() { }
    }

    /// <summary>
    /// Moves the box by (100, 200), so bounds taken without the transform would lie in the wrong
    /// place. With boxX 0 the box covers 100 to 120 on x and 200 to 230 on y.
    /// </summary>
    private static readonly Matrix3x2 Shifted = Matrix3x2.CreateTranslation(100f, 200f);

    /// <summary>
    /// The default arguments give the base scene, and each optional one changes a single thing in
    /// the draw list, so a test can tell which change caused an area.
    /// </summary>
    private static void Scene(FrameRecorder r, float boxX, Color box, bool extra = false, Color? clear = null, string text = "12")
    {
        r.Clear(clear ?? Color.Black);
        r.FillRect(new Rect(0f, 0f, Width, 50f), Color.White, Matrix3x2.Identity);
        r.FillRect(new Rect(boxX, 0f, 20f, 30f), box, Shifted);
        if (extra) r.FillCircle(new Vector2(300f, 500f), 10f, Color.White, Matrix3x2.Identity);
        // Glyphs stand 12 apart from x = 10, so turning "12" into "13" changes only the second
        // one, which starts at x = 22.
        var glyphs = text.Select((c, i) => new PositionedGlyph(c, new Vector2(10f + i * 12f, 100f), 12f)).ToList();
        r.DrawGlyphRun(new GlyphRun(OrmsWay.Engine.Text.FontFace.Sans, 20f, Color.White, false, glyphs), Matrix3x2.Identity);
    }

    /// <summary>
    /// Presents the base scene with no kept picture, which forces a full, unclipped draw, and hands
    /// back the recorder ready to compare the next frame with it.
    /// </summary>
    private static (FrameRecorder Recorder, KeptPicture Kept, NullRenderer Target) Shown()
    {
        var target = new NullRenderer();
        var recorder = new FrameRecorder(target);
        var kept = new KeptPicture { Kept = false };
        recorder.Begin();
        Scene(recorder, 0f, Color.Red);
        Assert.Equal([new Rect(0f, 0f, Width, Height)], recorder.Present(kept, Width, Height, whole: false));
        Assert.Equal([null], kept.Clips);
        return (recorder, kept, target);
    }

    /// <summary>The areas the next frame draws, each one its clip.</summary>
    private static Rect[] Next(FrameRecorder recorder, KeptPicture kept, Action<FrameRecorder> scene, bool whole = false)
    {
        recorder.Begin();
        scene(recorder);
        var areas = recorder.Present(kept, Width, Height, whole).ToArray();
        // A single null clip is a whole redraw, which has no rectangle to match. Otherwise each
        // returned area must have been set as a clip, in the same order.
        if (kept.Clips is not [null]) Assert.Equal(areas.Select(a => (Rect?)a), kept.Clips);
        return areas;
    }

    [Fact]
    public void A_frame_like_the_last_draws_nothing_and_a_moved_box_draws_its_old_and_new_place_only()
    {
        var (recorder, kept, target) = Shown();
        // The full first frame has already been logged, so the count is taken here and must not
        // grow when an identical frame is presented.
        int calls = target.Calls.Count;
        Assert.Empty(Next(recorder, kept, r => Scene(r, 0f, Color.Red)));
        Assert.Equal(calls, target.Calls.Count);

        var areas = Next(recorder, kept, r => Scene(r, 50f, Color.Red)).OrderBy(a => a.X).ToArray();
        // The old place 100..120 and the new 150..170 on x, 200..230 on y, each with a few pixels of margin, and
        // nothing between them.
        Assert.Equal(2, areas.Length);
        Assert.InRange(areas[0].X, 95f, 100f);
        Assert.InRange(areas[0].XMax, 120f, 125f);
        Assert.InRange(areas[1].X, 145f, 150f);
        Assert.InRange(areas[1].XMax, 170f, 175f);
        Assert.All(areas, a => Assert.True(a.Y is >= 195f and <= 200f && a.YMax is >= 230f and <= 235f));
        // x = 135 lies between the old and the new place, so one area spanning both would fail
        // here.
        Assert.False(Covers(areas, new Vector2(135f, 215f)));
        // Everything is drawn again, clipped to each area.
        Assert.True(target.Calls.Count > calls);
    }

    [Fact]
    public void A_recoloured_box_an_added_shape_and_a_changed_text_draw_where_they_lie()
    {
        var (recorder, kept, _) = Shown();
        var recoloured = Next(recorder, kept, r => Scene(r, 0f, Color.Blue));
        // The second point is where the circle will come later; nothing has changed there yet.
        Assert.True(Covers(recoloured, new Vector2(110f, 215f)) && !Covers(recoloured, new Vector2(300f, 500f)));

        // The circle comes in the middle of the list: what follows it is the same, so the text is not drawn again.
        var added = Next(recorder, kept, r => Scene(r, 0f, Color.Blue, extra: true));
        // The circle's bounds run from 290 to 310 and from 490 to 510, and opposite corners are
        // tested so that an area smaller than the shape fails.
        Assert.True(Covers(added, new Vector2(290f, 490f)) && Covers(added, new Vector2(310f, 510f)));
        Assert.False(Covers(added, new Vector2(110f, 215f)) || Covers(added, new Vector2(20f, 110f)));
        // Taking the circle away must draw the same place again, or its pixels would stay in the
        // kept picture.
        var removed = Next(recorder, kept, r => Scene(r, 0f, Color.Blue));
        Assert.True(Covers(removed, new Vector2(290f, 490f)) && Covers(removed, new Vector2(310f, 510f)));

        var text = Next(recorder, kept, r => Scene(r, 0f, Color.Blue, text: "13"));
        Assert.True(Covers(text, new Vector2(22f, 100f)) && Covers(text, new Vector2(34f, 118f)));
        // The box starts at y = 200, so an area reaching that far down would draw more than the
        // text.
        Assert.All(text, a => Assert.True(a.YMax < 200f));
    }

    [Fact]
    public void Changes_far_apart_draw_a_few_areas_of_their_own_and_the_areas_never_overlap()
    {
        var (recorder, kept, _) = Shown();
        // The box moves and the text changes, far apart: an area for each, not the span between them.
        var areas = Next(recorder, kept, r => Scene(r, 50f, Color.Red, text: "13"));
        // One area each for the box's old place, its new place and the text. The point (100, 160)
        // below lies between the text and the box, and must stay out of all three.
        Assert.Equal(3, areas.Length);
        Assert.True(Covers(areas, new Vector2(160f, 215f)) && Covers(areas, new Vector2(30f, 110f)));
        Assert.False(Covers(areas, new Vector2(100f, 160f)));

        // Many small changes all over: at most four areas, none over another.
        recorder.Begin();
        Scene(recorder, 50f, Color.Red, text: "13");
        for (int i = 0; i < 12; i++) recorder.FillRect(new Rect(i * 33f, i * 50f, 4f, 4f), Color.White, Matrix3x2.Identity);
        // Presenting the white squares makes them the frame to compare with, so the next one
        // differs only in the colour of the twelve squares.
        recorder.Present(kept, Width, Height, whole: false);
        recorder.Begin();
        Scene(recorder, 50f, Color.Red, text: "13");
        for (int i = 0; i < 12; i++) recorder.FillRect(new Rect(i * 33f, i * 50f, 4f, 4f), Color.Blue, Matrix3x2.Identity);
        var many = recorder.Present(kept, Width, Height, whole: false).ToArray();
        Assert.InRange(many.Length, 1, 4);
        // Twelve changes cannot each have an area of their own under a limit of four, so the
        // centre of every square is tested to show that joining areas loses none.
        for (int i = 0; i < 12; i++) Assert.True(Covers(many, new Vector2(i * 33f + 2f, i * 50f + 2f)), $"square {i}");
        for (int a = 0; a < many.Length; a++)
            for (int b = a + 1; b < many.Length; b++)
                Assert.False(many[a].X < many[b].XMax && many[b].X < many[a].XMax && many[a].Y < many[b].YMax && many[b].Y < many[a].YMax, $"areas {a} and {b} overlap");
    }

    [Fact]
    public void A_clear_cleared_again_at_once_is_not_sent_but_one_after_a_draw_is()
    {
        var target = new NullRenderer();
        var recorder = new FrameRecorder(target);
        recorder.Begin();
        recorder.Clear(Color.Black);
        recorder.Clear(Color.Blue);
        recorder.FillRect(new Rect(0f, 0f, 10f, 10f), Color.White, Matrix3x2.Identity);
        recorder.Clear(Color.Red);
        recorder.FillRect(new Rect(0f, 0f, 20f, 20f), Color.White, Matrix3x2.Identity);
        recorder.Present(new KeptPicture { Kept = false }, Width, Height, whole: false);
        // Black is replaced by Blue before anything is drawn, so it never reaches the target. Red
        // follows a rectangle and is sent.
        Assert.Equal([Color.Blue, Color.Red], target.Calls.Where(c => c.Kind == DrawKind.Clear).Select(c => c.Color));
        // The rectangle under the Red clear is still sent, though the clear covers it: only clears
        // that directly follow one another are joined.
        Assert.Equal(2, target.Calls.Count(c => c.Kind == DrawKind.FillRect));
    }

    private static bool Covers(Rect[] areas, Vector2 p) => areas.Any(a => a.Contains(p));

    /// <summary>
    /// Each name switches on one cause in the test below while the other three stay off, so each
    /// must force the whole redraw by itself.
    /// </summary>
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
            // The texture is released in the same frame and never drawn, so texture work in the
            // recording is enough by itself, with the scene's draws unchanged.
            if (what == "texture") r.ReleaseTexture(r.CreateTexture(4, 4));
            Scene(r, 0f, Color.Red, clear: what == "clear" ? Color.Blue : null);
        }, whole: what == "asked");
        Assert.Equal([screen], area);
        Assert.Equal([null], kept.Clips);
    }
}
