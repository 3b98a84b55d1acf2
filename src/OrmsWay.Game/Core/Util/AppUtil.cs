using System.Globalization;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Text;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Util;

/// <summary>Static application helpers: exit window, busy checks, store pages, feedback mail, network check.</summary>
public static class AppUtil
{
    private static GameContext Context =>
        GameContextHolder.GetInstance() ?? throw new InvalidOperationException("the game context does not exist yet");

    /// <summary>Opens the exit question over whatever is shown.</summary>
    public static void ShowExitWindow() => Context.WindowController.Open("GameExitWindow", null, false);

    /// <summary>Shows the Ruby counter on the currency bar.</summary>
    public static void ShowRubyBar() => NotificationCenter.PostNotification("OnNotiShowUserRubyGem", new NotiArgs(null, ItemType.Ruby));

    /// <summary>Shows the Diamond counter on the currency bar.</summary>
    public static void ShowDiamondBar() => NotificationCenter.PostNotification("OnNotiShowUserRubyGem", new NotiArgs(null, ItemType.Diamond));

    /// <summary>Brings the HUD back after a scene was entered.</summary>
    public static void PostMoveInUI() =>
        NotificationCenter.PostNotification(MoveInOutScreen.MoveInNotification, new NotiArgs(typeof(AppUtil), new MoveInUIArgs(MoveInOutMode.EnterScene)));

    /// <summary>Slides the HUD away before a scene is left.</summary>
    public static void PostMoveOutUI() =>
        NotificationCenter.PostNotification(MoveInOutScreen.MoveOutNotification, new NotiArgs(typeof(AppUtil), new MoveInUIArgs(MoveInOutMode.ExitScene)));

    /// <summary>True in the frame in which the back key (Escape) went down.</summary>
    public static bool IsBackKeyDown() => GameHost.Current is { } host && BackKeyLatch.Of(host).IsDown();

    /// <summary>True while the player picks an install design or a screenshot is being taken.</summary>
    public static bool IsBusy()
    {
        var c = Context;
        return c.ThemeController.IsInstallSelecting || c.ScreenCaptureController.IsCapturing;
    }

    /// <summary><see cref="IsBusy"/>, or the replace-thing mode is on.</summary>
    public static bool IsBusyOrReplacing() => IsBusy() || Context.ReplaceThingModeController.IsActive();

    /// <summary>Opens the application's page on the build's store; a store without a page opens nothing.</summary>
    public static void OpenStorePage()
    {
        if (StorePageUrl() is { } link)
            OpenURL(link);
    }

    /// <summary>The application's page on the build's store, or null.</summary>
    public static string? StorePageUrl() => Context.CashItemManager.Store switch
    {
        StoreMarket.AppleAppStore => StoreLink.Ios,
        StoreMarket.GooglePlay => StoreLink.Android,
        _ => null,
    };

    /// <summary>The maker's developer page on the build's store, or null.</summary>
    public static string? MoreGamesUrl() => Context.CashItemManager.Store switch
    {
        StoreMarket.AppleAppStore => StoreLink.IosDeveloperPage,
        StoreMarket.GooglePlay => StoreLink.AndroidDeveloperPage,
        _ => null,
    };

    public static void OpenReviewPage() => OpenStorePage();

    /// <summary>Opens the maker's developer page on the build's store; any other store opens nothing.</summary>
    public static void OpenMoreGames()
    {
        if (MoreGamesUrl() is { } link)
            OpenURL(link);
    }

