using System.Globalization;

namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// Where the content build puts what the game ships, beside the program, keyed by the resource path the game asks for:
/// <list type="bullet">
/// <item>binary tables, stored scrambled: <c>&lt;output&gt;/Resources/Data/{name}.bytes</c> for the tables without a group
/// ("BuiltInStringData", "StringData", "CashItemData", "TutorialData"), and
/// <c>Resources/Data/Theme/{name}.bytes</c>, <c>Resources/Data/Solitaire/{name}.bytes</c> for the two groups;</item>
/// <item>text assets, as authored: the peak-card maps <c>Resources/Data/Solitaire/{0:D4}.txt</c> and the deck
/// <c>Resources/Data/Solitaire/CardData.txt</c>.</item>
/// </list>
/// The resource path "Data/Theme/BuildingData" is the file <c>Resources/Data/Theme/BuildingData.bytes</c>.
/// The authored sources mirror the same paths under <c>content/</c> with ".tsv" for tables and ".txt" for text assets.
/// </summary>
public static class ContentPaths
{
    public const string ResourcesFolder = "Resources";

    public const string BinaryExtension = ".bytes";

    public const string TextExtension = ".txt";

    public const string SourceTableExtension = ".tsv";

    public const string CardDeckPath = "Data/Solitaire/CardData";

    public const string BuiltInStringPath = "Data/BuiltInStringData";

    public const string StringPath = "Data/StringData";

    /// <summary>The built-in resources of the running program.</summary>
    public static string BuiltInRoot => Path.Combine(AppContext.BaseDirectory, ResourcesFolder);

    public static string PeakCardMapPath(int mapNumber)
        => "Data/" + TableCatalog.GroupSolitaire + "/" + mapNumber.ToString("D4", CultureInfo.InvariantCulture);

    public static string BinaryFile(string resourcesRoot, string resourcePath) => FileOf(resourcesRoot, resourcePath, BinaryExtension);

    public static string TextFile(string resourcesRoot, string resourcePath) => FileOf(resourcesRoot, resourcePath, TextExtension);

    /// <summary>The file of a resource path; a path that would leave the root (rooted, "..", empty parts) is refused.</summary>
    public static string FileOf(string root, string resourcePath, string extension)
    {
        var parts = resourcePath.Split('/');
        if (parts.Any(p => p.Length == 0 || p == "." || p == ".." || p.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0))
        {
            throw new ArgumentException($"not a resource path: '{resourcePath}'", nameof(resourcePath));
        }

        return Path.Combine([root, .. parts[..^1], parts[^1] + extension]);
    }
}
