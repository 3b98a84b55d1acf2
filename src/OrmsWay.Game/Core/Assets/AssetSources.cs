using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Core.Assets;

/// <summary>
/// Where assets come from: the built-in resources, the addressable content, the engine's scenes and the data
/// files that the data-file updater keeps. One set per host, in its service bag.
/// </summary>
public sealed class AssetSources
{
    public required BuiltInResources BuiltIn { get; init; }

    public required AddressableAssets Addressables { get; init; }

    /// <summary>Starts a scene load by path (single mode).</summary>
    public required Func<string, AssetOperation> LoadScene { get; init; }

    /// <summary>The local file that stands for a table (by name) when the updater keeps a current version of it; else null.</summary>
    public Func<string, string?> FindDataFile { get; set; } = _ => null;

    /// <summary>Reads a downloaded data file in the background: the whole file into one array of its size.</summary>
    public Func<string, Task<byte[]>> ReadFile { get; set; } = ReadWholeFileAsync;

    public static async Task<byte[]> ReadWholeFileAsync(string file)
    {
        await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        var bytes = new byte[checked((int)stream.Length)];
        await stream.ReadExactlyAsync(bytes);
        return bytes;
    }

    /// <summary>The running host's sources, or null when none were installed.</summary>
    public static AssetSources? Current => GameHost.Current?.Services.Find<AssetSources>();

    /// <summary>The sources of a host: its built-in folder (default beside the program), a fresh addressable source driven by the host each frame, and its scenes.</summary>
    public static AssetSources Install(GameHost host, string? builtInRoot = null)
    {
        // Object templates are builders in the host's registry under their key, whichever source serves them.
        var addressables = new AddressableAssets
        {
            Resolve = key => host.Templates.Contains(key) ? new ObjectTemplate(host, key, BuiltInResources.ShortName(key)) : null,
        };
        host.AddFrameSystem(addressables);
        host.AddFrameWorkSource(() => addressables.IsBusy);
        var sources = new AssetSources
        {
            BuiltIn = new BuiltInResources(host, builtInRoot),
            Addressables = addressables,
            LoadScene = path => new SceneAssetOperation(host.Scenes.LoadSceneAsync(path)),
        };
        host.Services.Set(sources);
        return sources;
    }
}
