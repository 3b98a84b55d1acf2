/*
 * Checks the shipped content behind the service pop-ups: their texts in both languages, and the
 * prompt rows. The text test loads the built-in tables into two string managers, one for each
 * language, and looks up ids taken from the services' own constants. The prompt test reads the
 * loaded shipped tables and applies the game's own row check and condition parser to them.
 */
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Services.OfferWall;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Services;

/// <summary>The shipped content of the services: every text id their pop-ups show, and the prompt rows a new player meets.</summary>
public sealed class ServiceTextTests
{
    public static TheoryData<string, int[]> Texts => new()
    {
        { "prompts", [AskTheUserViral.MessageText, AskTheUserViral.RewardText, AskTheUserRequestReview.MessageText] },
        { "screenshots", [ScreenCaptureController.PermissionRefusedText, ScreenCaptureController.SavedText, ScreenCaptureController.SharedText] },
        { "offer wall", [OfferWallNoticeScreen.NoticeText] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_text_a_service_shows_is_in_the_string_table_in_Korean_and_English(string service, int[] ids)
    {
        // The delegate supplies the language number: 0 reads Korean and 1 reads English.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        // Equal texts count as missing too, since they mean that one language shows the other's
        // words.
        var missing = ids.Where(id => !english.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0
            || korean.GetString(id) == english.GetString(id)).ToList();
        Assert.True(missing.Count == 0, $"{service} shows text ids the tables lack in one language: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_shipped_prompts_are_one_viral_prompt_on_a_floor_of_the_first_building_and_a_review_after_won_rounds()
    {
        var owners = ShippedOwners.Loaded.Value;
        var rows = owners.AskTheUser.Prompts;
        Assert.Equal([AskTheUserKind.Viral, AskTheUserKind.RequestReview], rows.Select(r => (AskTheUserKind)r.kind).Order());
        // Maps building 1 to its height and holds no other building, so the rows are checked
        // against the first building's floors.
        var floors = new Dictionary<int, int> { [1] = owners.Buildings.GetBuildingData(1)!.floorHeight };
        Assert.All(rows, r => Assert.Null(AskTheUserInfo.RowProblem(r, floors)));
        Assert.True(Game.Services.AskTheUser.AskTheUser.Condition(owners.AskTheUser.GetPrompt(1)!, AskTheUserJsonContext.Default.AskTheUserRequestReviewCondition).SolitairePlaySuccessCount >= 1);
    }
}