    /// <summary>The feedback mail: subject and body escaped, blanks as "%20".</summary>
    public static string MailAddress(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    /// <summary>
    /// Opens the feedback mail. The address comes from the patchable string table, so only a plain address (one '@',
    /// no blanks, no '?', '&amp;', '#', '%', '/' or ':' that would add fields or change the link) is used; any other is logged and not opened.
    /// </summary>
    public static void SendMail(string address, string subject, string body)
    {
        if (!IsPlainMailAddress(address))
        {
            Context.Platform.Log("mail address refused: " + address);
            ShowLinkFailed(address);
            return;
        }
        OpenURL(MailAddress(address, subject, body), address);
    }

    public static bool IsPlainMailAddress(string address)
    {
        int at = address.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1)
            return false;
        foreach (char c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '%' or '/' or ':' or '\\' or '<' or '>' or '"' or ',' or ';')
                return false;
        return true;
    }

    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>
    /// Logs the address and hands it to the desktop's opener, but only an https or mailto address:
    /// store links of phone stores and anything else are logged and not opened. When the opener cannot open it, a
    /// pop-up shows the address (<paramref name="shownAddress"/>, the link itself by default) so the player can open
    /// it by hand.
    /// </summary>
    public static void OpenURL(string url, string? shownAddress = null)
    {
        var c = Context;
        c.Platform.Log("open url: " + url);
        if (!IsLaunchable(url))
            return;
        var host = GameHost.Current;
        string shown = shownAddress ?? url;
        c.Platform.UrlLauncher.Launch(url, () =>
        {
            if (host is not null)
                host.Post(() => ShowLinkFailed(shown));
        });
    }

    /// <summary>Text of the pop-up that shows an address the desktop could not open; {0} is the address.</summary>
    public const int LinkFailedTextId = 1490;

    /// <summary>The one-button pop-up with the address that could not be opened.</summary>
    public static void ShowLinkFailed(string address)
    {
        if (GameContextHolder.GetInstance() is not { } c)
            return;
        c.Platform.Log("url not opened: " + address);
        string text = string.Format(CultureInfo.InvariantCulture, c.StringDataManager.GetString(LinkFailedTextId), address);
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", text, null, null, true);
    }

    public static bool IsLaunchable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>Texts under an object with this tag keep their own font when the language changes.</summary>
    public const string DoNotUpdateFontTag = "DoNotUpdateFont";

    /// <summary>The device's locale (display country, country code, language code); null when the system names no language.</summary>
    public static LocaleInfo? GetLocaleInfo() => LocaleInfo.Device;

    /// <summary>
    /// The font of a language, by its name (the current language's when empty), from the built-in fonts of the
    /// top-most window group; null when the group or the name is unknown, which keeps the usual faces.
    /// </summary>
    public static FontFace? GetFont(string? languageName = null) => GameHost.Current is { } host ? GetFont(host, languageName) : null;

    public static FontFace? GetFont(GameHost host, string? languageName)
    {
        if (string.IsNullOrEmpty(languageName))
            languageName = (host.Services.Find<SettingLanguageInfo>()?.GetLanguage() ?? LanguageType.EN).ToString();
        var group = host.FindWithTag(WindowGroupTags.TopMostWindowGroup, includeInactive: true)?.GetComponent<BuiltInPrefabGroup>();
        return group?.FindFont(languageName) is { } key && Enum.TryParse(key, out FontFace face) ? face : null;
    }

    /// <summary>
    /// Gives every text under the root, inactive ones too, the current language's font, except texts tagged
    /// <see cref="DoNotUpdateFontTag"/>, which keep the face they were drawn with. Texts made later take the language's
    /// font from the host's text shaper.
    /// </summary>
    public static void UpdateFonts(GameObject root)
    {
        var font = GetFont(root.Host, null);
        if (root.Host.Services.Find<TextShaper>() is { } shaper)
            shaper.LanguageFont = font;
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.GameObject.Tag != DoNotUpdateFontTag)
                text.Font = font;
            else
                text.Font ??= FontFace.Sans;
        }
    }

    /// <summary>True when the network is usable; otherwise the one-button network pop-up (text 9011) and false.</summary>
    public static bool CheckNetwork()
    {
        var c = Context;
        if (c.NetworkChecker.IsNetworkUsable() != 0)
            return true;
        c.WindowController.ShowSimpleOneButton("popup_iconqueen", c.StringDataManager.GetString(9011), "", null, null, true);
        return false;
    }
}
