using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Services;

/// <summary>
/// The interstitial videos: the row read last is the one in force. The controller built from it, its cool time and
/// the show come with the advertising feature.
/// </summary>
public sealed class InterstitialVideoManager : ITableOwner
{
    public const string InterstitialVideoShowDataPath = "Data/Theme/InterstitialVideoShowData";

    /// <summary>The row in force, or null before the table loads.</summary>
    public InterstitialVideoShowData? Current { get; private set; }

    public bool Handles(string path) => path == InterstitialVideoShowDataPath;

    public void Add(string path, BaseData record) => Current = (InterstitialVideoShowData)record;
}
