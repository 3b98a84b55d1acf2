
/*
 * Covers the load run by the start scene, from the first download to the single answer its caller
 * gets. One test follows a run with everything on the device, two check what is downloaded and how
 * the progress bar moves, and a table of faults breaks one source at a time. Each fault must end
 * in one false and leave the manager able to load again. The tests share the LoadFixture's
 * recorders, event list and download log, and faults must be set before LoadForStart is called.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Resources;

namespace OrmsWay.Game.Tests.Core.Resources;

public sealed class StartLoadTests : IDisposable
{
    private readonly LoadFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_start_load_registers_every_atlas_and_window_then_applies_the_language_before_calling_back_true()
    {
        // This has to run before the load: it marks the skins, the icon atlas and the building
        // labels as present and clears the log, so the empty log checked below speaks for the load
        // alone.
        _f.NothingToDownload();
        var progress = new List<float>();
        _f.Context.NotificationCenter.Register(ResourceManager.ProgressNotification, a => progress.Add((float)a.GetData()!));
        bool? loadedDuringCallback = null;
        // A viewVarCount of 2 asks for Lamp01 and Lamp02, and 1 asks for Sofa01. Each of these
        // needs a registered template, because a missing thing template fails the whole load.
        _f.Resources.ThingsOfBuilding = _ => [new() { name = "Lamp", viewVarCount = 2 }, new() { name = "Sofa", viewVarCount = 1 }];
        foreach (var name in new[] { "Lamp01", "Lamp02", "Sofa01" })
            _f.Template(LoadFixture.Folder(1) + "PrefabThing/" + name);

        // The callback is wrapped to note its place in the event list and the manager's flag at
        // that moment, before the answer is passed on to Await.
        var ok = _f.Await(done => _f.Manager.LoadForStart(r =>
        {
            _f.Events.Add("callback");
            loadedDuringCallback = _f.Manager.StartDataLoaded;
            done(r);
        }));

        Assert.True(ok);
        // The fixture's ApplyLanguage service writes "language", so this order proves that the
        // language is applied before the caller is told.
        Assert.Equal(["language", "callback"], _f.Events);
        Assert.True(_f.Manager.StartDataLoaded);
        Assert.True(loadedDuringCallback); // set before the caller hears of it, so a reentrant scene load answers at once
        Assert.Equal(ResourceGroups.Windows, _f.Windows.Names);
        Assert.Equal(ResourceGroups.BuildingTemplates, _f.Buildings.Names);
        Assert.Equal(["Floor001_001", "Floor001_002"], _f.Floors.Names);
        Assert.Equal(["Lamp01", "Lamp02", "Sofa01"], _f.Things.Names);
        Assert.All(_f.Buildings.Received.Concat(_f.Floors.Received).Concat(_f.Things.Received), r => Assert.Equal(1, r.index));
        var atlases = _f.Context.SpriteAtlasManager;
        foreach (var name in ResourceGroups.CommonAtlases.Append("UI001").Append(ResourceManager.IconAtlasName))
            Assert.True(atlases.HasAtlas(name), name);
        Assert.NotNull(atlases.GetSprite("12_of_hearts"));
        Assert.Equal(0f, _f.Manager.GetLoadProgress(ResourceLoadKind.ForStart)); // nothing was fetched
        Assert.Empty(_f.Addressables.DownloadLog);
        Assert.NotEmpty(progress);
        Assert.False(_f.Context.AsyncOpManager.IsRunning());
    }

    [Fact]
    public void Owned_skins_and_their_icons_load_into_the_atlas_manager_and_the_bar_fills_by_shares_without_going_back()
    {
        _f.Resources.OpenedBuildingCount = () => 2;
        _f.Resources.CardSkinItemCount = () => 10;
        _f.Resources.OwnedCardSkins = () => [LoadFixture.Skin(3), LoadFixture.Skin(7)];
        var bar = new List<float>();
        // The probe reads the bar once per frame, so the list holds the values a player could see,
        // including those at the borders between shares.
        _f.Host.AddFrameSystem(new ProgressProbe(() => bar.Add(_f.Manager.StartLoadProgress)));

        Assert.True(_f.Await(_f.Manager.LoadForStart));

        Assert.True(_f.Manager.NeedBuildingDownload);
        Assert.True(_f.Manager.NeedIconAtlasDownload);
        Assert.Equal([3, 7], _f.Manager.SkinsToDownload.Select(s => s.index));
        // The log fixes the order of the three requests: building labels, then the owned skins
        // together in one request, then the icon atlas.
        Assert.Equal(["Building001,Building002", "Theme/PlayingCard/CardSkin3,Theme/PlayingCard/CardSkin7", ResourceManager.IconAtlasKey], _f.Addressables.DownloadLog);
        // Comparing the list with its sorted copy allows equal neighbours but fails on any drop.
        Assert.Equal(bar.OrderBy(p => p), bar); // never goes back
        // The shares leave 0.10 for the skins, from 0.85 to 0.95, and 0.05 for the icon atlas up
        // to 1. The small tolerance absorbs float rounding.
        Assert.Contains(bar, p => Math.Abs(p - 0.85f) < 1e-4f); // the building share ends where the skins begin
        Assert.Contains(bar, p => Math.Abs(p - 0.95f) < 1e-4f); // and the skins end where the icon atlas begins
        Assert.Equal(1f, _f.Manager.StartLoadProgress, 4);
        Assert.NotNull(_f.Context.SpriteAtlasManager.GetSprite("CardSkin7", "back_7"));
        Assert.NotNull(_f.Context.SpriteAtlasManager.GetSprite(ResourceManager.IconAtlasName, "CardSkinIcon3"));
    }

    [Fact]
    public void With_one_building_open_the_labels_are_neither_checked_nor_fetched()
    {
        _f.Resources.OwnedCardSkins = () => [];
        Assert.True(_f.Await(_f.Manager.LoadForStart));
        Assert.False(_f.Manager.NeedBuildingDownload);
        Assert.DoesNotContain(_f.Addressables.DownloadLog, d => d.Contains("Building", StringComparison.Ordinal));
        Assert.Equal([ResourceManager.IconAtlasKey], _f.Addressables.DownloadLog); // no owned skin: the icon atlas still comes
    }

    /// <summary>
    /// The first string only labels the row in the test output. The second is a kind and a target
    /// joined by a colon, and the kind selects how the fault is injected.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "built-in atlas missing", "builtin:SpriteAtlas/ItemIcon" },
        { "window template missing", "builtin:Window/ShopWindow" },
        { "building atlas load fails", "load:Theme/Building/Building001/SpriteAtlas/UI001" },
        { "floor template load fails", "load:Theme/Building/Building001/PrefabFloor/Floor001_002" },
        { "thing template missing", "thing:Vase01" },
        { "owned skin atlas load fails", "load:Theme/PlayingCard/CardSkin3" },
        { "icon atlas load fails", "load:" + ResourceManager.IconAtlasKey },
        { "building download fails", "download:Building002" },
        { "skin download fails", "download:Theme/PlayingCard/CardSkin3" },
        { "icon download fails", "download:" + ResourceManager.IconAtlasKey },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_at_any_source_ends_the_start_load_with_one_false_and_the_retry_can_succeed(string _, string fault)
    {
        _f.Resources.OpenedBuildingCount = () => 2;
        _f.Resources.CardSkinItemCount = () => 10;
        _f.Resources.OwnedCardSkins = () => [LoadFixture.Skin(3)];
        // The split is at the first colon, so "download:Building002" gives kind "download" and
        // target "Building002".
        var (kind, what) = (fault[..fault.IndexOf(':')], fault[(fault.IndexOf(':') + 1)..]);
        switch (kind)
        {
            // Registering a factory that returns null under the same key makes the built-in asset
            // missing without removing the key.
            case "builtin": _f.Sources.BuiltIn.Register(what, () => null!); break;
            case "load": _f.Addressables.FailLoadOf(what); break;
            case "download": _f.Addressables.FailDownloadOf(what); break;
            // The fixture registers no thing templates, so asking for Vase01 is enough to cause
            // the fault.
            case "thing": _f.Resources.ThingsOfBuilding = _ => [new() { name = "Vase", viewVarCount = 1 }]; break;
        }
        var answers = new List<bool>();
        _f.Manager.LoadForStart(answers.Add);
        // A fixed number of frames is stepped instead of using Await, which stops at the first
        // answer and would hide a second one.
        _f.Host.Step(300);

        Assert.Equal([false], answers);
        Assert.False(_f.Manager.StartDataLoaded);
        Assert.False(_f.Context.AsyncOpManager.IsRunning());

        // The fault is mended and the start scene's retry runs the load again; nothing is delivered twice.
        _f.Addressables.ClearFailures();
        // The mending runs for every row, whichever fault was set, so the retry needs no second
        // switch on the kind.
        _f.Sources.BuiltIn.Register("SpriteAtlas/ItemIcon", () => ProceduralAtlases.CreateCommon("ItemIcon")!);
        _f.Sources.BuiltIn.Register("Window/ShopWindow", () => new ObjectTemplate(_f.Host, "Window/ShopWindow", "ShopWindow"));
        _f.Template(LoadFixture.Folder(1) + "PrefabThing/Vase01");
        // The failed run may already have delivered some windows, depending on where it broke.
        // Only the difference shows that the retry delivers the full set exactly once.
        var windowsBefore = _f.Windows.Received.Count;
        Assert.True(_f.Await(_f.Manager.LoadForStart));
        Assert.Equal(ResourceGroups.Windows.Count, _f.Windows.Received.Count - windowsBefore);
    }

    /// <summary>Samples a value once per frame, after the frame's loads and downloads moved on.</summary>
    private sealed class ProgressProbe(Action sample) : IFrameSystem
    {
        public void Update(in FrameTime time) => sample();
    }
}
