/*
 * Checks how recorded button transitions are merged with the state a backend reads once per frame.
 * Transitions are queued with Record, and each call to Next takes that frame's read and returns it
 * with at most one edge, so a click faster than a frame still shows as a press and then a release.
 * When the queue and the backend disagree, the backend's state wins in the end. The tests play
 * both sides by hand and compare the edges handed out.
 */
using System.Numerics;
using OrmsWay.Engine.Backend;

namespace OrmsWay.Engine.Tests.Backend;

public class ButtonTransitionsTests
{
    // Each frame is "recorded:state": the transitions recorded before the frame's read (P a press, R a release) and
    // the button's state the backend reads then, with its own edges against the read before. Each frame expects
    // "press", "release" or "-" (no edge).
    [Theory]
    [InlineData("a quick click within one read", "PR:up, :up, :up", "press release -")]
    [InlineData("a slow click, seen by both", "P:down, :down, R:up, :up", "press - release -")]
    [InlineData("press, release and press within one read", "PRP:down, :down, :down, R:up", "press release press release")]
    [InlineData("a release without an event (focus lost)", "P:down, :up, :up", "press release -")]
    [InlineData("its late event changes nothing", "P:down, :up, R:up, :up", "press release - -")]
    [InlineData("a press the recorder missed", ":down, :down, R:up", "press - release")]
    [InlineData("a click recorded while the backend saw nothing yet", "PR:up, P:down, :down", "press release press")]
    public void Each_transition_gets_a_frame_and_the_state_heals_from_the_backend(string what, string frames, string expected)
    {
        var transitions = new ButtonTransitions();
        // lastDown follows the backend's raw state and shownDown the state handed to the game; the
        // two differ while queued transitions are still being played out.
        bool lastDown = false, shownDown = false;
        var seen = new List<string>();
        foreach (var frame in frames.Split(", "))
        {
            var (recorded, state) = (frame.Split(':')[0], frame.Split(':')[1]);
            // The part before the colon may be empty, as in ":up", and then nothing is recorded
            // for the frame. In "PR:up, P:down, :down" the second frame hands out the queued
            // release while the new press waits for the third.
            foreach (var t in recorded) transitions.Record(t == 'P', Vector2.Zero);
            bool down = state == "down";
            // The read carries the backend's own edges, worked out from its previous state, so a
            // press the recorder missed can still be seen.
            var read = new InputFrame(Vector2.Zero, down, down && !lastDown, !down && lastDown, 0, false, false, false, true);
            lastDown = down;

            var next = transitions.Next(read);
            Assert.False(next.LeftPressed && next.LeftReleased, what);
            // The level follows the edges handed out, never the backend's alone.
            shownDown = next.LeftPressed || (shownDown && !next.LeftReleased);
            Assert.Equal(shownDown, next.LeftDown);
            seen.Add(next.LeftPressed ? "press" : next.LeftReleased ? "release" : "-");
        }
        Assert.Equal(expected, string.Join(' ', seen));
        // Nothing may stay queued, including a late event whose change was already taken from the
        // backend's state, or it would replay as a false edge later.
        Assert.Equal(0, transitions.Pending);
    }

    [Fact]
    public void A_replayed_transition_keeps_its_events_position_and_the_frames_other_input()
    {
        var transitions = new ButtonTransitions();
        transitions.Record(true, new Vector2(10, 20));
        transitions.Record(false, new Vector2(12, 21));
        // The read has the button up and the pointer elsewhere, so the positions and edges in the
        // first two results can come only from the recorded events.
        var read = new InputFrame(new Vector2(50, 60), false, false, false, 1.5f, true, false, false, true);

        var press = transitions.Next(read);
        var release = transitions.Next(read);
        var after = transitions.Next(read);

        Assert.Equal((new Vector2(10, 20), true, true, false), (press.MousePosition, press.LeftDown, press.LeftPressed, press.LeftReleased));
        Assert.Equal((new Vector2(12, 21), false, false, true), (release.MousePosition, release.LeftDown, release.LeftPressed, release.LeftReleased));
        Assert.Equal((1.5f, true), (press.Wheel, press.BackPressed));
        // With the queue empty and the button up on both sides, the read passes through unchanged,
        // its own pointer position included.
        Assert.Equal(read, after);
    }

    [Fact]
    public void Past_its_capacity_it_drops_what_comes_and_still_ends_in_the_backends_state()
    {
        var transitions = new ButtonTransitions();
        // Even indices are presses and odd ones releases. The last five records find the queue
        // full and are dropped.
        for (int i = 0; i < ButtonTransitions.Capacity + 5; i++) transitions.Record(i % 2 == 0, Vector2.Zero);
        Assert.Equal(ButtonTransitions.Capacity, transitions.Pending);
        var down = new InputFrame(Vector2.Zero, true, false, false, 0, false, false, false, true);

        // One call more than the capacity: the queue empties first, and the extra call brings the
        // button to the backend's state.
        var edges = Enumerable.Range(0, ButtonTransitions.Capacity + 1).Select(_ => transitions.Next(down)).ToList();

        // With an even capacity the kept records are half presses and half releases, ending
        // released. The backend says down, so the extra call adds one more press, and that press
        // is the last edge.
        Assert.Equal(ButtonTransitions.Capacity / 2 + 1, edges.Count(f => f.LeftPressed));
        Assert.Equal(ButtonTransitions.Capacity / 2, edges.Count(f => f.LeftReleased));
        Assert.True(edges[^1].LeftDown && edges[^1].LeftPressed);
        Assert.False(transitions.Next(down).LeftPressed);
    }
}
