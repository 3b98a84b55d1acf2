/*
 * Runs the cloud upload and download commands against a loopback API and compares the requests
 * sent, the windows shown, the restart count and the save content. CloudFixture.Run starts a
 * command and pumps main-thread work until a new pop-up or a restart, so the assertions read a
 * finished command. WithFault prepares a fixture whose API fails in a chosen way, and FaultNames
 * holds the reason id expected for it. Two tests go past the commands and call the cipher and the
 * response reader directly.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.State.Cloud.UserGameData;

namespace OrmsWay.Game.Tests.Net;

public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so requests, log and stored
    /// copies start empty, and Dispose releases the loopback server and the temp folder afterwards.
    /// </summary>
    private readonly CloudFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Requests_carry_the_records_in_order_with_the_key_and_a_generic_device()
    {
        _fx.Run(_fx.Commands.UploadCloudSave);
        _fx.Run(_fx.Commands.DownloadCloudSave);

        LoopbackRequest save = _fx.Api.Requests[0], load = _fx.Api.Requests[1];
        Assert.Equal(("POST", MakerApi.SavePath, "application/json"), (save.Method, save.Path, save.Headers["Content-Type"]));
        Assert.Equal(MakerApi.LoadPath, load.Path);
        using JsonDocument saved = JsonDocument.Parse(save.Body), loaded = JsonDocument.Parse(load.Body);
        // Sequence equality checks the order of the members as well as their names. The two
        // records differ by one member: GameData is sent only with the save.
        Assert.Equal(["GameServiceId", "AppUUID", "Email", "Password", "GameData", "Key", "KeyID", "DeviceInfo"], saved.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(["GameServiceId", "AppUUID", "Email", "Password", "Key", "KeyID", "DeviceInfo"], loaded.RootElement.EnumerateObject().Select(m => m.Name));
        JsonElement root = loaded.RootElement;
        Assert.Equal(("dev1", "", "", CloudFixture.ShippedRequestKey, 1), (root.GetProperty("AppUUID").GetString(), root.GetProperty("Email").GetString(),
            root.GetProperty("Password").GetString(), root.GetProperty("Key").GetString(), root.GetProperty("KeyID").GetInt32()));
        JsonElement device = root.GetProperty("DeviceInfo");
        Assert.Equal(["DeviceModel", "DeviceType", "OSType"], device.EnumerateObject().Select(m => m.Name));
        Assert.DoesNotContain(Environment.MachineName, device.GetRawText(), StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("Desktop ", device.GetProperty("DeviceType").GetString());

        // Nothing the player sends, nor the key, reaches the log.
        Assert.DoesNotContain(_fx.Log, l => l.Contains(CloudFixture.ShippedRequestKey, StringComparison.Ordinal) || l.Contains(UserInfoManager.CheckSaveDataKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_cipher_matches_the_servers_and_refuses_a_wrong_key_or_text()
    {
        using var cipher = new Game.State.Cloud.StringCipher(_fx.Config.CipherIv);
        Assert.Equal(CloudFixture.ShippedRequestKey, CloudRequestKey.Build(cipher, _fx.Config));
        Assert.Equal(64, CloudFixture.ShippedRequestKey.Length);

        string sealedText = cipher.Encrypt("héllo ✓", "pass");
        Assert.Equal("héllo ✓", cipher.Decrypt(sealedText, "pass"));
        Assert.Equal(32, cipher.HashPass("pass").Length);
        // A wrong pass phrase fails in the cryptography, where ThrowsAny also accepts subclasses
        // of CryptographicException; text that is not Base64 must give exactly FormatException.
        Assert.ThrowsAny<CryptographicException>(() => cipher.Decrypt(sealedText, "wrong"));
        Assert.Throws<FormatException>(() => cipher.Decrypt("not base64!", "pass"));
    }

    [Fact]
    public void An_upload_sends_the_flushed_save_with_the_money_backups_and_says_so()
    {
        _fx.Run(_fx.Commands.UploadCloudSave);

        Assert.Equal(["loading True", "progress False", "loading False", "popup popup_iconqueen: saved"], _fx.Windows.Calls);
        // The save is opened again from its main file instead of being read from the loaded one,
        // so equality with the stored text shows that the upload also flushed the save to disk.
        byte[] onDisk = SaveFile.Open(_fx.Player.Files.GetMainFileName(), _fx.Player.File.Options).LoadRawBytesNotEncryption();
        Assert.Equal(Encoding.UTF8.GetString(onDisk), _fx.Api.Stored["dev1"]);
        Assert.Contains("BackUp_Coin_Total", _fx.Api.Stored["dev1"]);
        Assert.Contains("BackUp_CouponFreePlay_Total", _fx.Api.Stored["dev1"]);
    }

    /// <summary>
    /// NoServer, Refused and Silent never yield an answer and are reported as 1095; the others do
    /// yield one, whose status, body or result code is not accepted, and are reported as 1098.
    /// </summary>
    public enum ApiFault { NoServer, Refused, Verdict, ServerError, NotOk, BadJson, NotAnObject, NoResultCode, Silent }

    // The pop-up names the reason in the player's words (the recording string table answers a reason by its id),
    // never the result code.
    private static readonly Dictionary<ApiFault, string> FaultNames = new()
    {
        [ApiFault.NoServer] = "1095",
        [ApiFault.Refused] = "1095",
        [ApiFault.Verdict] = "1098",
        [ApiFault.ServerError] = "1098",
        [ApiFault.NotOk] = "1098",
        [ApiFault.BadJson] = "1098",
        [ApiFault.NotAnObject] = "1098",
        [ApiFault.NoResultCode] = "1098",
        [ApiFault.Silent] = "1095",
    };

    /// <summary>
    /// Builds the fixture in two steps: constructor arguments set the address and the time-out,
    /// then an override replaces the API's answer. The caller owns the result and must dispose it.
    /// </summary>
    private static CloudFixture WithFault(ApiFault fault)
    {
        // NoServer passes an empty string, not null, since null makes the fixture fall back to its
        // own API's address. Silent shortens the time-out to 1.5 seconds, because the wait runs
        // out in full for both the upload and the download.
        var fx = fault switch
        {
            ApiFault.NoServer => new CloudFixture(apiBaseAddress: ""),
            ApiFault.Refused => new CloudFixture(apiBaseAddress: RefusingAddress),
            ApiFault.Silent => new CloudFixture(requestTimeout: TimeSpan.FromMilliseconds(1500)),
            _ => new CloudFixture(),
        };
        // NotOk carries the body of a success with code 0, so only its status 201 can cause the
        // failure. The null arm sets no override; it is reached by NoServer and Refused, whose
        // requests are not addressed to this API.
        fx.Api.Override = fault switch
        {
            ApiFault.Verdict => _ => MakerApi.Answer(7),
            ApiFault.ServerError => _ => LoopbackResponse.WithStatus(500),
            ApiFault.NotOk => _ => new LoopbackResponse { Status = 201, Body = MakerApi.Answer(0, "{}").Body },
            ApiFault.BadJson => _ => LoopbackResponse.Json("{\"ResultCode\":0,"),
            ApiFault.NotAnObject => _ => LoopbackResponse.Json("\"SUCCESS\""),
            ApiFault.NoResultCode => _ => LoopbackResponse.Json("{\"Description\":\"ok\",\"GameData\":\"\"}"),
            ApiFault.Silent => _ => LoopbackResponse.Silent,
            _ => null,
        };
        return fx;
    }

    // A port that is bound but never listens refuses every connection, and no server of a parallel test can be
    // given it while the socket holds it (a port closed after use could go to the next ephemeral listener).
    private static readonly Socket RefusingPort = BoundNotListening();

    private static string RefusingAddress => "http://127.0.0.1:" + ((IPEndPoint)RefusingPort.LocalEndPoint!).Port;

    private static Socket BoundNotListening()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    [Theory]
    [InlineData(ApiFault.NoServer)]
    [InlineData(ApiFault.Refused)]
    [InlineData(ApiFault.Verdict)]
    [InlineData(ApiFault.ServerError)]
    [InlineData(ApiFault.NotOk)]
    [InlineData(ApiFault.BadJson)]
    [InlineData(ApiFault.NotAnObject)]
    [InlineData(ApiFault.NoResultCode)]
    [InlineData(ApiFault.Silent)]
    public void A_failed_upload_or_download_shows_its_reason_closes_the_loading_and_changes_nothing(ApiFault fault)
    {
        using CloudFixture fx = WithFault(fault);

        fx.Run(fx.Commands.UploadCloudSave);
        fx.Run(fx.Commands.DownloadCloudSave);

        Assert.Equal(["popup_iconqueen: save failed " + FaultNames[fault], "popup_iconqueen: load failed " + FaultNames[fault]], fx.Windows.PopUps);
        Assert.False(fx.Windows.LoadingShown);
        Assert.Equal(0, fx.Restarts);
        Assert.True(fx.Player.User.IsLoaded);
        Assert.True(fx.Player.User.IsOwnSave());
        Assert.Equal(1000, fx.Player.User.GetMoney(ItemType.Coin));
    }

    [Fact]
    public void A_download_with_nothing_stored_says_so_and_leaves_the_save_as_it_was()
    {
        byte[] before = _fx.SaveContent();
        _fx.Run(_fx.Commands.DownloadCloudSave);

        Assert.Equal(["popup_iconqueen: load failed 1096"], _fx.Windows.PopUps);
        Assert.Equal(before, _fx.SaveContent());
        Assert.Equal(0, _fx.Restarts);
    }

    public enum BadCopy { Empty, NotSaveContent, OtherDevice, NoDevice, NoCoupons, RepeatedKey, NullInAMap }

    [Theory]
    [InlineData(BadCopy.Empty)]
    [InlineData(BadCopy.NotSaveContent)]
    [InlineData(BadCopy.OtherDevice)]
    [InlineData(BadCopy.NoDevice)]
    [InlineData(BadCopy.NoCoupons)]
    [InlineData(BadCopy.RepeatedKey)]
    [InlineData(BadCopy.NullInAMap)]
    public void A_downloaded_copy_that_cannot_be_applied_leaves_the_save_untouched(BadCopy copy)
    {
        SaveFile file = _fx.Player.File;
        string good = Encoding.UTF8.GetString(file.LoadRawBytesNotEncryption());
        var other = new SaveFile(file.Options);
        other.SaveRawNotEncryption(file.LoadRawBytesNotEncryption());
        switch (copy)
        {
            case BadCopy.OtherDevice: other.Save(UserInfoManager.CheckSaveDataKey, "dev2"); break;
            case BadCopy.NoDevice: other.DeleteKey(UserInfoManager.CheckSaveDataKey); break;
            case BadCopy.NoCoupons: other.DeleteKey("CouponFreePlay_Total"); break;
        }
        // RepeatedKey puts an entry for device dev2 in front of the existing one, so the text
        // holds CheckSaveDataKey twice, first with dev2 and then with the player's own value. The
        // replacement depends on the save being written without spaces around the colon.
        _fx.Api.Stored["dev1"] = copy switch
        {
            BadCopy.Empty => "",
            BadCopy.NotSaveContent => "{\"hello\":1}",
            BadCopy.RepeatedKey => Encoding.UTF8.GetString(other.LoadRawBytesNotEncryption())
                .Replace("\"entries\":{", "\"entries\":{\"CheckSaveDataKey\":{\"type\":\"string\",\"value\":\"dev2\"},", StringComparison.Ordinal),
            BadCopy.NullInAMap => WithNullCoinBucket(Encoding.UTF8.GetString(other.LoadRawBytesNotEncryption())),
            _ => Encoding.UTF8.GetString(other.LoadRawBytesNotEncryption()),
        };
        // The spending comes after the copy was stored, so that the local save and the copy
        // differ: 1000 - 300 = 700 coins here. Without it, a copy applied by mistake could leave
        // the bytes equal and go unnoticed; the NotEqual below confirms the difference.
        _fx.Player.User.TrySpend(new Price(ItemType.Coin, 300), true, false, ItemUseType.MiniGame);
        byte[] before = _fx.SaveContent();

        _fx.Run(_fx.Commands.DownloadCloudSave);

        Assert.Equal(["popup_iconqueen: load failed 1098"], _fx.Windows.PopUps);
        Assert.Equal(before, _fx.SaveContent());
        Assert.NotEqual(good, Encoding.UTF8.GetString(before));
        Assert.True(_fx.Player.User.IsLoaded);
        Assert.False(_fx.Player.Timer.IsPaused);
        Assert.Equal(0, _fx.Restarts);
        Assert.Equal(700, _fx.Player.User.GetMoney(ItemType.Coin));
    }

    private static string WithNullCoinBucket(string plain)
    {
        // The quote in front of Coin_Total keeps the search off BackUp_Coin_Total. From there the
        // first value object is found, and adding the marker's length, 9 characters, gives the
        // position just inside its brace. The inserted entry ends in a comma, so the object must
        // already hold at least one entry.
        int value = plain.IndexOf("\"value\":{", plain.IndexOf("\"Coin_Total\"", StringComparison.Ordinal), StringComparison.Ordinal) + "\"value\":{".Length;
        return plain[..value] + "\"9\":null," + plain[value..];
    }

    [Fact]
    public void An_untouched_round_trip_restores_the_copy_and_restarts_without_a_second_upload()
    {
        _fx.Run(_fx.Commands.UploadCloudSave);
        // Neither change is mini-game spending, so the download is expected to drop both: coins go
        // from 1000 to 1500 and back to 1000, coupons from 2 to 1 and back to 2.
        _fx.Player.User.AddCoin(MoneyInfo.CreateCoinEntry(ItemUseType.Play, 500));
        _fx.Player.User.TrySpend(new Price(ItemType.CouponFreePlay, 1), true, false, ItemUseType.Play);

        _fx.Run(_fx.Commands.DownloadCloudSave);

        Assert.Equal(1, _fx.Restarts);
        Assert.Equal(2, _fx.Api.Requests.Count);
        Assert.Equal(["loading True", "progress False", "loading False", "popup popup_iconqueen: saved", "loading True", "progress False", "loading False"], _fx.Windows.Calls);
        Assert.False(_fx.Player.User.IsLoaded);
        Assert.True(_fx.Player.Timer.IsPaused);
        // The fixture only counts restarts, so the test does by hand what is needed to read the
        // applied save: it resumes the timer and loads the data again.
        _fx.Player.Timer.Resume();
        _fx.Player.User.LoadData();
        Assert.Equal((1000, 2), (_fx.Player.User.GetMoney(ItemType.Coin), _fx.Player.User.GetMoney(ItemType.CouponFreePlay)));
    }

    [Fact]
    public void Mini_game_spending_since_the_upload_is_charged_again_and_the_corrected_state_uploaded_before_the_restart()
    {
        _fx.Run(_fx.Commands.UploadCloudSave);
        // Spending marked MiniGame outlives the download: the copy has 1000 coins and 2 coupons,
        // and charging 300 and 1 again gives the 700 and 1 expected below.
        _fx.Player.User.TrySpend(new Price(ItemType.Coin, 300), true, false, ItemUseType.MiniGame);
        _fx.Player.User.TrySpend(new Price(ItemType.CouponFreePlay, 1), true, false, ItemUseType.MiniGame);

        _fx.Run(_fx.Commands.DownloadCloudSave);

        Assert.Equal(1, _fx.Restarts);
        Assert.Equal([MakerApi.SavePath, MakerApi.LoadPath, MakerApi.SavePath], _fx.Api.Requests.Select(r => r.Path));
        Assert.False(_fx.Windows.LoadingShown);
        _fx.Player.Timer.Resume();
        _fx.Player.User.LoadData();
        Assert.Equal((700, 1), (_fx.Player.User.GetMoney(ItemType.Coin), _fx.Player.User.GetMoney(ItemType.CouponFreePlay)));

        // The server now holds the corrected state, so a second download gives the same amounts.
        var corrected = new SaveFile(_fx.Player.File.Options);
        corrected.SaveRawNotEncryption(Encoding.UTF8.GetBytes(_fx.Api.Stored["dev1"]));
        // Coin_Total keeps an amount per use type, so the balance is the sum over the entries and
        // not a single value.
        Assert.Equal(700, corrected.Load<Dictionary<ItemUseType, long>>("Coin_Total").Values.Sum());
    }

    /// <summary>
    /// A fraction, a quoted number, an empty body and a repeated ResultCode all give RESPONSE_ERROR
    /// rather than an exception; the repeated one does so although its last value is 0. GameData
    /// that is missing or not a string is read as empty text and does not spoil a valid code.
    /// </summary>
    [Theory]
    [InlineData("{\"ResultCode\":0,\"Description\":\"fine\",\"GameData\":\"x\"}", ResultCode.SUCCESS, "x")]
    [InlineData("{\"ResultCode\":4}", ResultCode.InvalidGameServiceAuth, "")]
    [InlineData("{\"ResultCode\":0.5}", ResultCode.RESPONSE_ERROR, "")]
    [InlineData("{\"ResultCode\":\"0\"}", ResultCode.RESPONSE_ERROR, "")]
    [InlineData("{\"ResultCode\":0,\"GameData\":7}", ResultCode.SUCCESS, "")]
    [InlineData("", ResultCode.RESPONSE_ERROR, "")]
    [InlineData("{\"ResultCode\":4,\"ResultCode\":0,\"GameData\":\"x\"}", ResultCode.RESPONSE_ERROR, "")]
    public void A_status_200_body_is_read_as_an_answer_only_with_an_integer_result_code(string body, ResultCode code, string gameData)
    {
        ResponseData response = ResponseData.Read(Encoding.UTF8.GetBytes(body));
        Assert.Equal((code, gameData), (response.ResultCode, response.GameData));
    }
}
