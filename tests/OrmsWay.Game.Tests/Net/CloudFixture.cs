using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Net;

/// <summary>A loaded player with the cloud commands, talking to a loopback maker's API.</summary>
internal sealed class CloudFixture : IDisposable, ICloudSaveRestart
{
    /// <summary>The request key for the shipped service id and key values, computed with another AES implementation.</summary>
    public const string ShippedRequestKey = "1At6AFEL1J5jyOxnLsiR4FBxQqgstIZe9E6UKEBiyVgZVV+QNLeLMBmzDyptwKO4";

    private readonly TempFolder _folder = new();
    private readonly HttpExchange _http = new();

    /// <summary>
    /// A time-out no loopback answer reaches even on a machine loaded by a parallel build: only a test about a
    /// silent server passes a short one, so every other answer is heard as what it is.
    /// </summary>
    public static readonly TimeSpan GenerousTimeout = TimeSpan.FromSeconds(15);

    public CloudFixture(string? apiBaseAddress = null, TimeSpan? requestTimeout = null)
    {
        GameSettings settings = GameSettings.LoadShipped(null);
        Api = new MakerApi(settings.GameServiceId, ShippedRequestKey);
        Config = new CloudSaveConfig
        {
            ApiBaseAddress = apiBaseAddress ?? Api.BaseAddress,
            GameServiceId = settings.GameServiceId,
            KeyCipherText = settings.CloudKeyCipherText,
            KeyWord = settings.CloudKeyWord,
            CipherIv = Convert.FromBase64String(settings.CloudCipherIv),
            RequestTimeout = requestTimeout ?? GenerousTimeout,
        };
        Player = PlayerFixture.Loaded(_folder.Path);
        Client = new UserGameDataClient(Config, "dev1", _http, Pump.Post, Log.Add);
        Commands = new CloudSaveCommands(Player.User, Player.Files, Client, Windows, Windows, this, "dev1", Log.Add);
    }

    public MakerApi Api { get; }

    public CloudSaveConfig Config { get; }

    public PlayerFixture Player { get; }

    public UserGameDataClient Client { get; }

    public CloudSaveCommands Commands { get; }

    public RecordingWindows Windows { get; } = new();

    public MainThreadPump Pump { get; } = new();

    public List<string> Log { get; } = [];

    public int Restarts { get; private set; }

    public void Restart() => Restarts++;

    /// <summary>Runs a command and the main-thread work it starts until its pop-up or restart.</summary>
    public void Run(Action command)
    {
        int popUps = Windows.PopUps.Count, restarts = Restarts;
        command();
        Pump.RunUntil(() => Windows.PopUps.Count > popUps || Restarts > restarts);
    }

    public byte[] SaveContent() => Player.File.LoadRawBytesNotEncryption();

    public void Dispose()
    {
        Api.Dispose();
        Client.Dispose();
        _http.Dispose();
        _folder.Dispose();
    }
}
