/*
 * Covers how an `AssetRequest` loads tables, atlases and templates, what its getters report
 * afterwards, and how the addressable source sizes, fetches and fails downloads. `LoadFixture`
 * supplies the root folder, host, context and sources, and the constructor adds one built-in table
 * and one downloaded file. `Finished` takes a request through the operation manager until it is
 * delivered. The tests of the background read and the short request do without the manager, and
 * the last one moves its source frame by frame through `Step`.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Tests.Core.Resources;

namespace OrmsWay.Game.Tests.Core.Assets;

public sealed class AssetRequestTests : IDisposable
{
    private readonly LoadFixture _f = new();

    public AssetRequestTests()
    {
        Directory.CreateDirectory(Path.Combine(_f.Root, "Data", "Theme"));
        // The built-in and the downloaded file hold different bytes, so the bytes alone tell which
        // of them was read.
        File.WriteAllBytes(Path.Combine(_f.Root, "Data", "Theme", "QuestData.bytes"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(_f.Root, "downloaded.bytes"), [9, 9]);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The load has to start before the request is handed over, because the manager delivers a
    /// request without a load at once and without an asset. The limit of 100 turns a load that
    /// never ends into a failed assertion.
    /// </summary>
    private AssetRequest Finished(AssetRequest request, Action<AssetRequest> start)
    {
        start(request);
        var ops = _f.Context.AsyncOpManager;
        ops.Request(request, null);
        ops.BeginProgress();
        Assert.True(_f.Host.RunUntil(() => !ops.IsRunning(), 100));
        return request;
    }

    [Theory]
    [InlineData(null, new byte[] { 1, 2, 3 }, false)]
    [InlineData("downloaded.bytes", new byte[] { 9, 9 }, true)]
    [InlineData("missing.bytes", new byte[] { 1, 2, 3 }, false)] // the updater knows the table but its file is gone
    public void A_table_reads_the_downloaded_copy_when_its_file_exists_else_the_built_in_one(string? file, byte[] expected, bool fromFile)
    {
        // Null means that no downloaded copy is known. A name becomes a path under the root, so
        // `missing.bytes` points to a file that does not exist.
        var dataFile = file is null ? null : Path.Combine(_f.Root, file);
        var request = Finished(new AssetRequest("Data/Theme/QuestData", null, null, "QuestData", 1, dataFile, false, _f.Sources), r => r.LoadTextAsync());
        Assert.True(request.HasAsset);
        Assert.Equal(expected, request.GetBytes());
        Assert.Equal(fromFile, request.IsFromDataFile);
    }

    [Fact]
    public void The_background_file_read_fills_the_bytes_and_a_vanished_file_fails_the_load()
    {
        // Puts in the reader that works in the background, so the load runs as a task on the
        // request.
        _f.Sources.ReadFile = AssetSources.ReadWholeFileAsync;
        var file = Path.Combine(_f.Root, "downloaded.bytes");
        var request = new AssetRequest("Data/Theme/QuestData", null, null, "QuestData", 1, file, false, _f.Sources);
        request.LoadTextAsync();
        // The manager is not involved: the test waits on the task itself, ten seconds at most, and
        // the getters must then answer from the finished task.
        Assert.NotNull(request.task);
        ((IAsyncResult)request.task!).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
        Assert.True(request.HasAsset);
        Assert.Equal([9, 9], request.GetBytes());

        var gone = new AssetRequest("Data/Theme/QuestData", null, null, "QuestData", 1, file, false, _f.Sources);
        // The file is still on disk, so the request chooses it and only the read fails. The load
        // then ends without an asset; it does not fall back to the built-in table.
        _f.Sources.ReadFile = _ => Task.FromException<byte[]>(new IOException("the file went away"));
        gone.LoadTextAsync();
        Assert.False(gone.HasAsset);
        Assert.Null(gone.GetBytes());
    }

    [Fact]
    public void The_short_request_reads_a_built_in_asset_now_and_nothing_for_a_missing_or_escaping_path()
    {
        Assert.Equal([1, 2, 3], new AssetRequest("Data/Theme/QuestData", _f.Sources).GetBytes());
        Assert.Null(new AssetRequest("Data/Theme/Nothing", _f.Sources).GetText());
        // The path leaves the root and comes back in by the root's own name, where
        // `downloaded.bytes` does exist. Null therefore shows that the climb itself is turned
        // down, not that a file was missing.
        Assert.Null(new AssetRequest("../" + Path.GetFileName(_f.Root) + "/downloaded", _f.Sources).GetBytes());
    }

    /// <summary>
    /// The names are keys for the switch in the test below, not asset paths.
    /// </summary>
    public static TheoryData<string, bool> Loads => new()
    {
        { "builtin-atlas", true }, { "builtin-atlas-missing", false },
        { "addressable-atlas", true }, { "addressable-atlas-failing", false }, { "addressable-unknown", false },
        { "template", true }, { "template-missing", false },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void An_asset_is_present_only_when_its_load_succeeded_with_a_result(string load, bool present)
    {
        const string uiKey = "Theme/Building/Building001/SpriteAtlas/UI001";
        // Has to be set before the load starts. Nothing else separates this row from
        // `addressable-atlas`, as both take the last arm of the switch.
        if (load.EndsWith("failing", StringComparison.Ordinal))
            _f.Addressables.FailLoadOf(uiKey);
        // The cast in the first arm gives the tuple its delegate type, which the bare lambdas in
        // the other arms need.
        var (path, start) = load switch
        {
            "builtin-atlas" => ("SpriteAtlas/CardSpriteAtlas", (Action<AssetRequest>)(r => r.LoadSpriteAtlasAsync())),
            "builtin-atlas-missing" => ("SpriteAtlas/Nothing", r => r.LoadSpriteAtlasAsync()),
            "addressable-unknown" => ("Theme/Nothing", r => r.LoadAddressableSpriteAtlasAsync()),
            "template" => ("Window/ShopWindow", r => r.LoadTemplateObjectAsync()),
            "template-missing" => ("Window/Nothing", r => r.LoadTemplateObjectAsync()),
            _ => (uiKey, r => r.LoadAddressableSpriteAtlasAsync()),
        };
        var request = Finished(new AssetRequest(path, null, null, "x", 0, null, false, _f.Sources), start);
        Assert.Equal(present, request.HasAsset);
        // A request holds an atlas or a template, so the second getter is asked when the first has
        // nothing. After a failed load both must be null.
        Assert.Equal(present, ((object?)request.GetSpriteAtlas() ?? request.GetTemplateObject()) is not null);
    }

    [Fact]
    public void The_addressable_source_counts_shared_content_once_fetches_with_rising_percent_and_fails_on_demand()
    {
        // With four frames for a download, each update adds a quarter: 0.25, 0.5, 0.75, 1.
        var source = new AddressableAssets { DownloadFrames = 4 };
        source.Add("a", 100, () => "A", "L1", "L2");
        source.Add("b", 50, () => "B", "L2");
        source.Add("c", 0, () => "C");
        long? size = null;
        // `L1` and `L2` both lead to `a`, which counts once, and `c` is asked for by its own key:
        // 100 + 50 + 0 = 150. The answer arrives through `Completed` during the next update, so
        // `size` stays null until then.
        source.GetDownloadSizeAsync("L1", "L2", "c").Completed += h => size = (long)h.Result!;
        Step(source, 1);
        Assert.Equal(150, size);

        var handle = source.DownloadDependenciesAsync("L2");
        var percents = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Step(source, 1);
            percents.Add(handle.PercentComplete);
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], percents);
        Assert.Equal(AddressableStatus.Succeeded, handle.Status);
        Assert.True(handle.Task.IsCompletedSuccessfully);
        Assert.True(source.IsDownloaded("a") && source.IsDownloaded("b"));

        // Without this `a` would still count as downloaded from the first fetch, and the check
        // after the failure would prove nothing.
        source.ClearCache();
        source.FailDownloadOf("b");
        var failed = source.DownloadDependenciesAsync("L2");
        Step(source, 4);
        Assert.Equal(AddressableStatus.Failed, failed.Status);
        Assert.True(failed.Task.IsFaulted);
        // `L2` covers both entries. The failure of `b` fails the whole download, and `a` is not
        // left behind as downloaded.
        Assert.False(source.IsDownloaded("a"));

        source.CatalogUpdates.Add("main");
        IReadOnlyList<string>? listed = null;
        source.CheckForCatalogUpdates().Completed += h => listed = (IReadOnlyList<string>)h.Result!;
        Step(source, 1);
        // `listed` is filled only by the step before, so the check has to complete first. Applying
        // the update empties the list of pending catalogs and counts as one update.
        source.UpdateCatalogs(listed!);
        Step(source, 1);
        Assert.Equal(["main"], listed);
        Assert.Empty(source.CatalogUpdates);
        Assert.Equal(1, source.CatalogUpdateCount);
    }

    private static void Step(AddressableAssets source, int frames)
    {
        for (var i = 0; i < frames; i++)
            source.Update(default);
    }
}
