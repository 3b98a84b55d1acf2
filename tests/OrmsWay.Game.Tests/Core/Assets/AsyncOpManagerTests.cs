/*
 * Pins the order and the moment in which `AsyncOpManager` delivers asset requests. A test usually
 * builds a request with `Text`, which starts the load, registers it with `Request` and opens the
 * batch with `BeginProgress`; stepping the host then passes each finished load to its container
 * and after that to its callback. Callbacks and the `Logger` container write to the same `_log`,
 * so its lines show the order between them. `RequestOnly` is the way in that needs no
 * `BeginProgress`.
 */
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Tests.Core.Resources;

namespace OrmsWay.Game.Tests.Core.Assets;

public sealed class AsyncOpManagerTests : IDisposable
{
    private readonly LoadFixture _f = new();
    private readonly List<string> _log = [];

    public AsyncOpManagerTests()
    {
        // Each file holds its own name in capitals, so `container a A` in the log shows the path
        // followed by the content read.
        File.WriteAllText(Path.Combine(_f.Root, "a.txt"), "A");
        File.WriteAllText(Path.Combine(_f.Root, "b.txt"), "B");
    }

    public void Dispose() => _f.Dispose();

    private AsyncOpManager Ops => _f.Context.AsyncOpManager;

    /// <summary>
    /// The callback notes whether the manager is still running at that very moment, which the order
    /// test relies on.
    /// </summary>
    private AssetRequest Text(string path, IAssetContainer? container = null)
    {
        var request = new AssetRequest(path, container, r => _log.Add($"callback {r.path} running={Ops.IsRunning()}"), path, 1, null, false, _f.Sources);
        request.LoadTextAsync();
        return request;
    }

    private sealed class Logger(List<string> log) : IAssetContainer
    {
        /// <summary>
        /// Reads the text during the hand-over, which proves that the asset is already usable when
        /// the container receives it.
        /// </summary>
        public void SetAsset(AssetRequest request) => log.Add($"container {request.path} {request.GetText()}");
    }

    private sealed class Throwing : IAssetContainer
    {
        public void SetAsset(AssetRequest request) => throw new InvalidDataException("bad table");
    }

    [Fact]
    public void The_container_holds_each_asset_before_its_callback_and_nothing_runs_in_the_last_callback()
    {
        Ops.Request(Text("a", new Logger(_log)), null);
        Ops.Request(Text("b"), null);
        Assert.Equal(2, Ops.PendingCount);
        Ops.BeginProgress();
        Assert.True(Ops.IsRunning());
        _f.Host.Step(2);
        // In the callback of `a` the manager still runs because `b` is waiting. In the last
        // callback it already reports idle, so code called from there does not find it busy.
        Assert.Equal(["container a A", "callback a running=True", "callback b running=False"], _log);
        Assert.Equal(0, Ops.PendingCount);
    }

    [Fact]
    public void A_request_without_a_load_is_delivered_at_once_and_a_finished_load_reports_no_progress()
    {
        var progress = new List<float>();
        // No load was started, so there is nothing to wait for: delivery happens inside
        // `BeginProgress`, before any host step, and without an asset.
        Ops.Request(new AssetRequest("nothing", null, r => _log.Add("delivered " + r.HasAsset), "nothing", 0, null, false, _f.Sources), progress.Add);
        Ops.BeginProgress();
        Assert.Equal(["delivered False"], _log);

        _f.Sources.BuiltIn.LoadFrames = 3;
        Ops.Request(Text("a"), progress.Add);
        Ops.BeginProgress();
        _f.Host.Step(4);
        // Three frames of loading give three reports, and the finished load adds no report of 1.
        // The list is shared with the first request, so the comparison also shows that this one
        // reported nothing.
        Assert.Equal([0f, 1f / 3f, 2f / 3f], progress);
    }

    [Fact]
    public void Ending_a_batch_early_stops_nothing_and_a_later_batch_never_runs_delivered_requests_again()
    {
        var container = new Logger(_log);
        Ops.Request(Text("a", container), null);
        Ops.BeginProgress();
        // The load is still pending here, yet the following steps deliver it.
        Ops.EndProgress();
        _f.Host.Step(2);
        Assert.Contains("container a A", _log);

        // A batch that failed ends without EndProgress; the next batch delivers only its own request.
        Ops.Request(Text("a", container), null);
        Ops.BeginProgress();
        Ops.Request(Text("b", container), null);
        Ops.BeginProgress();
        _f.Host.Step(2);
        // Two requests for `a` were made, so two lines are right. A third would mean that opening
        // the batch for `b` ran a delivered request again.
        Assert.Equal(2, _log.Count(l => l == "container a A"));
        Assert.Single(_log, l => l == "container b B");
    }

    [Fact]
    public void A_container_that_throws_still_lets_the_request_through_without_its_asset()
    {
        var request = Text("a", new Throwing());
        Ops.Request(request, null);
        Ops.BeginProgress();
        _f.Host.Step(2);
        // The error of the container does not hold back the callback. It is kept in
        // `ContainerError`, and the request gives up its asset although the file itself was read.
        Assert.Equal(["callback a running=False"], _log);
        Assert.False(request.HasAsset);
        Assert.IsType<InvalidDataException>(request.ContainerError);
    }

    [Fact]
    public void A_pending_request_cannot_be_registered_again()
    {
        var request = Text("a");
        Ops.Request(request, null);
        // The batch was never begun, so the request is still waiting, and registering it through
        // the other entry must throw.
        Assert.Throws<InvalidOperationException>(() => Ops.RequestOnly(request, null));
    }

    [Fact]
    public void A_scene_load_registered_alone_starts_at_once_reports_its_progress_and_arrives_once_the_scene_is_built()
    {
        var built = false;
        // Runs when the scene is built. The callback logs the flag, which shows that delivery came
        // after the building and not merely after the load.
        _f.Host.Scenes.Register("01.Scene/Theme", _ => built = true);
        var progress = new List<float>();
        var scene = new AssetRequest("01.Scene/Theme", null, r => _log.Add($"scene {r.HasAsset} built={built}"), "Theme", 0, null, false, _f.Sources);
        scene.LoadSceneAsync();
        Ops.RequestOnly(scene, progress.Add);
        // Nothing is queued because this way in starts the operation directly, without
        // `BeginProgress`.
        Assert.Equal(0, Ops.QueuedCount);
        Assert.True(_f.Host.RunUntil(() => _log.Count > 0, 10));
        Assert.Equal(["scene True built=True"], _log);
        Assert.Equal("01.Scene/Theme", scene.engineOperation!.Asset);
        Assert.NotEmpty(progress);
    }

    [Fact]
    public void A_load_that_finished_between_polls_is_work_for_the_next_frame_and_one_still_waiting_is_not()
    {
        var source = new TaskCompletionSource();
        // The task is set by hand instead of by a load call, so the test alone decides when the
        // work finishes.
        var request = new AssetRequest("slow", null, r => _log.Add("delivered"), "slow", 0, null, false, _f.Sources) { task = source.Task };
        Ops.Request(request, null);
        Ops.BeginProgress();
        _f.Host.Step(1);
        Assert.False(Ops.HasDeliveryDue);
        Assert.False(_f.Host.HasFrameWork);

        // Completed between two frames. No step runs before the next checks, so the manager must
        // see the finished task by itself, and the host must report work for a frame that delivers
        // it.
        source.SetResult();
        Assert.True(Ops.HasDeliveryDue);
        Assert.True(_f.Host.HasFrameWork);
        _f.Host.Step(1);
        Assert.Equal(["delivered"], _log);
        Assert.False(_f.Host.HasFrameWork);
    }
}
