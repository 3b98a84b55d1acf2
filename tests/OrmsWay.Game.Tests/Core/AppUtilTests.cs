
/*
 * Checks the static helpers of `AppUtil` against a recorded game: which addresses are launched,
 * how a feedback mail is built, what counts as busy and which windows open. The constructor makes
 * the context of `_game` current. A test sets fields such as `StoreOfBuild` or `NetworkAnswer` to
 * choose its case, calls the helper, and then reads `Urls` for launches, `Log` for log lines and
 * `Calls` for windows and pop-ups.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Tests.Core;

public class AppUtilTests
{
    private readonly RecordingGame _game = new();

    public AppUtilTests()
    {
        new HeadlessHost();
        GameContextHolder.Configure(_game.NewContext);
        GameContextHolder.Init();
        // Drops whatever the set-up recorded, because a test below compares the whole list with a
        // single entry.
        _game.Calls.Clear();
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("mailto:help@example.org?subject=x", true)]
    [InlineData("market://details?id=com.x", false)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_https_and_mailto_addresses_are_launched_and_every_address_is_logged(string url, bool launched)
    {
        AppUtil.OpenURL(url);
        // The whole list is compared, so a refused address must leave it empty and an accepted one
        // must arrive once and unchanged.
        Assert.Equal(launched ? [url] : [], _game.Urls);
        Assert.Contains("open url: " + url, _game.Log);
    }

    [Theory]
    [InlineData(StoreMarket.AppleAppStore, "ios-page ios-developer")]
    [InlineData(StoreMarket.GooglePlay, "android-developer")] // the phone store's own link is logged, not launched
    [InlineData(StoreMarket.OneStore, "")] // a store without pages opens nothing
    public void Store_pages_follow_the_store_of_the_build(StoreMarket store, string launched)
    {
        _game.StoreOfBuild = store;
        // Both helpers run for each store, and the expected text lists their pages in this order:
        // store page first, developer page second.
        AppUtil.OpenStorePage();
        AppUtil.OpenMoreGames();
        // Turns launched addresses into short names. An address outside these three throws in the
        // lookup below, so an unexpected page fails the test.
        var names = new Dictionary<string, string>
        {
            [StoreLink.Ios] = "ios-page",
            [StoreLink.IosDeveloperPage] = "ios-developer",
            [StoreLink.AndroidDeveloperPage] = "android-developer",
        };
        Assert.Equal(launched, string.Join(" ", _game.Urls.Select(u => names[u])));
        if (store == StoreMarket.GooglePlay)
            Assert.Contains("open url: market://details?id=" + StoreLink.ApplicationId, _game.Log);
        if (store == StoreMarket.OneStore)
            Assert.DoesNotContain(_game.Log, l => l.StartsWith("open url", StringComparison.Ordinal));
    }

    /// <summary>
    /// A blank must become `%20` because a mail link does not read a plus as a blank. A real plus
    /// becomes `%2B` and an ampersand `%26`, which would otherwise begin another field: `a+b &amp;
    /// c` turns into `a%2Bb%20%26%20c`.
    /// </summary>
    [Fact]
    public void Feedback_mail_escapes_subject_and_body_with_blanks_as_percent_20()
    {
        AppUtil.SendMail("help@example.org", "Orms Way help", "a+b & c");
        Assert.Equal(["mailto:help@example.org?subject=Orms%20Way%20help&body=a%2Bb%20%26%20c"], _game.Urls);
    }

    /// <summary>The contact address comes from the patchable string table: one that would add fields or change the link is not opened.</summary>
    [Theory]
    [InlineData("help@example.org", true)]
    [InlineData("help@example.org?cc=someone@else.org", false)]
    [InlineData("help@example.org&body=x", false)]
    [InlineData("help@example.org#x", false)]
    [InlineData("help @example.org", false)]
    [InlineData("javascript:alert(1)@x", false)]
    [InlineData("a@b@c", false)]
    [InlineData("@example.org", false)]
    [InlineData("", false)]
    public void Feedback_mail_opens_only_a_plain_address(string address, bool opened)
    {
        AppUtil.SendMail(address, "s", "b");
        // Opened means exactly one launch. A refusal must also leave a log line, so it can be told
        // from a call that did nothing.
        Assert.Equal(opened, _game.Urls.Count == 1);
        if (!opened)
            Assert.Contains(_game.Log, l => l.StartsWith("mail address refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each flag is set alone and reset before the next, which shows that it is enough by itself.
    /// The replace mode counts only for `IsBusyOrReplacing`.
    /// </summary>
    [Fact]
    public void Busy_checks_read_the_install_selection_the_capture_and_the_replace_mode()
    {
        Assert.False(AppUtil.IsBusyOrReplacing());
        _game.ReplaceActive = true;
        Assert.False(AppUtil.IsBusy());
        Assert.True(AppUtil.IsBusyOrReplacing());
        _game.ReplaceActive = false;
        _game.Capturing = true;
        Assert.True(AppUtil.IsBusy());
        _game.Capturing = false;
        _game.InstallSelecting = true;
        Assert.True(AppUtil.IsBusy());
    }

    [Fact]
    public void A_network_check_that_fails_shows_the_network_pop_up()
    {
        Assert.True(AppUtil.CheckNetwork());
        _game.NetworkAnswer = 0;
        Assert.False(AppUtil.CheckNetwork());
        // Exactly one entry: the failed check opened one pop-up, and the passed check before it
        // opened none.
        Assert.Equal(["Popup.OneButton(9011,True)"], _game.Calls);
        AppUtil.ShowExitWindow();
        Assert.Equal("Window.Open(GameExitWindow,False)", _game.Calls[^1]);
    }
}
