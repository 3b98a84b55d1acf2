using System.Globalization;
using OrmsWay.Engine.Assets;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Core.Resources;

/// <summary>
/// The loading hub: the data tables in three groups into their owners, the start-up load (downloads, common atlases,
/// the current building's assets, the window templates, then the language), what a later scene needs, single loads on
/// request, and the progress of the long loads. One long load runs at a time; each step starts from the completion
/// of the one before. A step that cannot deliver all its assets ends the running load with false.
/// </summary>
public partial class ResourceManager
{
    public const string ProgressNotification = "OnNotiProgressRes";

    private readonly ResourceServices _services;
    private readonly Dictionary<ResourceLoadKind, float> _loadProgress = new();
    private readonly List<string> _failedTables = new();
    private bool _startDataLoaded;
    private bool _tablesLoaded;
    private Action? _tablesCallback;
    private Action<bool>? _startCallback;
    private Action<bool>? _buildingCallback;
    private bool _buildingMode;
    private int _buildingIndex = -1;
    private int _pendingThingTemplates;
    private Action? _failLoad;

    /// <summary>A manager on the root context's core services and the other subsystems' part of <paramref name="services"/>.</summary>
    public ResourceManager(GameContext context, ResourceServices services)
    {
        services.UseContext(context);
        _services = services;
    }

    public ResourceServices Services => _services;

    /// <summary>Where the requests load from: the given set, else the running host's.</summary>
    public AssetSources? Sources { get; set; }

    /// <summary>The next scene-asset load reloads the current building's assets (after a cloud-save restore).</summary>
    public bool ReloadRequested { get; private set; }

    public bool StartDataLoaded => _startDataLoaded;

    public int BuildingIndex => _buildingIndex;

    public bool BuildingMode => _buildingMode;

    public int PendingThingTemplates => _pendingThingTemplates;

    /// <summary>Tables whose last load failed; the next start-up or scene load reads them again first.</summary>
    public IReadOnlyList<string> FailedTables => _failedTables;

    /// <summary>Progress of the start-up load, 0 to 1.</summary>
    public virtual float StartLoadProgress => GetLoadProgress(ResourceLoadKind.ForStart);

    private AsyncOpManager Ops => _services.Ops() ?? throw new InvalidOperationException("no asset operation registry is bound");

    private SpriteAtlasManager Atlases => _services.Atlases();

    private AssetSources Src => Sources ?? AssetSources.Current ?? throw new InvalidOperationException("no asset sources are installed");

    public virtual void Init() => _startDataLoaded = false;

    public void RequestReload() => ReloadRequested = true;

    public float GetLoadProgress(ResourceLoadKind kind) => _loadProgress.GetValueOrDefault(kind);

    public void SetLoadProgress(ResourceLoadKind kind, float value) => _loadProgress[kind] = value;

    public void ResetLoadProgress(ResourceLoadKind kind) => _loadProgress[kind] = 0f;

    public static string GetTablePath(string group, string name) =>
        string.IsNullOrEmpty(group)
            ? string.Format(CultureInfo.InvariantCulture, "Data/{0}", name)
            : string.Format(CultureInfo.InvariantCulture, "Data/{0}/{1}", group, name);

    public static string GetWindowPath(string name) => string.Format(CultureInfo.InvariantCulture, "Window/{0}", name);

    // ---- tables

    /// <summary>
    /// Loads every table once per process: the base group, then "Theme", then "Solitaire", then calls back. A table
    /// that fails is remembered and read again at the start of the next start-up or scene load, which reports the failure.
    /// </summary>
    public virtual void LoadBaseTables(Action callback)
    {
        if (_startDataLoaded || _tablesLoaded)
        {
            callback();
            return;
        }
        _tablesCallback = callback;
        LoadTables("", ResourceGroups.BaseTables, () =>
            LoadTables(TableCatalog.GroupTheme, ResourceGroups.ThemeTables, () =>
                LoadTables(TableCatalog.GroupSolitaire, ResourceGroups.SolitaireTables, OnTablesLoaded)));
    }

    private void OnTablesLoaded()
    {
        _tablesLoaded = true;
        // Tables parsed ahead that were not taken are not asked for again: a later read is a repair, from the files.
        _services.PreparedTables = null;
        AnalyticsLogger.Send(AnalyticsEvent.LoadDataFile, "ElaspedSecTime", _services.ElapsedSeconds());
        Ops.EndProgress();
        var callback = _tablesCallback;
        _tablesCallback = null;
        callback?.Invoke();
    }

