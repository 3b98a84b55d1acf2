/*
 * Guards save compatibility with two tests that work on a temporary copy of the fixture's data
 * folder and share one map of expected values in canonical JSON text. The first test composes a
 * game on the copy and hooks the load callback to snapshot the raw keys and the state objects
 * before the start can change them. It compares both snapshots with the map, then drives the game
 * on through a delivery, a round and a quit, and reads the file back from disk. The second test
 * starts no game: it decrypts, opens and rewrites the file through the storage types alone,
 * comparing bytes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>
/// The save that an earlier build wrote (see <see cref="SaveFromEarlierBuildWriter"/>) opened by this build: it loads
/// from the main file, every stored key comes back with its value, the state objects hold what it says, the store's
/// unfinished purchase is delivered, and a round played on it is saved again.
/// </summary>
public sealed class SaveFromEarlierBuildTests : IDisposable
{
    /// <summary>
    /// The fixture folder beside the test assembly; the tests only read from it and write to the
    /// temporary copy instead.
    /// </summary>
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, SaveFromEarlierBuild.FixtureFolder);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets an untouched copy
    /// and may overwrite the save freely.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-earlier-save-");
    /// <summary>
    /// Save key to compact JSON text, the same form that Values produces, so stored and loaded
    /// values can be compared as plain strings.
    /// </summary>
    private readonly SortedDictionary<string, string> _expected;

    public SaveFromEarlierBuildTests()
    {
        // The copy has to be complete before a game is composed on the folder, which happens in
        // the test body. A listed file that the fixture lacks makes the copy throw, and the test
        // fails here.
        foreach (string name in SaveFromEarlierBuild.DataFiles)
            File.Copy(Path.Combine(Fixture, name), Path.Combine(_dir.Path, name));
        // Read straight from the fixture and not copied, because the expected values are the
        // tests' own data and no part of the player's folder.
        _expected = SaveFromEarlierBuild.FromJson(File.ReadAllText(Path.Combine(Fixture, SaveFromEarlierBuild.ExpectedValuesFile)));
    }

    /// <summary>
    /// Runs after the test body, whose using declaration has by then disposed the game that worked
    /// in this folder.
    /// </summary>
    public void Dispose() => _dir.Dispose();

    /// <param name="Member">For a key that holds a map: the path of members to the value read.</param>
    private sealed record StateRead(string What, Func<GameComposition, object?> Read, string Key, string? Written = null, string[]? Member = null);

    /// <summary>
    /// Artifacts are looked up by their index, not by a position in a list; an index that is not
    /// found makes the read throw, which fails the test.
    /// </summary>
    private static ArtifactState Artifact(GameComposition g, int index) => g.Progression.Artifacts.GetByIndex(index)!;

    /// <summary>
    /// What the loaded state objects say against the stored value they were read from and, where the writer meant a
    /// particular value, that value, so that a fixture written again cannot lose it unseen.
    /// </summary>
    private static readonly StateRead[] Reads =
    [
        new("artifact 1's level", g => Artifact(g, 1).Level, "Artifact_Index_1_Level", "2"),
        new("artifact 1's spare pieces", g => Artifact(g, 1).Count, "Artifact_Index_1_Count", "1"),
        new("artifact 1's craft", g => Artifact(g, 1).CraftState, "Artifact_Index_1_CraftState", "3"),
        new("artifact 2's running craft", g => Artifact(g, 2).CraftState, "Artifact_Index_2_CraftState", "1"),
        new("artifact 4, granted", g => Artifact(g, 4).IsLocked, "Artifact_Index_4_Lock", "false"),
        new("the first slot's artifact", g => g.Progression.Slots.GetSlots()[0].GetArtifact()?.Index, "Collection_SlotIndex_1_ArtifactDataIndex", "1"),
        new("the bought slot", g => g.Progression.Slots.GetSlots()[2].IsLocked, "Collection_SlotIndex_3_Lock", "false"),
        new("material 1", g => g.Progression.Materials.GetMaterial(1)!.Count, "Material_Index_1_Count"),
        // The first floor's design and its things' designs were drawn from the writer's seed: design 3.
        new("the floor designs", g => List(g.ThemeState.Progress.CurrentBuilding!.Floors.Select(f => f.FloorData.index)), "Building_1_FloorDataIndexList"),
        new("the things of floor 1", g => List(Floor1(g).Things!.Select(t => t.ThingData.index)), "1_Floor_3_ThingDataIndexList"),
        new("the second thing's variant", g => Floor1(g).Things!.Single(t => t.ThingData.index == 10302).ViewIndex, "ToDoDataIndex10302_ViewIndexKey", "2"),
        new("the running install", g => ActiveToDo(g, "Thing-10104").State, "ToDo_Thing_10104_toDoDataState", "2"),
        new("the install's speed-up video", g => g.RewardVideos.GetPool(RewardVideoPlacementType.DecreaseToDoInstallTime).SingleOrDefault(e => e.Key == "Thing-10104")?.Placement?.State,
            "RewardVideoShowData_DataIndex_8_DecreaseToDoInstallTime_Thing-10104_State", "2"),
        new("the quest", g => g.Quests.Current!.Data!.index, "QuestInfo_DataIndex"),
        new("the quest's progress", g => g.Quests.Current!.Count, "Quest_UserCount", "7"),
        new("the quest's state", g => g.Quests.Current!.State, "Quest_State", "0"),
        new("the rounds played", g => g.Achievements.GetItem(AchievementKind.PlayCount)!.Count, "Achievement_Type_PlayCount_UserCount", "1"),
        new("the claimed search achievement", g => g.Achievements.GetItem(AchievementKind.SearchHiddenEggCount)!.Data.index,
            "Achievement_Type_SearchHiddenEggCount", "46"),
        new("booster 2", g => g.Boosters.GetBooster(2)!.Count, "Booster_2_Count", "4"),
        new("the lightning cards", g => g.SolitairePlayInfo.GetSpecialCardSlot(HelperCardKind.Lightning)!.Count, "SpecialCardSlot_2_Count", "2"),
        new("the pending double reward", g => g.SolitairePlayInfo.IsDoubleReward, "SolitairePlayInfo_IsDoubleReward", "true"),
        new("the daily reward's day", g => g.DailyRewards.GetReceivedDay(), "DailyReward_DayReceviedReward", "2"),
        new("the language", g => g.Language.GetLanguage(), "SettingLanguageInfo_CurrentLanguageType", "0"),
        new("the music", g => g.UserInfo.GetSettingGeneralInfo().IsBgmEnabled(), "SettingGeneralInfo_EnableBgm", "false"),
        new("the card skin in use", g => g.Shop.CardSkinInUse?.Index == 1, "TheCardSkinShopData_Used_1", "true"),
        new("the table skin in use", g => g.Shop.TableSkinInUse?.Index == 1, "TheTableSkinShopData_Used_1", "true"),
        new("the free video's cool time", g => g.RewardVideos.GetPlacement(RewardVideoPlacementType.Free)!.State, "RewardVideoShowData_DataIndex_5_State", "2"),
        new("the event shop's video refreshes", g => g.EventShop.AdRefreshCount, "EventShopInfo_RefreshItemsCount", "1"),
        new("the found hidden item", g => g.HiddenItems.GetInfo(8)!.Valid, "HiddenItem_8_Valid", "false"),
        new("the first-purchase reward", g => g.FirstPurchaseReward.Received, "FirstPurchaseRewardInfo_CompleteReward", "true"),
        new("the store payments", g => g.CashItemUpdater.PaymentCount, "CashItemUpdater_PaymentCount", "1"),
        new("the won rounds toward the review", g => ((AskTheUserRequestReview)g.AskTheUser.Get(AskTheUserKind.RequestReview)!).SuccessCount,
            "AskTheUserData_2_SuccessCount", "1"),
        new("the adventure's last stage", g => g.Adventure.GetStageInfo(g.Adventure.GetStageCount())!.State,
            "PlayAdventure_Stage_5_State", "5"),
        new("the adventure's owed reward", g => g.Adventure.GetCurrentStageInfo()!.ReceivedReward, "PlayAdventure_Stage_5_ReceivedReward", "false"),
        new("the mini game's plays", g => g.MiniGame.PlayCountForDay, "MiniGamePlayManager_PlayCountForDay", "3"),
        new("the bonus rubies of the first floor", g => g.Progression.EarnBonusRuby.GetEarned(1, Floor1(g).FloorData.selfIndex), "EarnBonusRubyInfo",
            Member: ["1", "3"]),
    ];

    /// <summary>
    /// Checked apart from the table above because the stored form of a balance is a map under the
    /// currency's "_Total" key, whose members must be summed before they compare with GetMoney.
    /// </summary>
    private static readonly ItemType[] Currencies = [ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.Diamond, ItemType.CouponFreePlay];

    /// <summary>
    /// Position 0 is the first floor of the building, while the keys and the member path above use
    /// its design index, 3.
    /// </summary>
    private static FloorInfo Floor1(GameComposition g) => g.ThemeState.Progress.CurrentBuilding!.GetAt(0)!;

    /// <summary>
    /// Writes the numbers as a compact JSON array without spaces, such as [1,2,3], because the
    /// result is compared as text with the stored list.
    /// </summary>
    private static string List(IEnumerable<int> items) => "[" + string.Join(",", items.Select(i => i.ToString(CultureInfo.InvariantCulture))) + "]";

    /// <summary>
    /// Single makes a missing task fail as well as one listed twice.
    /// </summary>
    private static ToDoInfo ActiveToDo(GameComposition g, string key) => g.ThemeState.ToDoBook.ActiveToDos.Single(t => t.GetKey() == key);

    [Fact]
    public void The_save_loads_key_for_key_its_state_reads_back_and_a_round_on_it_is_saved_again()
    {
        // The clock stands ten seconds after the writer's closing time, at 09:15:10 on the second
        // day, so the install begun just before closing is still running when its state is read.
        using var run = new MainRoadRun(_dir.Path, SaveFromEarlierBuild.SecondSeed + 1, new ManualClock(SaveFromEarlierBuild.ReopenedAt));
        // The moment the player's state has loaded, before anything of the start has moved it.
        SortedDictionary<string, string>? loaded = null;
        // Filled together with the loaded keys, so both snapshots show the same moment.
        Dictionary<string, string>? read = null;
        // The game's own callback is kept, to be called from the replacement; dropping it would
        // cut off whatever the start does after loading.
        Action? afterLoad = run.Game.UserInfo.AfterLoadData;
        // Has to be in place before the first RunUntil lets the load finish. If the load went by
        // unseen, the snapshot would stay null and the check for it below would fail.
        run.Game.UserInfo.AfterLoadData = () =>
        {
            // Only the first call takes the snapshot; a later one could see state that the start
            // has already changed.
            if (loaded is null)
            {
                loaded = SaveFromEarlierBuild.Values(run.Game.SaveFiles.GetSaveFile());
                // The descriptions are the dictionary's keys, so two reads with the same
                // description would throw here. The currency names added next share the dictionary
                // and must not clash with them either.
                read = Reads.ToDictionary(r => r.What, r => Text(r.Read(run.Game)));
                foreach (ItemType currency in Currencies) read[currency.ToString()] = Text(run.Game.UserInfo.GetMoney(currency));
            }
            // Called after the snapshot, since it may begin to change the state.
            afterLoad?.Invoke();
        };
        SaveFileManager saves = run.Game.SaveFiles;
        // Stops on a blocked save too, so that the assertion below can report the block's reason
        // and the log instead of a mere timeout.
        run.RunUntil(() => run.Game.UserInfo.IsLoaded || saves.IsBlocked(), "the player's load");

        // The main file loaded as this player's own save: nothing fell back, nothing was set aside or started anew.
        Assert.True(run.Game.UserInfo.IsLoaded && !saves.IsBlocked(), $"the save did not load ({saves.BlockReason?.Message}): {string.Join("; ", run.Log)}");
        string main = Path.Combine(_dir.Path, saves.GetMainFileName());
        Assert.Equal(SaveFromEarlierBuild.MainSaveFile, saves.GetMainFileName());
        // Opening a backup would give another path, so this shows that the main file itself was
        // read.
        Assert.Equal(main, saves.OpenedPath);
        Assert.Null(saves.KeptAsidePath);
        Assert.DoesNotContain(run.Log, l => l.Contains("cannot be loaded", StringComparison.Ordinal) || l.Contains("as for a new player", StringComparison.Ordinal));
        Assert.NotNull(loaded);

        // Every stored key, with its value.
        var differences = _expected
            .Where(e => !loaded!.TryGetValue(e.Key, out string? value) || value != e.Value)
            .Select(e => $"{e.Key}: stored {e.Value}, loaded {(loaded!.TryGetValue(e.Key, out string? v) ? v : "(missing)")}")
            .ToList();
        // Lists at most 40 differences, to keep the message readable when a change of format
        // touches them all.
        Assert.True(differences.Count == 0, $"{differences.Count} of {_expected.Count} keys differ:\n" + string.Join("\n", differences.Take(40)));

        // The state objects read them back.
        var wrong = new List<string>();
        foreach (StateRead r in Reads)
        {
            // The stored text is first held against the value the writer meant, then the state
            // object against the stored text. For artifact 1's level all three must be "2". A
            // failure of the first check points to the fixture, one of the second to the loading
            // code.
            string stored = r.Member is null ? _expected[r.Key] : Member(_expected[r.Key], r.Member);
            if (r.Written is not null && stored != r.Written) wrong.Add($"{r.What}: the fixture holds {stored}, written as {r.Written}");
            if (read![r.What] != stored) wrong.Add($"{r.What}: read {read[r.What]}, stored {stored}");
        }
        foreach (ItemType currency in Currencies)
            if (read![currency.ToString()] != Text(Sum(_expected[currency + "_Total"]))) wrong.Add($"{currency}: read {read[currency.ToString()]}, stored {_expected[currency + "_Total"]}");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // From here on the start may change the player's state, so later checks use the balances
        // captured at load.
        run.RunToBuildingScreen();

        // The store delivers the coin pack whose receipt check the earlier build left open, and it is granted once.
        long coins = long.Parse(read!["Coin"], CultureInfo.InvariantCulture);
        // Waits for the store's book, the restored purchases and the store itself to settle, as
        // the grant could otherwise still be under way when the coins are counted.
        run.RunUntil(() => run.Game.Store.Unfinished.Count == 0 && run.Game.Purchases.Restored.Count == 0 && !run.Game.Store.IsBusy, "the open purchase's delivery");
        // One payment was stored with the first day's slot purchase, and this delivery makes it
        // two.
        Assert.Equal(2, run.Game.CashItemUpdater.PaymentCount);
        // An exact sum, so a second grant of the pack would fail it, and so would coins from
        // elsewhere since the load.
        Assert.Equal(coins + OrmsWay.Game.Shop.Purchase.ShopPackOwner.GetGrantAmount(CoinPack(run.Game)), run.Game.UserInfo.GetMoney(ItemType.Coin));
        JsonNode book = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir.Path, SimulatedStore.TransactionsFileName)))!;
        Assert.Empty(book["Unfinished"]!.AsArray());
        // The slot bought on the first day stays owned in the book.
        Assert.Single(book["Owned"]!.AsArray());

        // A round to its end on the loaded player, then the save written again and read back from the disk.
        int rounds = run.Game.Achievements.GetItem(AchievementKind.PlayCount)!.Count;
        // The round count is taken just before, and the round starts from the building screen
        // reached above.
        SaveFromEarlierBuild.PlayOneRound(run);
        // Quitting comes before the file is read, because the checks below see only what has
        // reached the disk.
        run.Game.Timer.OnApplicationQuit();
        Assert.Empty(run.Host.Errors);
        Assert.False(saves.IsBlocked());
        Assert.Null(saves.KeptAsidePath);
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(Fixture, SaveFromEarlierBuild.MainSaveFile)), File.ReadAllBytes(main));
        var password = SaveFileSettings.From(GameSettings.LoadShipped(_dir.Path)).GetPassword();
        // Opens the file afresh, so the values come from the disk and not from the running game's
        // memory.
        SortedDictionary<string, string> written = SaveFromEarlierBuild.Values(SaveFile.Open(main, new SaveFileOptions(_dir.Path, SaveEncryption.Aes, password)));
        // Values are JSON text, so a stored string carries its quotes.
        Assert.Equal("\"" + SaveFromEarlierBuild.InstallIdText + "\"", written[UserInfoManager.CheckSaveDataKey]);
        Assert.Equal(Text(rounds + 1), written["Achievement_Type_PlayCount_UserCount"]);
        Assert.Equal(run.Game.UserInfo.GetMoney(ItemType.Coin), Sum(written["Coin_Total"]));
        // The new save may have gained keys, but none of the fixture's may be gone.
        Assert.Empty(_expected.Keys.Except(written.Keys));
    }

    /// <summary>
    /// Compares raw bytes because Values sorts object members by name and would therefore hide a
    /// change in their order.
    /// </summary>
    [Fact]
    public void The_saves_content_is_written_again_byte_for_byte()
    {
        string password = SaveFileSettings.From(GameSettings.LoadShipped(_dir.Path)).GetPassword();
        // Decrypted without SaveFile, to give a baseline that does not depend on the class under
        // test.
        byte[] plain = SaveFileCipher.Decrypt(File.ReadAllBytes(Path.Combine(_dir.Path, SaveFromEarlierBuild.MainSaveFile)), password, out _);

        SaveFile file = SaveFile.Open(SaveFromEarlierBuild.MainSaveFile, new SaveFileOptions(_dir.Path, SaveEncryption.Aes, password));
        Assert.Equal(plain, file.LoadRawBytesNotEncryption());
        // The first write to the disk and the next ones, encrypted and plain, hold the same content.
        file.Sync(SaveFromEarlierBuild.MainSaveFile);
        // The options passed here override those the file was opened with, for a plain copy next
        // to the encrypted save.
        file.Sync("plain.json", new SaveFileOptions(_dir.Path, SaveEncryption.None, null));
        Assert.Equal(plain, SaveFileCipher.Decrypt(File.ReadAllBytes(Path.Combine(_dir.Path, SaveFromEarlierBuild.MainSaveFile)), password, out _));
        Assert.Equal(plain, File.ReadAllBytes(Path.Combine(_dir.Path, "plain.json")));
        Assert.Equal(_expected, SaveFromEarlierBuild.Values(file));
    }

    /// <summary>
    /// Picks the pack by the same rule as the writer, the first coin item with a cash price, so the
    /// expected grant belongs to the purchase left open.
    /// </summary>
    private static OrmsWay.Game.Data.Records.ShopPackData CoinPack(GameComposition game) =>
        (OrmsWay.Game.Data.Records.ShopPackData)game.Shop.GetItems(OrmsWay.Game.Shop.ShopDataManager.CoinKind)!
            .First(i => i.PriceKind == OrmsWay.Game.Shop.ShopDataManager.CashPriceKind).Row;

    /// <summary>
    /// Adds up the members of a stored balance: {"0":10,"1":5} gives 15, and an empty map gives 0.
    /// </summary>
    private static long Sum(string map) => JsonNode.Parse(map)!.AsObject().Sum(e => e.Value!.GetValue<long>());

    /// <summary>
    /// Walks down one member per name: the path "1", "3" in {"1":{"3":5}} gives "5". A step that
    /// finds nothing carries null to the end and gives "(missing)", which shows up as a difference
    /// instead of an exception.
    /// </summary>
    private static string Member(string map, string[] path) => path.Aggregate(JsonNode.Parse(map), (node, name) => node?[name])?.ToJsonString() ?? "(missing)";

    private static string Text(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };
}
