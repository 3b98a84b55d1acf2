using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Assets;

/// <summary>
/// The resources shipped inside the program: files of the content build under a root folder (by default
/// "Resources" beside the program), read as text assets by path ("Data/Theme/BuildingData" is
/// "Data/Theme/BuildingData.bytes", else ".txt"); objects made by code and registered under a path (the procedural
/// sprite atlases); and object templates, whose path is their key in the host's template registry.
/// Asynchronous loads finish on the frame after the request.
/// </summary>
public sealed class BuiltInResources
{
    public const string DefaultFolder = "Resources";

    private static readonly string[] TextExtensions = [".bytes", ".txt"];

    private readonly GameHost _host;
    private readonly Dictionary<string, Func<object>> _objects = new(StringComparer.Ordinal);

    public BuiltInResources(GameHost host, string? root = null)
    {
        _host = host;
        host.AddFrameWorkSource(() => IsBusy);
        Root = root ?? Path.Combine(AppContext.BaseDirectory, DefaultFolder);
    }

    public string Root { get; }

    /// <summary>Frames an asynchronous load takes; 1 finishes it on the next frame.</summary>
    public int LoadFrames { get; set; } = 1;

    /// <summary>Registers an object made by code under a path; the factory runs on every load of the path.</summary>
    public void Register(string path, Func<object> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _objects[path] = create ?? throw new ArgumentNullException(nameof(create));
    }

    public bool IsRegistered(string path) => _objects.ContainsKey(path);

    /// <summary>Reads the text asset at the path now; null when there is none.</summary>
    public TextAsset? LoadText(string path)
    {
        var file = FindTextFile(path);
        return file is null ? null : new TextAsset(ShortName(path), File.ReadAllBytes(file));
    }

    public AssetOperation LoadTextAsync(string path) => Later(() => LoadText(path));

    /// <summary>Loads a registered object or an object template by path; the asset is null when neither exists.</summary>
    public AssetOperation LoadObjectAsync(string path) => Later(() => LoadObject(path));

    public object? LoadObject(string path)
    {
        if (_objects.TryGetValue(path, out var create))
            return create();
        return _host.Templates.Contains(path) ? new ObjectTemplate(_host, path, ShortName(path)) : null;
    }

    private readonly List<FrameAssetOperation> _unfinished = new();

    /// <summary>Whether a load was asked for and has not been produced yet (looking does not produce it).</summary>
    public bool IsBusy
    {
        get
        {
            _unfinished.RemoveAll(op => !op.IsPending);
            return _unfinished.Count > 0;
        }
    }

    private AssetOperation Later(Func<object?> produce)
    {
        var op = new FrameAssetOperation(() => _host.FrameCount, LoadFrames, produce);
        _unfinished.Add(op);
        return op;
    }

    private string? FindTextFile(string path)
    {
        var parts = path.Split('/');
        // A path names a file under the root and nothing else: no empty, "." or ".." parts, no rooted names.
        if (parts.Any(p => p.Length == 0 || p == "." || p == ".." || p.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0))
            return null;
        var stem = Path.Combine([Root, .. parts]);
        foreach (var extension in TextExtensions)
        {
            if (File.Exists(stem + extension))
                return stem + extension;
        }
        return null;
    }

    /// <summary>The last part of a path: "Window/ShopWindow" is "ShopWindow".</summary>
    public static string ShortName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
