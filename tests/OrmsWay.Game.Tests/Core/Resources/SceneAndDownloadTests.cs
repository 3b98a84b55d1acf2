
/*
 * Runs the resource manager through what follows or bypasses the start load: scene loads,
 * requested reloads, building changes, card skin downloads and shared objects. Each test sets the
 * services or injects a failure on the LoadFixture first, then starts a load and steps the
 * headless host until its callback answers. Results are read from the recording containers, the
 * atlas manager and the download log. Recorders keep all deliveries in order, so tests that load
 * twice compare counts or skip the earlier entries.
 */
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Core.Resources;

public sealed class SceneAndDownloadTests : IDisposable
{
    private readonly LoadFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void After_the_start_load_scene_assets_answer_true_at_once_and_a_requested_reload_fetches_only_the_building()
    {
        _f.NothingToDownload();
        Assert.True(_f.Await(_f.Manager.LoadForStart));
        // The count after the start load is kept, because a reload of the building must not
        // deliver the windows again.
        var windows = _f.Windows.Received.Count;

        var answers = new List<bool>();
        _f.Manager.LoadSceneAssets(answers.Add);
        Assert.Equal([true], answers); // no frame needed

        // The building must be switched before the reload is asked for and run, since the reload
        // takes its index from this service.
        _f.Resources.CurrentBuilding = () => 2;
        _f.Manager.RequestReload();
        Assert.True(_f.Await(_f.Manager.LoadSceneAssets));
        Assert.False(_f.Manager.ReloadRequested);
        Assert.False(_f.Manager.BuildingMode);
        Assert.Equal(windows, _f.Windows.Received.Count);
        Assert.True(_f.Context.SpriteAtlasManager.HasAtlas("UI002"));
        // The first two floors belong to building 1 from the start load, as the fixture gives each
        // building two floors. What follows must be building 2 alone.
        Assert.Equal(["Floor002_001", "Floor002_002"], _f.Floors.Names.Skip(2));
        Assert.All(_f.Buildings.Received.Skip(3), r => Assert.Equal(2, r.index));
    }

    [Fact]
    public void A_reload_whose_download_fails_answers_false_and_leaves_building_mode()
    {
        _f.Resources.OpenedBuildingCount = () => 2;
        _f.Addressables.FailDownloadOf("Building002");
        _f.Manager.RequestReload();
        Assert.False(_f.Await(_f.Manager.LoadSceneAssets));
        Assert.False(_f.Manager.BuildingMode);
        Assert.True(_f.Manager.ReloadRequested); // still owed: the next scene load tries again
        // The download comes before the templates, so a failure there must leave the building
        // container untouched.
        Assert.Empty(_f.Buildings.Received);
    }

    [Fact]
    public void A_scene_started_without_the_start_scene_loads_atlases_building_and_windows_but_downloads_nothing()
    {
        // LoadForStart is not called here, so the scene load has to do that work itself and then
        // mark the start data as loaded.
        Assert.True(_f.Await(_f.Manager.LoadSceneAssets));
        Assert.True(_f.Manager.StartDataLoaded);
        Assert.Equal(ResourceGroups.Windows.Count, _f.Windows.Received.Count);
        Assert.True(_f.Context.SpriteAtlasManager.HasAtlas("CardSpriteAtlas"));
        Assert.Equal(0, _f.Addressables.InitializeCount);
        Assert.Empty(_f.Addressables.DownloadLog);
    }

    [Fact]
    public void Thing_templates_are_listed_once_per_distinct_name_and_an_empty_building_passes_its_steps()
    {
        // Each thing yields numbered names from 01 up to its viewVarCount. The first Lamp gives 01
        // to 03, the second gives 01 and 02 again, which are dropped, and Rug gives 01.
        _f.Resources.ThingsOfBuilding = _ =>
        [
            new() { name = "Lamp", viewVarCount = 3 }, new() { name = "Lamp", viewVarCount = 2 }, new() { name = "Rug", viewVarCount = 1 },
        ];
        Assert.Equal(["Lamp01", "Lamp02", "Lamp03", "Rug01"], _f.Manager.ThingTemplateNames(1));

        // With no things and no floors there is no delivery to wait for. A step that waited for
        // one would never call back, and Await would fail after its 600 frames.
        _f.Resources.ThingsOfBuilding = _ => [];
        _f.Resources.FloorCountOfBuilding = _ => 0;
        Assert.True(_f.Await(done => _f.Manager.DownloadAndLoadBuilding(1, done)));
        Assert.Empty(_f.Floors.Received);
        Assert.Equal(0, _f.Manager.PendingThingTemplates);
    }

