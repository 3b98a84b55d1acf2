/*
 * Holds each table owner to the rows it is given. Two maps tell, by table path, how to ask an
 * owner what it kept, either a row count or the last row, and OwnedTables feeds their keys to a
 * theory that compares the shared ShippedOwners with a fresh read of the same table. The other
 * tests deliver a few hand-made rows to new owners, to show that a repeated key is refused, that
 * rows sharing a position keep their file order and that the last row wins where only one is kept.
 * A table added to the catalogue needs an entry in one of the maps, or the count check fails.
 */
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Shop;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Data.Owners;

public class TableOwnerTests
{
    /// <summary>How many entries each owner keeps of a table: every row, so no row is lost and no key repeats.</summary>
    private static readonly Dictionary<string, Func<ShippedOwners, int>> KeptRows = new()
    {
        ["Data/CashItemData"] = o => o.CashItems.CashItems.Count,
        ["Data/TutorialData"] = o => o.Tutorials.StepCount,
        ["Data/Theme/OrmswayPlayData"] = o => o.PlayInfo.PlayTimeCount,
        ["Data/Theme/OrmswayPlayPriceData"] = o => o.PlayInfo.PriceCount,
        ["Data/Theme/BuildingData"] = o => o.Buildings.Buildings.Count,
        ["Data/Theme/FloorData"] = o => o.Floors.AllFloorData.Count,
        ["Data/Theme/ThingData"] = o => o.Things.ThingPrices.Count,
        ["Data/Theme/ThingScriptData"] = o => o.Things.ThingScripts.Count,
        ["Data/Theme/ToDoFloorData"] = o => o.ToDo.FloorTasks.Count,
        ["Data/Theme/ToDoThingData"] = o => o.ToDo.ThingTasks.Count,
        ["Data/Theme/ArtifactData"] = o => o.Artifacts.GetArtifactList().Count,
        ["Data/Theme/ArtifactEffectData"] = o => o.Artifacts.EffectCount,
        ["Data/Theme/MaterialData"] = o => o.Materials.GetCount(),
        ["Data/Theme/BoosterData"] = o => o.Boosters.GetCount(),
        ["Data/Theme/TrapMatchBoosterData"] = o => o.Boosters.TrapMatchCount,
        ["Data/Theme/CollectionArtifactSlotData"] = o => o.CollectionSlots.Rows.Count,
        ["Data/Theme/AchievementData"] = o => o.Achievements.Count,
        ["Data/Theme/QuestData"] = o => o.Quests.QuestCount,
        ["Data/Theme/QuestRewardData"] = o => o.Quests.RewardCount,
        ["Data/Theme/DailyRewardData"] = o => o.DailyReward.GetDays().Count,
        ["Data/Theme/CoinShopData"] = o => o.Shop.GetItems(ShopDataManager.CoinKind)?.Count ?? 0,
        ["Data/Theme/ICShopData"] = o => o.Shop.GetItems(ShopDataManager.ICKind)?.Count ?? 0,
        ["Data/Theme/CardSkinShopData"] = o => o.Shop.GetItems(ShopDataManager.CardSkinKind)?.Count ?? 0,
        ["Data/Theme/TableSkinShopData"] = o => o.Shop.GetItems(ShopDataManager.TableSkinKind)?.Count ?? 0,
        ["Data/Theme/EventShopData"] = o => o.EventShop.Offers.Count,
        ["Data/Theme/PackageItemData"] = o => o.EventShop.PackageItemCount,
        ["Data/Theme/EventScheduleData"] = o => o.EventShop.ScheduleCount,
        ["Data/Theme/RewardVideoShowData"] = o => o.RewardVideos.Rows.Count,
        ["Data/Theme/BonusGameSuccessRateRangeData"] = o => o.BonusGame.Model.SuccessRateCount,
        ["Data/Theme/BonusGameBonusTypeData"] = o => o.BonusGame.Model.BonusTypeCount,
        ["Data/Theme/BonusGameBonusData"] = o => o.BonusGame.Model.BonusRows.Count,
        ["Data/Theme/MiniGameConfigData"] = o => o.MiniGame.Reels.SetupCount,
        ["Data/Theme/MiniGameMatchTable"] = o => o.MiniGame.GetMatchEntries().Count,
        ["Data/Theme/FreeItemData"] = o => o.FreeItems.Items.Count,
        ["Data/Theme/HiddenItem"] = o => o.HiddenItems.Rows.Count,
        ["Data/Theme/RewardPackageData"] = o => o.RewardPackages.Count,
        ["Data/Theme/OpenContentData"] = o => o.OpenContent.Rows.Count,
        ["Data/Theme/AskTheUserData"] = o => o.AskTheUser.Prompts.Count,
        ["Data/Theme/RewardVideoBMInducedData"] = o => o.Induced.Count,
        ["Data/Theme/FirstPurchaseRewardData"] = o => o.FirstPurchase.GetRewards().Count,
        ["Data/Theme/ShowScriptData"] = o => o.Buildings.ShowScriptCount,
        ["Data/Theme/AdventureStageData"] = o => o.Adventure.Stages.Count,
        ["Data/Theme/AdventureStageConditionData"] = o => o.Adventure.Conditions.Count,
        ["Data/Theme/PlayAdventureRewardData"] = o => o.Adventure.RewardCount,
        ["Data/Theme/DecreaseInstallTimeData"] = o => o.DecreaseInstallTime.Count,
        ["Data/Theme/PlayGuideData"] = o => o.PlayGuide.Rows.Count,
        ["Data/Solitaire/PeakCardTrapConfigData"] = o => o.PlayInfo.TrapConfigCount,
        ["Data/Solitaire/PeakCardBonusData"] = o => o.PlayInfo.Bonuses.Count,
        ["Data/Solitaire/SpecialCardSlotData"] = o => o.PlayInfo.SpecialCardSlots.Count,
        ["Data/Solitaire/TrapCardData"] = o => o.PlayInfo.TrapCardCount,
        ["Data/Solitaire/PeakCardPatternMapData"] = o => o.MapSelector.TableCounts.RatedMaps,
        ["Data/Solitaire/PeakCardSuccessRateRangeData"] = o => o.MapSelector.TableCounts.Bands,
        ["Data/Solitaire/PeakCardMapData"] = o => o.MapSelector.TableCounts.CountedMaps,
    };

