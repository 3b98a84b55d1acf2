/*
 * Runs the backend driver through a headless host to check the order of work within a frame and
 * the effect of minimising and closing the window. The Probe component acts as both game code and
 * drawer: it copies the input it sees during its update, paints one rectangle and logs pause,
 * resume and quit. The tests script input on the null backend, step the host, then read back the
 * recorded draw calls and the probe's log.
 */
using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.Backend;

public class BackendDriverTests
{
    private sealed class Probe : Component, IFrameDrawer
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Copied during the update, so a press scripted before a step shows up here in that same
        /// step only if the driver polls input first.
        /// </summary>
        public InputFrame SeenInUpdate;

        protected override void OnEnable() => Host.Services.Get<BackendDriver>().AddDrawer(this);

        protected override void OnDisable() => Host.Services.Get<BackendDriver>().RemoveDrawer(this);

        protected override void Update() => SeenInUpdate = Host.Services.Get<BackendDriver>().Input;

        protected override void OnApplicationPause(bool paused) => Events.Add(paused ? "pause" : "resume");

        protected override void OnApplicationQuit() => Events.Add("quit");

        public void Draw(IRenderer renderer) => renderer.FillRect(new Rect(1, 2, 3, 4), Color.Red, Matrix3x2.Identity);
    }

    [Fact]
    public void A_frame_reads_input_first_and_draws_its_drawers_after_the_clear()
    {
        var host = new HeadlessBackendHost();
        var probe = new GameObject(host, "probe").AddComponent<Probe>();
        host.Driver.ClearColor = Color.Blue;
        host.Backend.Input.PressAt(new Vector2(7, 8));
        host.Step();

        Assert.True(probe.SeenInUpdate.LeftPressed);
        Assert.Equal(new Vector2(7, 8), probe.SeenInUpdate.MousePosition);
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.FillRect }, host.Backend.Renderer.Calls.Select(c => c.Kind));
        Assert.Equal(Color.Blue, host.Backend.Renderer.Calls[0].Color);
        Assert.Equal(1, host.Backend.Window.FramesEnded);

        // Deactivating runs OnDisable, which takes the probe off the drawer list, so the next
        // frame holds the clear alone.
        probe.GameObject.SetActive(false);
        // The recording adds up over frames, so it is emptied before the second one is checked.
        host.Backend.Renderer.ClearRecording();
        host.Step();
        Assert.Equal(new[] { DrawKind.Clear }, host.Backend.Renderer.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void Minimising_pauses_the_application_and_its_sounds_and_closing_quits()
    {
        var host = new HeadlessBackendHost();
        var probe = new GameObject(host, "probe").AddComponent<Probe>();
        host.Driver.Audio.PlayMusic("game_bgm");
        host.Step();

        host.Backend.Input.Minimized = true;
        // Three minimised frames must log a single "pause": the event marks the change, not each
        // frame spent minimised.
        host.Step(3);
        Assert.True(host.Driver.Audio.IsPaused);
        host.Backend.Input.Minimized = false;
        host.Step();
        Assert.False(host.Driver.Audio.IsPaused);
        Assert.True(host.Driver.Audio.IsMusicPlaying);

        host.Backend.Input.RequestClose();
        host.Step();
        Assert.True(host.HasQuit);
        Assert.Equal(new[] { "pause", "resume", "quit" }, probe.Events);
    }
}
