using System.Text.Json;
using System.Text.Json.Nodes;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.Tests.Composition;

namespace OrmsWay.Game.Tests.State;

/// <summary>
/// What the save written by an earlier build and the test that loads it share: the player's install id and clocks,
/// the data-folder files the loader needs, and the flat key-to-value form of a save file.
/// </summary>
internal static class SaveFromEarlierBuild
{
    /// <summary>The folder of the fixture, under the test project and beside the test assembly.</summary>
    public const string FixtureFolder = "Fixtures/SaveFromEarlierBuild";

    /// <summary>Every key of the save file with its stored value, as the writing build read it back.</summary>
    public const string ExpectedValuesFile = "expected-values.json";

    /// <summary>The writer's install id, stored before its first start so that the save's name and binding are known.</summary>
    public const string InstallIdText = "5afe0f1e5afe0f1e5afe0f1e5afe0f1e";

    /// <summary>The first start's seed.</summary>
    public const long Seed = 18;

    /// <summary>The second start's seed, whose round the simple player wins.</summary>
    public const long SecondSeed = 19;

    /// <summary>The first start, a new player's first day.</summary>
    public static readonly DateTime FirstStart = new(2025, 3, 3, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>The second start, the next day.</summary>
    public static readonly DateTime SecondStart = new(2025, 3, 4, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// When the player closes the game on the second day: the last install has just begun, so it still runs when the
    /// game is opened again at <see cref="ReopenedAt"/>.
    /// </summary>
    public static readonly DateTime ClosedBy = SecondStart.AddMinutes(15);

    /// <summary>When the loading test opens the game again, on the same day.</summary>
    public static readonly DateTime ReopenedAt = ClosedBy.AddSeconds(10);

    /// <summary>The main save file of that install id (its backups are not part of the fixture).</summary>
    public const string MainSaveFile =
        OrmsWay.Game.State.SaveFileManager.FilePrefix + "_" + InstallIdText + "." + OrmsWay.Game.State.SaveFileManager.FileExtension;

    /// <summary>The data-folder files that the loader reads, besides the settings file that every start writes.</summary>
    public static IReadOnlyList<string> DataFiles { get; } =
    [
        InstallId.FileName,
        MainSaveFile,
        OrmsWay.Game.Shop.Store.SimulatedStoreKey.FileName,
        OrmsWay.Game.Shop.Store.SimulatedStore.TransactionsFileName,
        PreferenceStore.FileName,
    ];

    /// <summary>
    /// The save file's keys with their values in compact JSON, objects with their members in key order, so that a map's
    /// order of writing does not count; read through the file's own plain form.
    /// </summary>
    public static SortedDictionary<string, string> Values(SaveFile file)
    {
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        byte[] plain = file.LoadRawBytesNotEncryption();
        if (plain.Length == 0) return values;
        JsonObject entries = JsonNode.Parse(plain)!["entries"]!.AsObject();
        foreach (KeyValuePair<string, JsonNode?> entry in entries)
            values[entry.Key] = Canonical(entry.Value!["value"]);
        return values;
    }

    private static string Canonical(JsonNode? node)
    {
        if (node is null) return "null";
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            Write(writer, node);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, JsonNode? node)
    {
        switch (node)
        {
            case null:
                writer.WriteNullValue();
                break;
            case JsonObject obj:
                writer.WriteStartObject();
                foreach (KeyValuePair<string, JsonNode?> member in obj.OrderBy(m => m.Key, StringComparer.Ordinal))
                {
                    writer.WritePropertyName(member.Key);
                    Write(writer, member.Value);
                }
                writer.WriteEndObject();
                break;
            case JsonArray array:
                writer.WriteStartArray();
                foreach (JsonNode? item in array) Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }

    public static string ToJson(IReadOnlyDictionary<string, string> values) =>
        JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";

    public static SortedDictionary<string, string> FromJson(string json) =>
        new(JsonSerializer.Deserialize<Dictionary<string, string>>(json)!, StringComparer.Ordinal);

    /// <summary>A round from the building screen's entrance to its end, played by the simple player, and back to the building screen.</summary>
    public static SolitairePlayResult PlayOneRound(MainRoadRun run)
    {
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the input to be free");
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.PlayOut();
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        var result = (SolitaireGameResultWindow)WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName)!;
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result's count-up");
        SolitairePlayResult outcome = result.Result!;
        var leave = outcome.Success ? result.confirmButton! : result.nextButton!;
        run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
        run.Click(leave);
        // The quest result window follows a round that moved the quest. Its leave goes on as the result's button did:
        // after a win to the building screen, after a loss to the enter-ready window of the next round, whose close
        // goes back to the building screen; either may first offer the bonus game.
        run.RunUntil(() => run.TopWindow == SolitaireGameResultQuestWindow.WindowName || run.ActiveScene == "Theme", "the way out of the round", 3000);
        if (run.TopWindow == SolitaireGameResultQuestWindow.WindowName)
        {
            run.Host.Step(30);
            WindowController.Instance!.GetWindow<SolitaireGameResultQuestWindow>(SolitaireGameResultQuestWindow.WindowName)!.OnClickNextButton();
            run.RunUntil(() => run.TopWindow is SolitaireEnterReadyWindow.WindowName or BonusGameInducedWindow.WindowName
                || run.ActiveScene == "Theme", "the way out of the quest window", 3000);
        }
        if (run.TopWindow == SolitaireEnterReadyWindow.WindowName)
        {
            run.Host.Step(30);
            WindowController.Instance!.GetWindow<SolitaireEnterReadyWindow>(SolitaireEnterReadyWindow.WindowName)!.OnClickClose();
        }
        run.RunToBuildingScreen();
        return outcome;
    }
}