    /// <summary>Tables whose owner keeps only the row read last.</summary>
    private static readonly Dictionary<string, Func<ShippedOwners, BaseData?>> LastRow = new()
    {
        ["Data/Theme/EventShopConfig"] = o => o.EventShop.Config,
        ["Data/Theme/InterstitialVideoShowData"] = o => o.Interstitials.Current,
        ["Data/Solitaire/OrmswayConfigData"] = o => o.Config.Values,
        ["Data/Solitaire/SpecialCardConfigData"] = o => o.PlayInfo.SpecialCardConfig,
    };

    /// <summary>
    /// Gives one test case for each path. A path belongs in one map only: in both it would be
    /// counted twice, and the theory would apply just the last-row rule to it.
    /// </summary>
    public static TheoryData<string> OwnedTables => new(KeptRows.Keys.Concat(LastRow.Keys));

    [Fact]
    public void Every_shipped_table_has_one_owner_except_that_of_the_player_state()
    {
        var owners = ShippedOwners.Loaded.Value;

        // The whole list is compared, so a table that loses its owner shows up here by its path.
        Assert.Equal(["Data/Theme/InitUserData"], owners.Registry.Unowned);
        Assert.True(owners.Strings.Count > 0);
        // The string and constant tables have no entry in the two maps, so this line and the one
        // before it are what show that their rows arrived.
        Assert.NotNull(owners.CashItems.GetConstValue(ConstValue.SolitaireComboDurationSecTime));
        // Ties the maps to the catalogue: apart from the unowned table, exactly three tables may
        // stand outside the maps, the string and constant tables among them. One more table in the
        // catalogue without a map entry makes the two sides differ by one.
        Assert.Equal(TableCatalog.All.Count - owners.Registry.Unowned.Count - 3, OwnedTables.Count);
    }

    [Theory]
    [MemberData(nameof(OwnedTables))]
    public void Each_owner_keeps_every_row_of_its_shipped_table_as_its_rule_says(string path)
    {
        var owners = ShippedOwners.Loaded.Value;
        // Reads the table a second time, apart from the owners, to have the full row list to
        // compare with.
        var records = TableLoader.Read(TableCatalog.Find(path)!, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, path));
        // Without this an empty table would pass, since zero rows would equal a count of zero. The
        // shop entries even turn a missing item list into 0.
        Assert.NotEmpty(records);

