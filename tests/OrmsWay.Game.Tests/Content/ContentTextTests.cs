/*
 * Checks the shipped rows and texts behind the content windows without opening them. WindowTexts
 * feeds the theory one window at a time, so a failure names the window that lacks a text. The
 * remaining tests read the shared loaded owners and follow the references in the daily reward,
 * free-item, guide and open-condition rows to the texts, kinds and pictures they name.
 */
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Content.UI.Setting;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The shipped content of the content windows: every text id each window shows, and the rows a new player meets.</summary>
public sealed class ContentTextTests
{
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    /// <summary>
    /// The language names must occupy fourteen consecutive ids from the first one; another language
    /// needs the count raised here, or its name goes unchecked.
    /// </summary>
    private static readonly int[] LanguageTexts = Enumerable.Range(ContentWindowTemplates.FirstLanguageText, 14).ToArray();

    /// <summary>The text ids of each content window, as its template and its components use them.</summary>
    public static TheoryData<string, int[]> WindowTexts => new()
    {
        { "SettingWindow", [ContentWindowTemplates.SettingsTitleText, ContentWindowTemplates.LanguageTabText, ContentWindowTemplates.MusicText,
            ContentWindowTemplates.SoundText, ContentWindowTemplates.CloudUploadText, ContentWindowTemplates.CloudDownloadText,
            ContentWindowTemplates.ContactText, ContentWindowTemplates.RateText, ContentWindowTemplates.MoreGamesText, ContentWindowTemplates.GuideText,
            ContentWindowTemplates.CreditsText, ContentWindowTemplates.DeviceIdText, ContentWindowTemplates.RestoreText,
            SettingWindowGeneral.DownloadQuestionText, SettingWindowGeneral.ContactQuestionText, SettingWindowGeneral.ContactAddressText,
            SettingWindowGeneral.MailSubjectText, SettingWindowGeneral.MailClosingText, SettingWindowGeneral.DeviceIdNoteText, 1090, 1091, 1094, ..LanguageTexts] },
        { "DailyRewardWindow", [ContentWindowTemplates.DailyRewardTitleText, ContentWindowTemplates.ReceiveText, ContentWindowTemplates.OkText,
            DailyRewardItem.DayTextId, DailyRewardCompleteWindow.DescTextId, 1363, 1358] },
        { "ItemGiftBoxWindow", [ContentWindowTemplates.TapToContinueText] },
        { "GameGuideWindow", [ContentWindowTemplates.GuideText] },
        { "GameCreatorWindow", [ContentWindowTemplates.CreditsText, ContentWindowTemplates.CreditsBodyText] },
        { "LoadingBuildingAssetsWindow", [ContentWindowTemplates.DownloadTitleText, ContentWindowTemplates.OkText] },
        { "FreeWindow", [ContentWindowTemplates.FreeTitleText, ContentWindowTemplates.TopPrizeText, FreeItem.WatchText, FreeItem.PlayMiniGameText,
            FreeItem.InstallGameText, FreeItem.VideoQuestionText, FreeItem.WatchButtonText, FreeItem.MiniGameClosedText, FreeItem.InDevelopmentText] },
        { "HiddenItem", [HiddenItemInfo.RewardText] },
    };

    [Theory]
    [MemberData(nameof(WindowTexts))]
    public void Every_text_a_content_window_shows_is_in_the_string_table_in_Korean_and_English(string window, int[] ids)
    {
        // One manager per language, chosen by the delegate's value: 0 answers in Korean and 1 in
        // English.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        // The list collects every bad id before the assertion, so one run reports all of a
        // window's gaps together.
        var missing = ids.Where(id => !english.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0).ToList();
        Assert.True(missing.Count == 0, $"{window} shows text ids the tables lack: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_daily_reward_days_run_from_one_each_once_and_every_reward_is_a_grantable_amount()
    {
        var days = Owners.DailyReward.GetDays();
        Assert.NotEmpty(days);
        // Row order in the table does not matter, but the sorted days must be exactly 1 to n: days
        // 1, 2, 2 fail against 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, days.Count), days.Select(d => d.Day).Order());
        // Each day needs a card to be shown on, so a longer streak requires more cards in the
        // window template.
        Assert.True(days.Count <= ContentWindowTemplates.DayCardCount, "the window has fewer day cards than the table has days");
        // IsDefined rejects a number in the table that no ItemType member has. None is itself a
        // member and passes that test, so it is excluded separately.
        Assert.All(days, d => Assert.True(d.Amount > 0 && Enum.IsDefined(d.ItemType) && d.ItemType != ItemType.None, $"day {d.Day}"));
    }

    [Fact]
    public void Free_rows_guide_rows_and_the_daily_rewards_open_condition_reference_texts_and_kinds_that_exist()
    {
        var strings = Owners.Strings;
        // The row stores its kind as a number, and a value outside the enum would still cast
        // without an error, so it is checked here.
        Assert.All(Owners.FreeItems.Items, i => Assert.True(strings.Contains(i.Row.titleTextId) && Enum.IsDefined(i.Kind), $"free row {i.Row.index}"));
        Assert.All(Owners.PlayGuide.Rows, r => Assert.True(strings.Contains(r.title) && strings.Contains(r.desc), $"guide row {r.index}"));
        Assert.All(Owners.PlayGuide.Rows, r => Assert.NotNull(ContentAtlas.Create().GetSprite(r.iconName)));
        // Row 2 is the daily reward's open condition, looked up by its fixed index.
        var condition = Owners.OpenContent.GetRow(2);
        Assert.NotNull(condition);
        // Parse throws on malformed JSON, which fails the test before any property is read.
        using var json = System.Text.Json.JsonDocument.Parse(condition!.condition);
        // A missing TutorialType makes the left side false and GetInt32 is not reached; a value
        // that is not a number makes GetInt32 throw. Zero fails as well.
        Assert.True(json.RootElement.TryGetProperty("TutorialType", out var tutorial) && tutorial.GetInt32() > 0);
    }
}
