/*
 * Pins what `AnalyticsLogger` hands to the analytics service: event names, parameter names and
 * order, and whether a value goes out as text or as a number. The constructor makes a recording
 * game the current context, so a send ends up in `_game.Analytics.Records`. The tests take the
 * newest record through `Last` and turn it into one comparable line with `Show`.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Tests.Core;

namespace OrmsWay.Game.Tests.Core.Analytics;

public class AnalyticsLoggerTests
{
    /// <summary>
    /// xUnit builds a new test object for each case, so the records start empty; the checks for
    /// exactly one or no record depend on that.
    /// </summary>
    private readonly RecordingGame _game = new();

    public AnalyticsLoggerTests()
    {
        // Created for the effect of its constructor alone, before the context is configured and
        // initialised; the object is not kept.
        new HeadlessHost();
        GameContextHolder.Configure(_game.NewContext);
        GameContextHolder.Init();
    }

    /// <summary>
    /// Throws when nothing was recorded, so an event that was dropped fails the test here.
    /// </summary>
    private AnalyticsRecord Last => _game.Analytics.Records[^1];

    /// <summary>
    /// Numbers are printed bare and in the invariant culture, text in single quotes, so a value
    /// that changes from number to text fails as well: `Amount=300` against `Index='12'`. A null
    /// text prints as two quotes with nothing between them.
    /// </summary>
    private static string Show(AnalyticsRecord r) =>
        r.EventName + "(" + string.Join(",", r.Parameters.Select(p => p.Name + "=" + (p.Number?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "'" + p.Text + "'"))) + ")";

    /// <summary>
    /// The expected lines contain these member names, such as `virtual_currency_name='IC'`, so
    /// renaming a member here changes what the tests compare.
    /// </summary>
    private enum Kind { None = -1, Coin, Ruby, Cash, IC, Card, Artifact, Material, CouponFreePlay = 13, Booster = 14, Diamond = 19 }

    /// <summary>
    /// Each row holds a delegate, so the event is sent inside the test and not while the rows are
    /// built. A lone number goes out as text (12 becomes '12'), while the number in a second pair
    /// stays a number. Two events are renamed on the way: `ArtifactUpgrade` becomes `level_up` with
    /// both parameters renamed, and `AchievementComplete` becomes `unlock_achievement`, where only
    /// `Id` changes.
    /// </summary>
    public static TheoryData<Action, string> Events => new()
    {
        { () => AnalyticsLogger.Send(AnalyticsEvent.ScreenShotButton), "ScreenShotButton()" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.TimeServer, "ElaspedSecTime", 1.25), "TimeServer(ElaspedSecTime='1.25')" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.QuestSuccess, "Index", 12), "QuestSuccess(Index='12')" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.QuestFail, "Index", (string?)null), "QuestFail(Index='')" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.SolitairePlayUndo, "MapIndex", "17", "Amount", 300), "SolitairePlayUndo(MapIndex='17',Amount=300)" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.Floor_Start, "Building", "1", "Floor", "2"), "Floor_Start(Building='1',Floor='2')" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.ArtifactUpgrade, "Index", "4", "Level", 3), "level_up(character='4',level=3)" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.AchievementComplete, "Id", "77", "Index", "5"), "unlock_achievement(achievement_id='77',Index='5')" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.Thing_End, "Building", "1", "Floor", "2", "ThingCount", "3"), "Thing_End(Building='1',Floor='2',ThingCount='3')" },
        { () => AnalyticsLogger.Send(AnalyticsEvent.SolitairePlaySuccess, "MapIndex", "9", "Building", "1", "Floor", "2", "ThingCount", "3"),
            "SolitairePlaySuccess(MapIndex='9',Building='1',Floor='2',ThingCount='3')" },
        { () => AnalyticsLogger.SendSpend(SpendReason.SolitairePlayUndo, Kind.IC, 5), "spend_virtual_currency(item_name='SolitairePlayUndo',virtual_currency_name='IC',value=5)" },
        { () => AnalyticsLogger.SendSpend(SpendReason.SolitairePlay, Kind.Cash, 1), "spend_virtual_currency(item_name='SolitairePlay',virtual_currency_name='Cash',value=1)" },
        { () => AnalyticsLogger.SendEarn(EarnReason.PayPackageShop, Kind.Diamond, 40), "earn_virtual_currency(From='PayPackageShop',virtual_currency_name='Diamond',value=40)" },
        { () => AnalyticsLogger.SendEarn(EarnReason.DailyReward, Kind.CouponFreePlay, 1), "earn_virtual_currency(From='DailyReward',virtual_currency_name='CouponFreePlay',value=1)" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_go_out_with_their_parameters_in_order(Action send, string expected)
    {
        send();
        Assert.Equal(expected, Show(Last));
        Assert.Single(_game.Analytics.Records);
    }

    /// <summary>
    /// `Cash` is dropped here although `SendSpend` records it in the rows above: the two directions
    /// do not accept the same kinds.
    /// </summary>
    [Theory]
    [InlineData(Kind.Material)]
    [InlineData(Kind.Artifact)]
    [InlineData(Kind.Booster)]
    [InlineData(Kind.Card)]
    [InlineData(Kind.Cash)]
    private void Earning_anything_but_a_currency_sends_nothing(Kind kind)
    {
        AnalyticsLogger.SendEarn(EarnReason.BonusGame, kind, 3);
        Assert.Empty(_game.Analytics.Records);
    }

    /// <summary>
    /// The step is counted from zero and shown from one, so 1 gives `02` and 9 gives `10`. The
    /// prefix `Tutorial_` is added only to the types that do not already begin with `Tutorial`.
    /// </summary>
    [Theory]
    [InlineData("SolitairePlay1", 1, "Tutorial_SolitairePlay1_02")]
    [InlineData("TutorialToDo1", 0, "TutorialToDo1_01")]
    [InlineData("TutorialTrapGearWheel", 9, "TutorialTrapGearWheel_10")]
    [InlineData("ArtifactCraft", 0, "Tutorial_ArtifactCraft_01")]
    public void Tutorial_steps_are_named_with_a_two_digit_step(string type, int step, string expected) =>
        Assert.Equal(expected, AnalyticsLogger.TutorialStepName(type, step));

    /// <summary>
    /// A member inserted ahead of one of these would shift any number that is only implied by
    /// position, and this test would then fail.
    /// </summary>
    [Fact]
    public void Event_names_and_reasons_keep_their_fixed_numbers()
    {
        Assert.Equal(46, (int)AnalyticsEvent.MiniGamePlayCountForDay);
        Assert.Equal(25, (int)AnalyticsEvent.SolitairePlaySuccess);
        Assert.Equal(18, (int)SpendReason.BuyTableauSkin);
        Assert.Equal(19, (int)EarnReason.PayPackageShop);
    }

    [Fact]
    public void Without_a_context_events_are_dropped_without_failing()
    {
        new HeadlessHost();
        // The factory throws and no `Init` follows. The send must still return normally, and the
        // game recorded by the constructor must receive nothing.
        GameContextHolder.Configure(() => throw new InvalidOperationException());
        AnalyticsLogger.Send(AnalyticsEvent.TimeServer, "ElaspedSecTime", 1.0);
        Assert.Empty(_game.Analytics.Records);
    }
}