        // Each path comes from the keys of the two maps, so one that is not in LastRow is sure to
        // be found in KeptRows.
        if (LastRow.TryGetValue(path, out var kept))
        {
            // An owner that received nothing still holds null here, and the test then fails on the
            // member access.
            Assert.Equal(records[^1].NUM, kept(owners)!.NUM);
        }
        else
        {
            // A key that overwrote an earlier row would make the owner's count smaller than the
            // file's. Only the counts are compared, not what the rows contain.
            Assert.Equal(records.Count, KeptRows[path](owners));
        }
    }

    /// <summary>
    /// The key differs by table. The trap cards have different indexes and still clash on trapKind
    /// 3. The adventure rows all share stage 2, which is allowed; only the third repeats the pair
    /// (2, 1) of the first. The repeats in the first and third cases are not adjacent, so comparing
    /// neighbours would miss them.
    /// </summary>
    public static TheoryData<ITableOwner, string, BaseData[], string> RepeatedKeys => new()
    {
        { new ToDoTable(), "Data/Theme/ToDoThingData", [new ToDoThingData { index = 7 }, new ToDoThingData { index = 8 }, new ToDoThingData { index = 7 }], "index 7" },
        { new SolitairePlayInfo(), "Data/Solitaire/TrapCardData", [new TrapCardData { index = 1, trapKind = 3 }, new TrapCardData { index = 2, trapKind = 3 }], "trapKind 3" },
        { new AdventureManager(), "Data/Theme/AdventureStageData", [new AdventureStageData { index = 1, stage = 2, conditionType = 1 }, new AdventureStageData { index = 2, stage = 2, conditionType = 2 }, new AdventureStageData { index = 3, stage = 2, conditionType = 1 }], "stage,conditionType (2, 1)" },
        { new CashItemManager(_ => { }), "Data/CashItemData", [new CashItemData { index = 4 }, new CashItemData { index = 4 }], "index 4" },
    };

    [Theory]
    [MemberData(nameof(RepeatedKeys))]
    public void A_repeated_key_is_refused_naming_the_table_and_the_key(ITableOwner owner, string path, BaseData[] records, string key)
    {
        // The records go straight to Deliver, with no bytes and no Read, so the refusal has to
        // come from the delivery itself.
        var error = Assert.Throws<TableDataException>(() => TableLoader.Deliver(owner, TableCatalog.Find(path)!, records));

        Assert.Contains(path, error.Message);
        Assert.Contains(key, error.Message);
    }

    [Fact]
    public void Rows_by_position_are_kept_by_building_then_floor_in_file_order()
    {
        // The five rows below cover three positions: building 1 floor 1 has 10, 12 and 14, with
        // other rows in between, building 1 floor 2 has 11, and building 2 floor 1 has 13.
        var info = new SolitairePlayInfo();
        (int Index, int Building, int Floor)[] rows = [(10, 1, 1), (11, 1, 2), (12, 1, 1), (13, 2, 1), (14, 1, 1)];
        // Every row carries installThingCount 99, so a lookup that matched this column against 0,
        // 1 or 2 would find nothing. The thing count is an offset into the rows of one building
        // and floor.
        TableLoader.Deliver(info, TableCatalog.Find(SolitairePlayInfo.OrmswayPlayPriceDataPath)!,
            rows.Select(r => new OrmswayPlayPriceData { index = r.Index, buildingIndex = r.Building, floorHeight = r.Floor, installThingCount = 99 }));

        int? At(int building, int floor, int things) => info.GetPriceRow(building, floor, things)?.index;
        // Offset 1 gives row 12, the second row of its group although it is the third in the file.
        Assert.Equal([10, 12, 14], [At(1, 1, 0)!.Value, At(1, 1, 1)!.Value, At(1, 1, 2)!.Value]);
        Assert.Equal(11, At(1, 2, 0));
        Assert.Equal(13, At(2, 1, 0));
        // The group has three rows, so offsets 0 to 2 exist and 3 answers null; it neither throws
        // nor stays on the last row. An unknown floor and an unknown building answer null as well.
        Assert.Null(At(1, 1, 3));
        Assert.Null(At(1, 3, 0));
        Assert.Null(At(3, 1, 0));
    }

    /// <summary>
    /// Each read of this property makes new owners, which the theory needs because it first checks
    /// that nothing is kept. The delegates cast back to the concrete type because the theory knows
    /// its owner only as ITableOwner.
    /// </summary>
    public static TheoryData<ITableOwner, string, Func<ITableOwner, BaseData?>> LastRowOwners => new()
    {
        { new SolitaireConfig(), SolitaireConfig.OrmswayConfigDataPath, o => ((SolitaireConfig)o).Values },
        { new InterstitialVideoManager(), InterstitialVideoManager.InterstitialVideoShowDataPath, o => ((InterstitialVideoManager)o).Current },
        { new EventShopInfo(), EventShopInfo.EventShopConfigPath, o => ((EventShopInfo)o).Config },
        { new SolitairePlayInfo(), SolitairePlayInfo.SpecialCardConfigDataPath, o => ((SolitairePlayInfo)o).SpecialCardConfig },
    };

    [Theory]
    [MemberData(nameof(LastRowOwners))]
    public void The_row_read_last_is_the_one_in_force(ITableOwner owner, string path, Func<ITableOwner, BaseData?> kept)
    {
        var table = TableCatalog.Find(path)!;
        // Callers must allow for null until the table has been delivered. Checking it here also
        // shows that the row found afterwards came from the delivery.
        Assert.Null(kept(owner));

        // The later row has the smaller index, so the expected 2 can come neither from keeping the
        // first row nor from keeping the highest index.
        TableLoader.Deliver(owner, table, [Row(table, 5), Row(table, 2)]);

        Assert.Equal(2, kept(owner)!.NUM);
    }

    /// <summary>
    /// Makes a record whose type is known only at run time, so the index is set by reflection.
    /// GetField without flags finds public fields only: a record type whose index became a property
    /// would fail here with a null reference.
    /// </summary>
    private static BaseData Row(TableInfo table, int index)
    {
        var row = table.Create();
        row.GetType().GetField("index")!.SetValue(row, index);
        return row;
    }
}
