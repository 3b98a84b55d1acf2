using System.Text;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Core.Assets;

/// <summary>
/// One load of one asset: where it comes from, how it starts, who receives it and who is called back. A request is
/// started once, registered once and delivered once; it is never reused.
/// </summary>
public sealed class AssetRequest
{
    /// <summary>The built-in path, addressable key or scene path.</summary>
    public readonly string path;

    /// <summary>The asset's short name, the key that containers keep it under.</summary>
    public readonly string name;

    public readonly IAssetContainer? container;

    public readonly AssetLoadedCallback? onLoaded;

    /// <summary>A number the creator gets back: the building number of building assets.</summary>
    public readonly int index;

    /// <summary>The downloaded data file that stands for this table, when the data-file updater keeps a current one.</summary>
    public readonly string? dataFilePath;

    /// <summary>Set on requests served by the addressable loader.</summary>
    public readonly bool fromAssetLoader;

    public AssetOperation? engineOperation;

    /// <summary>The running addressable load or file read.</summary>
    public Task? task;

    /// <summary>The downloaded file's content, once read.</summary>
    public byte[]? fileBytes;

    public AddressableHandle? templateHandle;

    public AddressableHandle? atlasHandle;

    public AssetRequest(string path, IAssetContainer? container, AssetLoadedCallback? onLoaded, string name, int index,
        string? dataFilePath, bool fromAssetLoader, AssetSources? sources = null)
    {
        this.path = path;
        this.container = container;
        this.onLoaded = onLoaded;
        this.name = name;
        this.index = index;
        this.dataFilePath = dataFilePath;
        this.fromAssetLoader = fromAssetLoader;
        Sources = sources ?? AssetSources.Current;
    }

    /// <summary>A request for a synchronous read of a built-in asset.</summary>
    public AssetRequest(string path, AssetSources? sources = null)
        : this(path, null, null, "", 0, null, false, sources)
    {
    }

    /// <summary>The sources this request loads from (the running host's unless given).</summary>
    public AssetSources? Sources { get; }

    /// <summary>The fault of the receiving container, when it failed while taking the asset.</summary>
    public Exception? ContainerError { get; internal set; }

    /// <summary>True once a start operation ran.</summary>
    public bool IsStarted => engineOperation is not null || task is not null;

    private AssetSources Src => Sources ?? throw new InvalidOperationException($"no asset sources for '{path}'");

    // ---- start operations

    /// <summary>The downloaded copy when its file exists, else the built-in text asset.</summary>
    public void LoadTextAsync()
    {
        if (dataFilePath is not null && File.Exists(dataFilePath))
            task = ReadFileAsync(dataFilePath);
        else
            engineOperation = Src.BuiltIn.LoadTextAsync(path);
    }

    public void LoadSpriteAtlasAsync() => engineOperation = Src.BuiltIn.LoadObjectAsync(path);

    public void LoadTemplateObjectAsync() => engineOperation = Src.BuiltIn.LoadObjectAsync(path);

    public void LoadAddressableSpriteAtlasAsync()
    {
        atlasHandle = Src.Addressables.LoadAssetAsync(path);
        task = atlasHandle.Task;
    }

    public void LoadAddressableTemplateObjectAsync()
    {
        templateHandle = Src.Addressables.LoadAssetAsync(path);
        task = templateHandle.Task;
    }

    public void LoadSceneAsync() => engineOperation = Src.LoadScene(path);

    private async Task ReadFileAsync(string file) => fileBytes = await Src.ReadFile(file).ConfigureAwait(false);

    // ---- results

    /// <summary>
    /// True when the load completed successfully with a result and the container took it without a fault: an engine
    /// load whose asset exists, a file read that finished with its bytes, an addressable load that succeeded.
    /// </summary>
    public bool HasAsset
    {
        get
        {
            if (ContainerError is not null)
                return false;
            if (engineOperation is not null)
                return engineOperation.IsDone && engineOperation.Asset is not null;
            if (task is null || !task.IsCompletedSuccessfully)
                return false;
            var handle = atlasHandle ?? templateHandle;
            if (handle is not null)
                return handle.Status == AddressableStatus.Succeeded && handle.Result is not null;
            return fileBytes is not null;
        }
    }

    /// <summary>True when the bytes came from a downloaded data file.</summary>
    public bool IsFromDataFile => fileBytes is not null;

    public string? GetText()
    {
        var bytes = GetBytes();
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The downloaded file's bytes, else the loaded built-in text asset's, else (no load started) the built-in asset read now.</summary>
    public byte[]? GetBytes()
    {
        if (fileBytes is not null)
            return fileBytes;
        if (engineOperation is not null)
            return (engineOperation.Asset as TextAsset)?.Bytes;
        if (task is not null)
            return null;
        return Src.BuiltIn.LoadText(path)?.Bytes;
    }

    /// <summary>A reader over the table content of <see cref="GetBytes"/> (unscrambled); null when there are no bytes.</summary>
    public BinaryReader? GetBinaryReader()
    {
        var bytes = GetBytes();
        return bytes is null ? null : TableCodec.OpenStored(bytes);
    }

    /// <summary>The loaded sprite atlas, or null.</summary>
    public SpriteAtlas? GetSpriteAtlas() => GetObject<SpriteAtlas>(atlasHandle);

    /// <summary>The loaded object template, or null.</summary>
    public ObjectTemplate? GetTemplateObject() => GetObject<ObjectTemplate>(templateHandle);

    /// <summary>The loaded object of that type from the engine load, else from the handle when it succeeded; or null.</summary>
    public T? GetObject<T>(AddressableHandle? handle) where T : class
    {
        if (engineOperation is not null)
            return engineOperation.IsDone ? engineOperation.Asset as T : null;
        return handle is { Status: AddressableStatus.Succeeded } ? handle.Result as T : null;
    }

    public override string ToString() => path;
}
