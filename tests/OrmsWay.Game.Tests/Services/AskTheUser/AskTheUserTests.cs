/*
 * Drives the review request and the viral prompt through AskTheUserInfo, with delegates in place
 * of the clock, the network check, the pop-ups, the reward and the disk flush. Info builds the
 * prompts over two rows, and the tests then win rounds, ask, and answer by calling the callbacks
 * that the pop-up delegates stored. The instances made in one test share _file, so a second Info
 * followed by Load stands for a restart of the game. The last two tests leave those rows aside:
 * one asks with no row added, the other hands single rows to RowProblem.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Services.AskTheUser;

/// <summary>The review request and the viral prompt: their triggers, their once-only rules and what they save.</summary>
public sealed class AskTheUserTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-ask-");
    /// <summary>
    /// One save file serves the whole test, which is how state saved by a first AskTheUserInfo
    /// reaches a second one.
    /// </summary>
    private readonly SaveFile _file;
    /// <summary>
    /// Read through a delegate at each call, so a test can move the clock after Info has built the
    /// prompts.
    /// </summary>
    private DateTime _localNow = new(2024, 6, 10, 20, 0, 0);
    private bool _todo6 = true, _online = true, _viralReached;
    private readonly List<string> _shown = [];
    private readonly List<ItemValue> _granted = [];
    private int _pagesOpened, _flushes;
    /// <summary>
    /// Holds the answers of the newest pop-up. Nothing is answered until a test invokes one of
    /// them, which lets it check the state while the pop-up is still open.
    /// </summary>
    private (Action? Yes, Action? No) _lastPopup;
    private Action? _lastConfirm;

    public AskTheUserTests() => _file = NewFile();

    public void Dispose() => _dir.Dispose();

    private SaveFile NewFile() => new(new SaveFileOptions(_dir.Path, SaveEncryption.None, null));

    /// <summary>The prompts of the shipped shape; a new player's state is written at once, as the player's first save does.</summary>
    private AskTheUserInfo Info(bool reviewPage = true, int wins = 3, bool saved = true)
    {
        var info = new AskTheUserInfo(new AskTheUserServices
        {
            SaveFile = () => _file,
            LocalNow = () => _localNow,
            IsToDo6Completed = () => _todo6,
            IsInternetReachable = () => _online,
            GetString = id => "text " + id,
            ShowYesNo = (m, yes, no) => { _shown.Add("yes/no " + m); _lastPopup = (yes, no); },
            ShowYesNotInterested = (m, yes, no) => { _shown.Add("yes/no thanks " + m); _lastPopup = (yes, no); },
            ShowRewardConfirm = (m, type, count, confirm) => { _shown.Add($"reward {m} {type} {count}"); _lastConfirm = confirm; },
            OpenReviewPage = reviewPage ? () => _pagesOpened++ : null,
            IsViralReached = (b, f) => _viralReached && (b, f) == (1, 2),
            Grant = _granted.Add,
            FlushToDisk = () => _flushes++,
        });
        // The condition names building 1, floor 2, the one pair for which the IsViralReached
        // delegate can return true, so _viralReached alone decides whether this row is met.
        info.Add(AskTheUserInfo.AskTheUserDataPath, new AskTheUserData { index = 1, kind = 0, condition = """{"Building":1,"Floor":2}""", rewardItemType = 1, rewardItemValue = 5 });
        info.Add(AskTheUserInfo.AskTheUserDataPath, new AskTheUserData { index = 2, kind = 1, condition = $$"""{"SolitairePlaySuccessCount":{{wins}}}""" });
        info.Init();
        // The key check keeps a second Info in the same test from overwriting what the first one
        // saved; without it every reload would read back a fresh state.
        if (saved && !_file.KeyExists("AskTheUserData_1_Used"))
            info.Save();
        return info;
    }

    private static AskTheUserRequestReview Review(AskTheUserInfo info) => (AskTheUserRequestReview)info.Get(AskTheUserKind.RequestReview)!;

    /// <summary>
    /// Returns how often the continuation ran by the time Ask returned: 1 means the ask was passed
    /// over at once, 0 means a pop-up is open and waits for its answer.
    /// </summary>
    private int AskReview(AskTheUserInfo info)
    {
        int done = 0;
        info.Ask(AskTheUserKind.RequestReview, () => done++);
        return done;
    }

    private static void Win(AskTheUserInfo info, int rounds)
    {
        for (int i = 0; i < rounds; i++) info.CountWonPlay();
    }

    [Fact]
    public void The_review_is_asked_once_enough_rounds_are_won_and_a_yes_opens_the_page_and_never_asks_again()
    {
        var info = Info(wins: 3);
        // Two wins against a threshold of 3 are one short, so the flow goes on without a pop-up;
        // the single win below reaches the threshold.
        Win(info, 2);
        Assert.Equal(1, AskReview(info));
        Assert.Empty(_shown);

        Win(info, 1);
        Assert.Equal(0, AskReview(info));
        Assert.Equal(["yes/no text 1114"], _shown);
        _lastPopup.Yes!();
        Assert.Equal(1, _pagesOpened);
        Assert.True(Review(info).Used);
        Assert.True(_flushes > 0);

        // Reloaded from the save, it is still used.
        var reloaded = Info();
        reloaded.Load();
        // Five more wins pass the threshold of 3, which leaves the loaded Used flag as the reason
        // for staying silent.
        Win(reloaded, 5);
        Assert.Equal(1, AskReview(reloaded));
        Assert.Single(_shown);
    }

    [Theory]
    [InlineData("no page")]
    [InlineData("offline")]
    [InlineData("tutorial")]
    public void The_review_is_not_asked_without_a_page_offline_or_before_TutorialToDo6(string reason)
    {
        _online = reason != "offline";
        // A threshold of 1 with three wins below rules out a low count as the reason in the
        // offline and no-page cases.
        var info = Info(reviewPage: reason != "no page", wins: 1);
        // Switched off before the wins, because the tutorial state also decides whether a won
        // round is counted at all.
        if (reason == "tutorial") _todo6 = false;
        Win(info, 3);
        Assert.Equal(1, AskReview(info));
        Assert.Empty(_shown);
        // Before the tutorial nothing was counted either.
        Assert.Equal(reason == "tutorial" ? 0 : 3, Review(info).SuccessCount);
    }

    [Theory]
    [InlineData(0, 22, false)]  // later the same day
    [InlineData(1, 1, true)]    // the next calendar day, however early
    [InlineData(1, 23, true)]
    [InlineData(2, 12, false)]  // two days later: never again
    [InlineData(9, 12, false)]
    public void A_refused_review_comes_back_on_the_next_calendar_day_only(int days, int hour, bool asked)
    {
        var info = Info(wins: 1);
        Win(info, 1);
        AskReview(info);
        _lastPopup.No!();
        double refusal = Review(info).LastRefusal;
        // The refusal is stored as seconds between the local wall clock and the Unix epoch, with
        // no conversion to UTC.
        Assert.Equal((new DateTime(2024, 6, 10, 20, 0, 0) - DateTime.UnixEpoch).TotalSeconds, refusal);

        // The refusal travels through the save as the same wall-clock time.
        var reloaded = Info(wins: 1);
        reloaded.Load();
        Assert.Equal(refusal, Review(reloaded).LastRefusal);
        Assert.Equal(1, Review(reloaded).SuccessCount);

        _shown.Clear();
        // The hour counts from midnight of 10 June, not from the refusal at 20:00. So (0, 22) is
        // two hours after it on the same date and stays silent, while (1, 1) is only five hours
        // after it but on 11 June, and asks.
        _localNow = new DateTime(2024, 6, 10, 0, 0, 0).AddDays(days).AddHours(hour);
        Assert.Equal(asked ? 0 : 1, AskReview(reloaded));
        Assert.Equal(asked ? 1 : 0, _shown.Count);
    }

    [Fact]
    public void The_viral_prompt_is_used_as_soon_as_it_shows_and_a_yes_grants_its_reward_once()
    {
        var info = Info();
        int done = 0;
        info.Ask(AskTheUserKind.Viral, () => done++);
        Assert.Equal(1, done);
        Assert.Empty(_shown);

        _viralReached = true;
        info.Ask(AskTheUserKind.Viral, () => done++);
        Assert.Equal(["yes/no thanks text 1111"], _shown);
        // Used is already true before either answer is given, so closing the game with the pop-up
        // open would not bring the prompt back once that state is saved.
        Assert.True(info.Get(AskTheUserKind.Viral)!.Used);
        _lastPopup.Yes!();
        Assert.Equal("reward text 1112 Ruby 5", _shown[^1]);
        // The yes only opens the reward pop-up; the grant is checked after that pop-up is
        // confirmed.
        _lastConfirm!();
        var item = Assert.Single(_granted);
        Assert.Equal((ItemType.Ruby, 5L), (item.Key.ItemType, item.Amount));

        // Declined or taken, it never shows again, also after a reload.
        var reloaded = Info();
        reloaded.Load();
        reloaded.Ask(AskTheUserKind.Viral, () => done++);
        Assert.Equal(2, _shown.Count);
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_declined_viral_prompt_forfeits_the_reward()
    {
        _viralReached = true;
        var info = Info();
        info.Ask(AskTheUserKind.Viral, null);
        // The null check allows for a prompt that passes no action for the refusal; the second ask
        // must stay silent either way.
        _lastPopup.No?.Invoke();
        info.Ask(AskTheUserKind.Viral, null);
        Assert.Single(_shown);
        Assert.Empty(_granted);
    }

    [Fact]
    public void An_older_save_without_the_prompts_keys_fails_the_load_so_the_player_starts_them_anew()
    {
        // With saved false no prompt keys are written, so Load meets a file that lacks them and
        // must throw.
        var info = Info(saved: false);
        Assert.Throws<SaveFileException>(info.Load);
        info.Init();
        info.Save();
        Assert.True(_file.KeyExists("AskTheUserData_1_Used"));
        Assert.True(_file.KeyExists("AskTheUserData_2_SuccessCount"));
        // The key without a suffix holds a double for the review row, and reads -1 when Init and
        // Save ran with no refusal between them.
        Assert.Equal(-1d, _file.Load<double>("AskTheUserData_2"));
    }

    [Fact]
    public void Without_a_row_of_the_kind_the_ask_only_continues()
    {
        // With no rows added, the two services given here have to be enough: the ask runs its
        // continuation once and Check returns without throwing.
        var info = new AskTheUserInfo(new AskTheUserServices { SaveFile = () => _file, LocalNow = () => _localNow });
        int done = 0;
        info.Ask(AskTheUserKind.RequestReview, () => done++);
        info.Check(AskTheUserKind.Viral);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0, """{"Building":1,"Floor":9}""", "floor 9 of building 1")]
    [InlineData(0, """{"Building":7,"Floor":1}""", "building 7")]
    [InlineData(0, "not json", "not its record")]
    [InlineData(1, """{"SolitairePlaySuccessCount":0}""", "before any round is won")]
    [InlineData(4, "{}", "unknown kind")]
    public void A_row_whose_condition_does_not_fit_its_kind_or_the_buildings_is_a_content_problem(int kind, string condition, string expected)
    {
        var row = new AskTheUserData { index = 3, kind = kind, condition = condition, rewardItemType = 1, rewardItemValue = 1 };
        // The dictionary knows only building 1, with the value 3, so floor 9 is out of its range
        // and building 7 is missing altogether.
        var problem = AskTheUserInfo.RowProblem(row, new Dictionary<int, int> { [1] = 3 });
        Assert.Contains(expected, problem);
    }
}
