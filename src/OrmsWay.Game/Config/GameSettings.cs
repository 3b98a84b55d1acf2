using System.Text.Json;

namespace OrmsWay.Game.Config;

/// <summary>
/// Settings read once at start from "ormsway.settings.json" beside the program; a file of the same name
/// in the persistent-data folder may replace single values. Secrets that used to be built into the code
/// (the save file's key text and enciphered password) live here.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "ormsway.settings.json";

    /// <summary>The 8-character key text that deciphers <see cref="SaveEncryptedPassword"/>.</summary>
    public string SaveKeyText { get; private set; } = "";

    /// <summary>The save file's password, enciphered and Base64-encoded.</summary>
    public string SaveEncryptedPassword { get; private set; } = "";

    public string TimeServerHost { get; private set; } = "";

    public int TimeServerPort { get; private set; } = 123;

    /// <summary>Base address of the content server; empty when none is configured.</summary>
    public string ContentServerBaseAddress { get; private set; } = "";

    /// <summary>Base address of the game's server API; empty when none is configured.</summary>
    public string ApiBaseAddress { get; private set; } = "";

    /// <summary>The settings beside the program, with the overrides of <paramref name="persistentDataPath"/> when given.</summary>
    public static GameSettings Load(string programFolder, string? persistentDataPath)
    {
        var settings = new GameSettings();
        string shipped = Path.Combine(programFolder, FileName);
        if (!File.Exists(shipped))
            throw new FileNotFoundException($"the program's settings file is missing: {shipped}", shipped);
        settings.Apply(shipped);
        if (persistentDataPath is not null)
        {
            string overrides = Path.Combine(persistentDataPath, FileName);
            if (File.Exists(overrides)) settings.Apply(overrides);
        }
        settings.Validate();
        return settings;
    }

    /// <summary>The settings shipped with this program (beside the running assembly).</summary>
    public static GameSettings LoadShipped(string? persistentDataPath) => Load(AppContext.BaseDirectory, persistentDataPath);

    private void Apply(string path)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            JsonElement root = document.RootElement;
            SaveKeyText = Text(root, "saveKeyText") ?? SaveKeyText;
            SaveEncryptedPassword = Text(root, "saveEncryptedPassword") ?? SaveEncryptedPassword;
            TimeServerHost = Text(root, "timeServerHost") ?? TimeServerHost;
            if (root.TryGetProperty("timeServerPort", out JsonElement port)) TimeServerPort = port.GetInt32();
            ContentServerBaseAddress = Text(root, "contentServerBaseAddress") ?? ContentServerBaseAddress;
            ApiBaseAddress = Text(root, "apiBaseAddress") ?? ApiBaseAddress;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the settings file {path} is not valid: {e.Message}", e);
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) ? value.GetString() ?? "" : null;

    private void Validate()
    {
        if (SaveKeyText.Length == 0 || SaveEncryptedPassword.Length == 0)
            throw new InvalidDataException("the settings give no save-file key text or password");
        if (TimeServerHost.Length == 0)
            throw new InvalidDataException("the settings give no time server");
        if (TimeServerPort is < 1 or > 65535)
            throw new InvalidDataException($"the time server port {TimeServerPort} is out of range");
    }
}
