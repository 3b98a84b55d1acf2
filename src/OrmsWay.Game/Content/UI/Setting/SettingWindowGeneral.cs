using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.Setting;

/// <summary>
/// The settings' general tab: the music and effect-sound switches (saved), the cloud commands, contact, rating,
/// the maker's other games, the game guide, the restore of purchases, the credits, the device id and the version text.
/// </summary>
public sealed class SettingWindowGeneral : Component
{
    public const string Icon = "popup_iconqueen";
    public const int DownloadQuestionText = 1092;
    public const int ContactQuestionText = 1351;
    public const int ContactAddressText = 1116;
    public const int MailSubjectText = 1123;
    public const int MailClosingText = 1124;
    public const int DeviceIdNoteText = 1349;
    public const string StoreKindName = "GooglePlay";

    /// <summary>[0] the music switch, [1] the effect-sound switch.</summary>
    public Toggle[] toggles = [];
    public Text? versionInfoLabel;
    public GameObject? restorePurchaseButtonObj;

    /// <summary>The cloud buttons; offered only while the game has cloud commands.</summary>
    public GameObject[] cloudButtonObjs = [];

    /// <summary>The rating and other-games buttons; each is offered only while its store page can be opened here.</summary>
    public GameObject? rateButtonObj;
    public GameObject? featuredGamesButtonObj;

    private bool _refreshing;

    private ContentServices Links => ContentServices.Of(Host);

    protected override void Awake()
    {
        // Offered by the refresh only while the store can restore purchases.
        restorePurchaseButtonObj?.SetActive(false);
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on)
            return;
        Refresh();
        NotificationCenter.PostNotification(SettingWindow.SettingWindowTabNotification, new NotiArgs(this, SettingWindowTab.General));
    }

    public void Refresh()
    {
        _refreshing = true;
        var general = Links.General;
        if (toggles.Length > 0)
            toggles[0].IsOn = general?.IsBgmEnabled() ?? true;
        if (toggles.Length > 1)
            toggles[1].IsOn = general?.IsEffectSoundEnabled() ?? true;
        _refreshing = false;
        if (versionInfoLabel is { } label)
            label.Value = AppVersionText.GetVersionText();
        bool cloud = Links.UploadCloudSave is not null && Links.DownloadCloudSave is not null;
        foreach (var obj in cloudButtonObjs)
            obj.SetActive(cloud);
        restorePurchaseButtonObj?.SetActive(Links.RestorePurchases is not null);
        rateButtonObj?.SetActive(Launchable(Links.StorePageUrl));
        featuredGamesButtonObj?.SetActive(Launchable(Links.MoreGamesUrl));
    }

    private static bool Launchable(Func<string?> url) => url() is { } link && AppUtil.IsLaunchable(link);

    public void OnNotifyBgmToggle(bool on)
    {
        if (_refreshing)
            return;
        Links.General?.SetBgmEnabled(on);
        if (on && !Links.IsThemeMusicPlaying())
            Links.PlayThemeMusic();
    }

    public void OnNotifyEffectSoundToggle(bool on)
    {
        if (!_refreshing)
            Links.General?.SetEffectSoundEnabled(on);
    }

    public void OnClickCloudUpload() => Links.UploadCloudSave?.Invoke();

    public void OnClickCloudDownload() =>
        CommonPopUpWindow.ShowSimpleYesNo(Icon, LocalizedString.Get(DownloadQuestionText), () => Links.DownloadCloudSave?.Invoke(), null, true);

    public void OnClickContactUs()
    {
        Links.CopyToClipboard(DeviceReport());
        CommonPopUpWindow.ShowSimpleConfirm(Icon, LocalizedString.Get(ContactQuestionText), SendContactMail, null, true);
    }

    public void OnClickFeaturedGames() => AppUtil.OpenMoreGames();

    public void OnClickRateIt() => AppUtil.OpenReviewPage();

    public void OnClickGameGuides() => Links.Windows()?.Open(WindowRequest.Create(GameGuideWindow.WindowName, null, true));

    public void OnClickRestorePurchase() => Links.RestorePurchases?.Invoke();

    public void OnClickCreators() => Links.Windows()?.Open(WindowRequest.Create(GameCreatorWindow.WindowName, null, true));

    public void OnClickAppUUID()
    {
        var id = Links.DeviceId();
        Links.CopyToClipboard(id);
        // The player reads their own language's name of the id; the mail to the team below keeps its fixed field names.
        CommonPopUpWindow.ShowSimpleConfirm(Icon, LocalizedString.Get(ContentWindowTemplates.DeviceIdText) + ": " + id + "\n\n" + LocalizedString.Get(DeviceIdNoteText), null, null, true);
    }

    /// <summary>What the contact button copies: the address, the version, the device id, the store and the device.</summary>
    public string DeviceReport() =>
        string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\nApp UUID : {2}\n{3}\n{4}", LocalizedString.Get(ContactAddressText),
            AppVersionText.GetVersionText(), Links.DeviceId(), StoreKindName, Links.DeviceDescription());

    public void SendContactMail()
    {
        var body = string.Format(CultureInfo.InvariantCulture, "{0}\nApp UUID : {1}\n{2}\n{3}\n\n{4}", AppVersionText.GetVersionText(),
            Links.DeviceId(), StoreKindName, Links.DeviceDescription(), LocalizedString.Get(MailClosingText));
        AppUtil.SendMail(LocalizedString.Get(ContactAddressText), LocalizedString.Get(MailSubjectText), body);
    }
}
