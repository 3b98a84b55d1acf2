using System.Globalization;
using System.Text;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State.Cloud.UserGameData;

namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// The settings window's two cloud commands. The upload sends the save content as it stands on disk; the
/// download checks the returned content, applies it, uploads the corrected state again when the restore had to
/// charge mini-game spending, and restarts the building screen so that everything loads from it. The loading
/// window blocks the screen from the command until its answer; every outcome ends in a pop-up or the restart.
/// </summary>
public sealed class CloudSaveCommands
{
    public const string Icon = "popup_iconqueen";
    public const int OkText = 1001;
    public const int UploadSuccessText = 1090;
    public const int UploadFailureText = 1091;
    public const int DownloadFailureText = 1094;
    public const int NoConnectionReasonText = 1095;
    public const int NothingStoredReasonText = 1096;
    public const int ServerReasonText = 1098;

    private readonly UserInfoManager _user;
    private readonly SaveFileManager _files;
    private readonly UserGameDataClient _client;
    private readonly IWindowController _windows;
    private readonly IStringDataManager _strings;
    private readonly ICloudSaveRestart _restart;
    private readonly string _deviceUniqueIdentifier;
    private readonly Action<string> _log;

    public CloudSaveCommands(UserInfoManager user, SaveFileManager files, UserGameDataClient client, IWindowController windows,
        IStringDataManager strings, ICloudSaveRestart restart, string deviceUniqueIdentifier, Action<string>? log = null)
    {
        _user = user;
        _files = files;
        _client = client;
        _windows = windows;
        _strings = strings;
        _restart = restart;
        _deviceUniqueIdentifier = deviceUniqueIdentifier;
        _log = log ?? (_ => { });
    }

    public void UploadCloudSave()
    {
        ShowLoading();
        _user.BackupMoneyTotals();
        _user.FlushToDisk();
        _client.Save(PlainSaveContent(), response =>
        {
            _windows.ShowLoading(false);
            string message = response.ResultCode == ResultCode.SUCCESS
                ? _strings.GetString(UploadSuccessText)
                : Formatted(UploadFailureText, response.ResultCode);
            ShowConfirm(message);
        });
    }

    /// <summary>Started after the player confirmed the download.</summary>
    public void DownloadCloudSave()
    {
        ShowLoading();
        _client.LoadData(OnDownloaded);
    }

    private void OnDownloaded(ResponseData response)
    {
        _windows.ShowLoading(false);
        if (response.ResultCode != ResultCode.SUCCESS)
        {
            ShowDownloadFailure(response.ResultCode);
            return;
        }

        byte[] content = Encoding.UTF8.GetBytes(response.GameData ?? "");
        // The content is checked before the save is cleared: refused content leaves the player's save as it was.
        string? problem = CloudSaveCheck.Problem(content, _deviceUniqueIdentifier);
        if (problem is not null)
        {
            _log("cloud download refused: " + problem);
            ShowDownloadFailure(ResultCode.RESPONSE_ERROR);
            return;
        }

        switch (_user.RestoreFromBytes(content))
        {
            case CloudRestoreResult.Normal:
                _restart.Restart();
                break;
            case CloudRestoreResult.UploadCurrentData:
                // The restore charged this device's mini-game spending again: the server gets the corrected state.
                ShowLoading();
                _client.Save(PlainSaveContent(), _ =>
                {
                    _windows.ShowLoading(false);
                    _restart.Restart();
                });
                break;
            default:
                // The state in memory is written back over what the failed restore left in the save file.
                _user.Save();
                ShowDownloadFailure(ResultCode.RESPONSE_ERROR);
                break;
        }
    }

    private void ShowLoading()
    {
        _windows.ShowLoading(true);
        _windows.SetLoadingProgress(false);
    }

    private string PlainSaveContent() => Encoding.UTF8.GetString(_files.GetSaveFile().LoadRawBytesNotEncryption());

    private void ShowDownloadFailure(ResultCode code) => ShowConfirm(Formatted(DownloadFailureText, code));

    private void ShowConfirm(string message) => _windows.ShowSimpleOneButton(Icon, message, _strings.GetString(OkText), null, null, true);

    /// <summary>The player's words for why a cloud command failed; the code itself goes to the log only.</summary>
    public static int ReasonTextId(ResultCode code) => code switch
    {
        ResultCode.NETWORK_ERROR or ResultCode.REQUEST_TIME_OUT_ERROR => NoConnectionReasonText,
        ResultCode.EmptyGameData => NothingStoredReasonText,
        _ => ServerReasonText,
    };

    /// <summary>A failure text with the localised reason as {0}; a text that is not a valid format is shown as it is.</summary>
    private string Formatted(int textId, ResultCode code)
    {
        _log($"cloud command failed: {code}");
        string text = _strings.GetString(textId);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, _strings.GetString(ReasonTextId(code)));
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