    [Fact]
    public void A_card_skin_downloads_with_its_own_progress_and_its_atlas_joins_the_manager()
    {
        var skin = LoadFixture.Skin(4);
        (bool Done, long Size)? size = null;
        _f.Manager.GetCardSkinDownloadSize(skin, (done, bytes) => size = (done, bytes));
        _f.Host.RunUntil(() => size is not null);
        Assert.Equal((false, GameAssets.CardSkinContentSize), size);
        Assert.Equal(0f, _f.Manager.GetLoadProgress(ResourceLoadKind.CardSkinAsset));

        Assert.True(_f.Await(done => _f.Manager.DownloadCardSkin(skin, done)));
        Assert.Equal(1f, _f.Manager.GetLoadProgress(ResourceLoadKind.CardSkinAsset));
        Assert.NotNull(_f.Context.SpriteAtlasManager.GetSprite("CardSkin4", "12_of_hearts_4"));

        // The earlier answer must be cleared, or RunUntil would stop at once and the assertion
        // would read the old size. After the download the same question answers done with zero
        // bytes left.
        size = null;
        _f.Manager.GetCardSkinDownloadSize(skin, (done, bytes) => size = (done, bytes));
        _f.Host.RunUntil(() => size is not null);
        Assert.Equal((true, 0L), size);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_card_skin_whose_download_or_atlas_fails_answers_false(bool failDownload, bool failAtlas)
    {
        var skin = LoadFixture.Skin(5);
        // Download and load failures are injected separately under the same key. In the second row
        // the download itself succeeds and only loading the atlas fails, yet the caller must get
        // the same false.
        if (failDownload) _f.Addressables.FailDownloadOf(ResourceManager.CardSkinKey(skin));
        if (failAtlas) _f.Addressables.FailLoadOf(ResourceManager.CardSkinKey(skin));
        Assert.False(_f.Await(done => _f.Manager.DownloadCardSkin(skin, done)));
        Assert.False(_f.Context.SpriteAtlasManager.HasAtlas("CardSkin5"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fetching_the_owned_skins_closes_the_loading_window_and_a_failure_offers_the_retry(bool fail)
    {
        _f.Resources.OwnedCardSkins = () => [LoadFixture.Skin(2), LoadFixture.Skin(6)];
        if (fail) _f.Addressables.FailDownloadOf("Theme/PlayingCard/CardSkin6");
        _f.Manager.DownloadOwnedCardSkins();
        Assert.True(_f.Host.RunUntil(() => _f.Events.Count > 0, 300));
        // The wait above ends at the first event. Ten more frames give a repeated loading event or
        // a late popup the chance to appear before the lists are compared.
        _f.Host.Step(10);

        Assert.Equal(["loading(False)"], _f.Events);
        Assert.Equal(fail ? ["9011"] : [], _f.Game.Popups.Select(p => p.Message));
        Assert.Equal(!fail, _f.Context.SpriteAtlasManager.HasAtlas("CardSkin6"));
        Assert.Equal(1, _f.Addressables.InitializeCount); // one loader start for the skin download, no catalogue check
    }

    [Fact]
    public void A_failed_building_download_leaves_no_progress_and_no_building_and_a_good_one_is_then_loaded()
    {
        _f.Addressables.FailDownloadOf("Building003");
        Assert.False(_f.Await(done => _f.Manager.DownloadBuildingAssets(3, done)));
        Assert.Equal(0f, _f.Manager.BuildingDownloadProgress);
        // An index of -1 means that no building is set, which is what a failed download must leave
        // behind.
        Assert.Equal(-1, _f.Manager.BuildingIndex);
        Assert.False(_f.Manager.BuildingMode);

        _f.Addressables.ClearFailures();
        Assert.True(_f.Await(done => _f.Manager.DownloadBuildingAssets(3, done)));
        Assert.Equal(1f, _f.Manager.BuildingDownloadProgress);
        Assert.Empty(_f.Buildings.Received); // a download loads nothing
        // No index is passed: the load takes building 3 from the successful download before it, so
        // the two calls must come in this order.
        Assert.True(_f.Await(_f.Manager.LoadBuildingAssets));
        Assert.True(_f.Context.SpriteAtlasManager.HasAtlas("UI003"));
        Assert.Equal(ResourceGroups.BuildingTemplates, _f.Buildings.Names);
        Assert.Empty(_f.Windows.Received);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Changing_building_fetches_the_labels_when_they_have_content_and_fails_with_no_building(bool failDownload, bool expected)
    {
        if (failDownload) _f.Addressables.FailDownloadOf("Building002");
        Assert.Equal(expected, _f.Await(done => _f.Manager.DownloadAndLoadBuilding(2, done)));
        Assert.Equal(expected ? 2 : -1, _f.Manager.BuildingIndex);
        // The labels from building 1 up to the target go out as one request, and it is logged in
        // both rows, so the log shows what was asked for and not what arrived.
        Assert.Equal(["Building001,Building002"], _f.Addressables.DownloadLog);
        Assert.Equal(expected, _f.Context.SpriteAtlasManager.HasAtlas("UI002"));
    }

    [Fact]
    public void A_peak_card_map_goes_to_the_map_manager_and_a_table_skin_to_its_caller()
    {
        // This test needs real map data, so it builds a second fixture over the shipped content
        // instead of the empty temporary folder. The using disposes it when the test ends.
        using var shipped = new LoadFixture(ContentPaths.BuiltInRoot);
        shipped.Manager.LoadPeakCardMap(1);
        Assert.True(shipped.Host.RunUntil(() => shipped.Maps.Received.Count == 1, 10));
        var map = shipped.Maps.Received[0];
        // Map 1 is looked up under its number padded to four digits, which serves as both the file
        // name and the request name.
        Assert.Equal(("Data/Solitaire/0001", "0001"), (map.path, map.name));
        Assert.False(string.IsNullOrEmpty(map.GetText()));
        Assert.False(shipped.Context.AsyncOpManager.IsRunning());

        // The fixture registers windows, building templates and floors only, so the table skin's
        // template has to be added before it is asked for.
        shipped.Template("TableSkin/TableSkin1");
        AssetRequest? skin = null;
        shipped.Manager.LoadSharedObject("TableSkin1", r => skin = r);
        Assert.True(shipped.Host.RunUntil(() => skin is not null, 10));
        Assert.Equal("TableSkin1", skin!.GetTemplateObject()!.Name);
        Assert.NotNull(ObjectShareContainer.Instance!.Get("TableSkin1"));
    }
}