    private void LoadTables(string group, IReadOnlyList<string> names, Action next) =>
        RunTableBatch(names.Select(n => GetTablePath(group, n)).ToList(), _ => next());

    /// <summary>One batch of table requests; the paths whose load failed are kept for the retry.</summary>
    private void RunTableBatch(IReadOnlyList<string> paths, Action<bool> onEnd)
    {
        var requests = new List<AssetRequest>();
        LoadBatch.Run(Ops, paths, (path, done) =>
        {
            var name = BuiltInResources.ShortName(path);
            var request = new AssetRequest(path, _services.TableContainer(path), done, name, 1, Src.FindDataFile(name), false, Src);
            requests.Add(request);
            return request;
        }, r => r.LoadTextAsync(), PostProgress, ok =>
        {
            foreach (var request in requests)
            {
                _failedTables.Remove(request.path);
                if (!request.HasAsset)
                    _failedTables.Add(request.path);
            }
            onEnd(ok);
        });
    }

    /// <summary>Reads again the tables that failed before; false when one still fails.</summary>
    private void RepairTables(Action next)
    {
        if (_failedTables.Count == 0)
        {
            next();
            return;
        }
        RunTableBatch(_failedTables.ToList(), ok =>
        {
            if (ok) next();
            else Fail();
        });
    }

    // ---- start-up and scene loads

    /// <summary>The start-up load: downloads, then the common atlases, the current building and the windows; true at the end, false on a failure.</summary>
    public virtual void LoadForStart(Action<bool> callback)
    {
        _startCallback = callback;
        _failLoad = ReportStart;
        ResetLoadProgress(ResourceLoadKind.ForStart);
        RepairTables(() => RunDownloadPhase(reload: false));
    }

    /// <summary>Reloads the current building after a restore, or makes a first load for a scene started without the start scene, or answers true at once.</summary>
    public virtual void LoadSceneAssets(Action<bool> callback)
    {
        if (ReloadRequested)
        {
            _buildingIndex = _services.CurrentBuilding();
            _buildingMode = true;
            _buildingCallback = callback;
            _failLoad = ReportBuilding;
            ResetLoadProgress(ResourceLoadKind.ForStart);
            RepairTables(() => RunDownloadPhase(reload: true));
        }
        else if (!_startDataLoaded)
        {
            _startCallback = callback;
            _failLoad = ReportStart;
            RepairTables(LoadCommonAtlases);
        }
        else
        {
            callback(true);
        }
    }

    /// <summary>What follows the card-skin atlases in a start-up load or a reload.</summary>
    private void AfterSkins()
    {
        if (ReloadRequested)
            LoadBuilding(_buildingIndex);
        else
            LoadCommonAtlases();
    }

    private void LoadCommonAtlases() =>
        LoadBatch.Run(Ops, ResourceGroups.CommonAtlases,
            (name, done) => new AssetRequest("SpriteAtlas/" + name, Atlases, done, name, 1, null, false, Src),
            r => r.LoadSpriteAtlasAsync(), PostProgress,
            ok => Then(ok, () => LoadBuilding(_services.CurrentBuilding())));

    /// <summary>The assets of building b: its UI atlas, its three templates, its floors and its things, step by step.</summary>
    private void LoadBuilding(int b)
    {
        var folder = BuildingFolder(b);
        var uiAtlas = string.Format(CultureInfo.InvariantCulture, "{0}SpriteAtlas/{1}{2:D3}", folder, "UI", b);
        LoadBatch.Run(Ops, [uiAtlas], (path, done) => BuildingRequest(path, "UI", Atlases, b, done),
            r => r.LoadAddressableSpriteAtlasAsync(), PostProgress, ok => Then(ok, () => LoadBuildingTemplates(b)));
    }

    private void LoadBuildingTemplates(int b) =>
        LoadBatch.Run(Ops, ResourceGroups.BuildingTemplates, (name, done) => BuildingRequest(BuildingFolder(b) + name, name, _services.BuildingPool, b, done),
            r => r.LoadAddressableTemplateObjectAsync(), PostProgress, ok => Then(ok, () => LoadFloors(b)));

    private void LoadFloors(int b) =>
        LoadBatch.Run(Ops, FloorNames(b), (name, done) => BuildingRequest(BuildingFolder(b) + "PrefabFloor/" + name, name, _services.FloorPool, b, done),
            r => r.LoadAddressableTemplateObjectAsync(), PostProgress, ok => Then(ok, () => LoadThings(b)));

