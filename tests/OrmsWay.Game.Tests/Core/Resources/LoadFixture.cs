using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Core.Resources;

/// <summary>
/// A headless host with asset sources over a temporary built-in folder (or the shipped one), a root context with the
/// real load registry and atlas manager, and a resource manager over recording containers. Every template a load can
/// ask for is registered as an empty object unless a test leaves it out.
/// </summary>
internal sealed class LoadFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly RecordingGame Game = new();
    private readonly TempFolder _root = new("ormsway-assets");
    public readonly AssetSources Sources;
    public readonly GameContext Context;
    public readonly ResourceServices Resources = new();
    public readonly ResourceManager Manager;
    public readonly Recorder Windows = new(), Buildings = new(), Floors = new(), Things = new(), Maps = new(), Tables = new();
    public readonly List<string> Events = [];

    /// <summary>The fixture's own folder, the built-in content's root unless a test gives another.</summary>
    public string Root => _root.Path;

    public LoadFixture(string? builtInRoot = null, int floors = 2)
    {
        Sources = AssetSources.Install(Host, builtInRoot ?? Root);
        // Downloaded files are read at once, so the frame a load finishes on does not depend on the disk.
        Sources.ReadFile = file => Task.FromResult(File.ReadAllBytes(file));
        GameContextHolder.Configure(Game.NewContext);
        GameContextHolder.Init();
        Context = GameContextHolder.GetInstance()!;
        Resources.Windows = Windows;
        Resources.BuildingPool = Buildings;
        Resources.FloorPool = Floors;
        Resources.ThingPool = Things;
        Resources.PeakCardMaps = Maps;
        Resources.TableContainer = _ => Tables;
        Resources.FloorCountOfBuilding = _ => floors;
        Resources.ApplyLanguage = () => Events.Add("language");
        Resources.ShowLoading = on => Events.Add($"loading({on})");
        Resources.SharedObjects = new SharedObjectLink(() => ObjectShareContainer.Instance);
        Manager = new ResourceManager(Context, Resources);
        foreach (var name in ResourceGroups.Windows)
            Template(ResourceManager.GetWindowPath(name));
        for (var b = 1; b <= 3; b++)
        {
            foreach (var name in ResourceGroups.BuildingTemplates)
                Template(Folder(b) + name);
            for (var i = 1; i <= floors; i++)
                Template($"{Folder(b)}PrefabFloor/Floor{b:D3}_{i:D3}");
        }
        GameAssets.Install(Sources, [(1, floors), (2, floors), (3, floors)], [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
    }

    public AddressableAssets Addressables => Sources.Addressables;

    public static string Folder(int b) => $"Theme/Building/Building{b:D3}/";

    public void Template(string key) => Host.Templates.Register(key, parent => new GameObject(Host, key, parent));

    public static CardSkinShopData Skin(int index) => new() { index = index };

    /// <summary>Marks every skin and the icon atlas as on the device.</summary>
    public void NothingToDownload()
    {
        Addressables.DownloadDependenciesAsync([.. Enumerable.Range(1, 10).Select(n => "Theme/PlayingCard/CardSkin" + n), ResourceManager.IconAtlasKey, "Building002", "Building003"]);
        Host.RunUntil(() => !Addressables.IsBusy);
        Addressables.DownloadLog.Clear();
    }

    /// <summary>Writes a stored (scrambled) table under the built-in folder.</summary>
    public void WriteTable(string path, byte[] content)
    {
        var file = ContentPaths.BinaryFile(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var stored = (byte[])content.Clone();
        TableScramble.ScrambleInPlace(stored);
        File.WriteAllBytes(file, stored);
    }

    /// <summary>Runs frames until the callback has answered; its answer.</summary>
    public bool Await(Action<Action<bool>> load, int maxFrames = 600)
    {
        bool? answer = null;
        load(ok => answer = ok);
        Assert.True(Host.RunUntil(() => answer is not null, maxFrames), "the load never called back");
        return answer!.Value;
    }

    public void Dispose() => _root.Dispose();

    /// <summary>A container that records what it was given, in delivery order.</summary>
    internal sealed class Recorder : IAssetContainer
    {
        public readonly List<AssetRequest> Received = [];

        public IEnumerable<string> Names => Received.Select(r => r.name);

        public void SetAsset(AssetRequest request)
        {
            Received.Add(request);
        }
    }
}
