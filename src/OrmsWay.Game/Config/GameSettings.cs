using System.Text.Json;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Shop.Store;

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

    /// <summary>A new player starts with every tutorial done: for the runs that walk the screens on their own.</summary>
    public bool NewPlayerTutorialsDone { get; private set; }

    public int TimeServerPort { get; private set; } = 123;

    /// <summary>Base address of the content server; empty when none is configured.</summary>
    public string ContentServerBaseAddress { get; private set; } = "";

    /// <summary>Base address of the game's server API; empty when none is configured.</summary>
    public string ApiBaseAddress { get; private set; } = "";

    /// <summary>How long the content server's documents may take to answer, in milliseconds.</summary>
    public int ContentServerTimeoutMilliseconds { get; private set; } = 2000;

    /// <summary>How long each table download may take, in milliseconds.</summary>
    public int TableDownloadTimeoutMilliseconds { get; private set; } = 10000;

    /// <summary>How long the whole data-table patch at start may take, in milliseconds.</summary>
    public int DataPatchTimeoutMilliseconds { get; private set; } = 15000;

    /// <summary>How long a request to the game's server API may take, in milliseconds.</summary>
    public int ApiTimeoutMilliseconds { get; private set; } = 10000;

    /// <summary>The game's identifier at the cloud-save service (a GUID in its 36-character form).</summary>
    public string GameServiceId { get; private set; } = "";

    /// <summary>The cloud request key's pass text, enciphered and Base64-encoded (24 characters).</summary>
    public string CloudKeyCipherText { get; private set; } = "";

    /// <summary>The 8 lower-case letters that decipher <see cref="CloudKeyCipherText"/>.</summary>
    public string CloudKeyWord { get; private set; } = "";

    /// <summary>The cloud cipher's fixed initialisation vector, Base64 of 16 bytes, shared with the server.</summary>
    public string CloudCipherIv { get; private set; } = "";

    /// <summary>The store the build sells through: "GooglePlay", "AppleAppStore" or "OneStore" (the simulated test store's product column).</summary>
    public string StoreMarket { get; private set; } = "OneStore";

    /// <summary>The simulated store's public key (Base64 of 32 bytes) that receipts are verified with; empty for this install's own key.</summary>
    public string StorePublicKey { get; private set; } = "";

    /// <summary>When set, the simulated store's initialisation fails with this reason (a test setting).</summary>
    public string SimulatedStoreFailInit { get; private set; } = "";

    /// <summary>When set, every purchase of the simulated store fails with this reason (a test setting).</summary>
    public string SimulatedStoreFailPurchase { get; private set; } = "";

    /// <summary>How long the store may take to answer a purchase, in milliseconds.</summary>
    public int StoreTimeoutMilliseconds { get; private set; } = 120000;
    /// <summary>The game's https page on its store, which the review prompt opens; empty for none, and then the prompt is never shown.</summary>
    public string ReviewPageAddress { get; private set; } = "";

    /// <summary>What the simulated offer wall answers a notice request with: "content", "none" or "fail".</summary>
    public string SimulatedOfferWallNotice { get; private set; } = "none";

    /// <summary>
    /// The team-chat webhook that reports go to: from the environment variable <see cref="ReportWebhookVariable"/>
    /// or the user's own settings file only, never from the shipped one. Empty for none. Never shown or logged.
    /// </summary>
    public string ReportWebhookAddress { get; private set; } = "";

    public const string ReportWebhookVariable = "ORMSWAY_REPORT_WEBHOOK";

    /// <summary>
    /// The state the simulated advertising consent service answers: 0 unknown (no consent asked, the default), 1
    /// personalised, 2 non-personalised (rewarded-video requests then ask for non-personalised ads).
    /// </summary>
    public int AdConsentState { get; private set; }

    /// <summary>How the simulated advertising network behaves: load time, fill, failures and ad lengths.</summary>
    public AdNetworkSettings AdNetwork { get; private set; } = new();

    /// <summary>The settings beside the program, with the overrides of <paramref name="persistentDataPath"/> when given.</summary>
    public static GameSettings Load(string programFolder, string? persistentDataPath) =>
        Load(programFolder, persistentDataPath, Environment.GetEnvironmentVariable);

    public static GameSettings Load(string programFolder, string? persistentDataPath, Func<string, string?> environment)
    {
        var settings = new GameSettings();
        string shipped = Path.Combine(programFolder, FileName);
        if (!File.Exists(shipped))
            throw new FileNotFoundException($"the program's settings file is missing: {shipped}", shipped);
        settings.Apply(shipped, programFolder);
        if (persistentDataPath is not null)
        {
            string overrides = Path.Combine(persistentDataPath, FileName);
            if (File.Exists(overrides))
            {
                settings.Apply(overrides, persistentDataPath);
                settings.ReportWebhookAddress = settings.UserOnlyText(overrides, persistentDataPath, "reportWebhookAddress") ?? "";
            }
        }
        if (environment(ReportWebhookVariable) is { Length: > 0 } webhook)
            settings.ReportWebhookAddress = webhook;
        settings.Validate();
        return settings;
    }

    /// <summary>The settings shipped with this program (beside the running assembly).</summary>
    public static GameSettings LoadShipped(string? persistentDataPath) => Load(AppContext.BaseDirectory, persistentDataPath);

    private void Apply(string path, string folder)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(Read(path, folder));
            JsonElement root = document.RootElement;
            SaveKeyText = Text(root, "saveKeyText") ?? SaveKeyText;
            SaveEncryptedPassword = Text(root, "saveEncryptedPassword") ?? SaveEncryptedPassword;
            TimeServerHost = Text(root, "timeServerHost") ?? TimeServerHost;
            if (root.TryGetProperty("timeServerPort", out JsonElement port)) TimeServerPort = port.GetInt32();
            if (root.TryGetProperty("newPlayerTutorialsDone", out JsonElement done)) NewPlayerTutorialsDone = done.GetBoolean();
            ContentServerBaseAddress = Text(root, "contentServerBaseAddress") ?? ContentServerBaseAddress;
            ApiBaseAddress = Text(root, "apiBaseAddress") ?? ApiBaseAddress;
            ContentServerTimeoutMilliseconds = Number(root, "contentServerTimeoutMs") ?? ContentServerTimeoutMilliseconds;
            TableDownloadTimeoutMilliseconds = Number(root, "tableDownloadTimeoutMs") ?? TableDownloadTimeoutMilliseconds;
            ApiTimeoutMilliseconds = Number(root, "apiTimeoutMs") ?? ApiTimeoutMilliseconds;
            DataPatchTimeoutMilliseconds = Number(root, "dataPatchTimeoutMs") ?? DataPatchTimeoutMilliseconds;
            GameServiceId = Text(root, "gameServiceId") ?? GameServiceId;
            CloudKeyCipherText = Text(root, "cloudKeyCipherText") ?? CloudKeyCipherText;
            CloudKeyWord = Text(root, "cloudKeyWord") ?? CloudKeyWord;
            CloudCipherIv = Text(root, "cloudCipherIv") ?? CloudCipherIv;
            StoreMarket = Text(root, "storeMarket") ?? StoreMarket;
            StorePublicKey = Text(root, "storePublicKey") ?? StorePublicKey;
            SimulatedStoreFailInit = Text(root, "simulatedStoreFailInit") ?? SimulatedStoreFailInit;
            SimulatedStoreFailPurchase = Text(root, "simulatedStoreFailPurchase") ?? SimulatedStoreFailPurchase;
            StoreTimeoutMilliseconds = Number(root, "storeTimeoutMs") ?? StoreTimeoutMilliseconds;
            ReviewPageAddress = Text(root, "reviewPageAddress") ?? ReviewPageAddress;
            SimulatedOfferWallNotice = Text(root, "simulatedOfferWallNotice") ?? SimulatedOfferWallNotice;
            AdConsentState = Number(root, "adConsentState") ?? AdConsentState;
            AdNetwork = AdNetwork with
            {
                LoadSeconds = (float?)Real(root, "adLoadSeconds") ?? AdNetwork.LoadSeconds,
                FillRate = Real(root, "adFillRate") ?? AdNetwork.FillRate,
                LoadFailureRate = Real(root, "adLoadFailureRate") ?? AdNetwork.LoadFailureRate,
                ShowFailureRate = Real(root, "adShowFailureRate") ?? AdNetwork.ShowFailureRate,
                RewardVideoSeconds = (float?)Real(root, "adRewardVideoSeconds") ?? AdNetwork.RewardVideoSeconds,
                InterstitialSeconds = (float?)Real(root, "adInterstitialSeconds") ?? AdNetwork.InterstitialSeconds,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the settings file {path} is not valid: {e.Message}", e);
        }
    }

    // Read apart from the other values so that a value the shipped file carries is never taken.
    private string? UserOnlyText(string path, string folder, string name)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(Read(path, folder));
            return Text(document.RootElement, name);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"the settings file {path} is not valid: {e.Message}", e);
        }
    }

    // A settings file is a regular file of its folder and never larger than 1 MB: a pipe, a device or a huge file is
    // refused before it is read.
    private static byte[] Read(string path, string folder)
    {
        try
        {
            return DataFile.ReadAllBytes(path, folder, DataFile.SmallBytes) ?? throw new FileNotFoundException($"the settings file {path} is missing", path);
        }
        catch (DataFileException e)
        {
            throw new InvalidDataException($"the settings file {e.Message}", e);
        }
    }

    private static bool IsBase64OfLength(string text, int bytes)
    {
        var buffer = new byte[bytes + 3];
        return Convert.TryFromBase64String(text, buffer, out int written) && written == bytes;
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) ? value.GetString() ?? "" : null;

    private static int? Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) ? value.GetInt32() : null;

    private static double? Real(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) ? value.GetDouble() : null;

    private void Validate()
    {
        foreach (var (name, value) in new[] { ("adFillRate", AdNetwork.FillRate), ("adLoadFailureRate", AdNetwork.LoadFailureRate),
                     ("adShowFailureRate", AdNetwork.ShowFailureRate) })
            if (!(value is >= 0.0 and <= 1.0)) throw new InvalidDataException($"the share {name} must lie between 0 and 1");
        foreach (var (name, value) in new[] { ("adLoadSeconds", AdNetwork.LoadSeconds), ("adRewardVideoSeconds", AdNetwork.RewardVideoSeconds),
                     ("adInterstitialSeconds", AdNetwork.InterstitialSeconds) })
            if (!(value is >= 0f and <= 3600f)) throw new InvalidDataException($"the length {name} must lie between 0 and 3600 seconds");
        foreach (var (name, value) in new[] { ("contentServerTimeoutMs", ContentServerTimeoutMilliseconds),
                     ("tableDownloadTimeoutMs", TableDownloadTimeoutMilliseconds), ("apiTimeoutMs", ApiTimeoutMilliseconds),
                     ("dataPatchTimeoutMs", DataPatchTimeoutMilliseconds), ("storeTimeoutMs", StoreTimeoutMilliseconds) })
            if (value <= 0) throw new InvalidDataException($"the time-out {name} must be above 0");
        foreach (var (name, value) in new[] { ("contentServerBaseAddress", ContentServerBaseAddress), ("apiBaseAddress", ApiBaseAddress) })
            if (value.Length > 0 && !(Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)))
                throw new InvalidDataException($"the {name} is not an http or https address");
        if (ReviewPageAddress.Length > 0 && !(Uri.TryCreate(ReviewPageAddress, UriKind.Absolute, out Uri? page) && page.Scheme == Uri.UriSchemeHttps))
            throw new InvalidDataException("the reviewPageAddress is not an https address");
        if (AdConsentState is < 0 or > 2)
            throw new InvalidDataException($"the adConsentState {AdConsentState} is not 0, 1 or 2");
        if (SimulatedOfferWallNotice is not ("content" or "none" or "fail"))
            throw new InvalidDataException("the simulatedOfferWallNotice is not one of content, none or fail");
        if (!Guid.TryParseExact(GameServiceId, "D", out _))
            throw new InvalidDataException("the game service id is not a GUID in its 36-character form");
        if (CloudKeyCipherText.Length != 24 || CloudKeyWord.Length != 8 || !CloudKeyWord.All(char.IsAsciiLetterLower))
            throw new InvalidDataException("the cloud key values are not 24 characters of Base64 and 8 lower-case letters");
        if (!IsBase64OfLength(CloudKeyCipherText, 16) || !IsBase64OfLength(CloudCipherIv, 16))
            throw new InvalidDataException("the cloud key text or initialisation vector is not Base64 of 16 bytes");
        if (SaveKeyText.Length == 0 || SaveEncryptedPassword.Length == 0)
            throw new InvalidDataException("the settings give no save-file key text or password");
        if (TimeServerHost.Length == 0)
            throw new InvalidDataException("the settings give no time server");
        if (TimeServerPort is < 1 or > 65535)
            throw new InvalidDataException($"the time server port {TimeServerPort} is out of range");
        if (!Enum.TryParse<StoreMarket>(StoreMarket, ignoreCase: false, out _))
            throw new InvalidDataException($"the store market {StoreMarket} is not known");
        if (StorePublicKey.Length > 0 && !IsBase64OfLength(StorePublicKey, 32))
            throw new InvalidDataException("the store public key is not Base64 of 32 bytes");
        if ((SimulatedStoreFailInit.Length > 0 && !Enum.TryParse<StoreInitFailureReason>(SimulatedStoreFailInit, true, out _))
            || (SimulatedStoreFailPurchase.Length > 0 && !Enum.TryParse<StorePurchaseFailureReason>(SimulatedStoreFailPurchase, true, out _)))
            throw new InvalidDataException("a simulated store failure reason is not known");
    }
}