    private static string BuildingFolder(int b) => string.Format(CultureInfo.InvariantCulture, "Theme/Building/Building{0:D3}/", b);

    private AssetRequest BuildingRequest(string path, string name, IAssetContainer? container, int b, AssetLoadedCallback done) =>
        new(path, container, done, name, b, null, true, Src);

    private List<string> FloorNames(int b)
    {
        var names = new List<string>();
        for (var i = 1; i <= _services.FloorCountOfBuilding(b); i++)
            names.Add(string.Format(CultureInfo.InvariantCulture, "Floor{0:D3}_{1:D3}", b, i));
        return names;
    }

    /// <summary>Every view variant of every thing of the building, each distinct template name once, in pool order.</summary>
    public List<string> ThingTemplateNames(int b)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var thing in _services.ThingsOfBuilding(b))
        {
            for (var v = 1; v <= thing.viewVarCount; v++)
            {
                var name = StringUtil.GetThingSpriteName(thing.name, v);
                if (seen.Add(name))
                    names.Add(name);
            }
        }
        return names;
    }

    private void LoadThings(int b)
    {
        var names = ThingTemplateNames(b);
        _pendingThingTemplates = names.Count;
        LoadBatch.Run(Ops, names, (name, done) => BuildingRequest(BuildingFolder(b) + "PrefabThing/" + name, name, _services.ThingPool, b, r =>
            {
                _pendingThingTemplates--;
                done(r);
            }),
            r => r.LoadAddressableTemplateObjectAsync(), PostProgress, ok => Then(ok, AfterBuilding));
    }

    private void AfterBuilding()
    {
        if (!_buildingMode)
        {
            LoadWindows();
            return;
        }
        ReloadRequested = false;
        _buildingMode = false;
        var callback = _buildingCallback;
        _buildingCallback = null;
        callback?.Invoke(true);
    }

    private void LoadWindows() =>
        LoadBatch.Run(Ops, ResourceGroups.Windows,
            (name, done) => new AssetRequest(GetWindowPath(name), _services.Windows, done, name, 1, null, false, Src),
            r => r.LoadTemplateObjectAsync(), PostProgress, ok => Then(ok, () =>
            {
                _services.ApplyLanguage();
                var callback = _startCallback;
                _startCallback = null;
                _startDataLoaded = true;
                callback?.Invoke(true);
            }));

    // ---- single loads

    /// <summary>One peak-card map text into the map manager (a downloaded copy is preferred).</summary>
    public void LoadPeakCardMap(int mapNumber)
    {
        var name = mapNumber.ToString("D4", CultureInfo.InvariantCulture);
        var request = new AssetRequest(GetTablePath(TableCatalog.GroupSolitaire, name), _services.PeakCardMaps, r =>
        {
            if (r.HasAsset && !Ops.IsRunning())
                Ops.EndProgress();
        }, name, 1, Src.FindDataFile(name), false, Src);
        request.LoadTextAsync();
        Ops.Request(request, PostProgress);
        Ops.BeginProgress();
    }

    /// <summary>One table-skin template into the shared-object container; the caller ends the batch.</summary>
    public void LoadSharedObject(string name, AssetLoadedCallback callback)
    {
        var request = new AssetRequest(string.Format(CultureInfo.InvariantCulture, "TableSkin/{0}", name), _services.SharedObjects, callback, name, 1, null, false, Src);
        request.LoadTemplateObjectAsync();
        Ops.Request(request, PostProgress);
        Ops.BeginProgress();
    }

    // ---- endings

    private void PostProgress(float progress) => _services.Notifications.Post(ProgressNotification, new NotiArgs(this, progress));

    private void Then(bool ok, Action next)
    {
        if (ok) next();
        else Fail();
    }

    /// <summary>Ends the running load with false through the callback of whoever started it.</summary>
    private void Fail()
    {
        var fail = _failLoad;
        _failLoad = null;
        fail?.Invoke();
    }

    private void ReportStart()
    {
        var callback = _startCallback;
        _startCallback = null;
        callback?.Invoke(false);
    }

    private void ReportBuilding()
    {
        _buildingMode = false;
        var callback = _buildingCallback;
        _buildingCallback = null;
        callback?.Invoke(false);
    }
}
