using OrmsWay.Engine.Time;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>
/// Writes the save of a player two days in, past the tutorials, whose every state object holds something of its own,
/// into the test project's fixture folder, with the save's keys and values as this build reads them back. Everything
/// goes through the game's own managers on the composed game; the clock, the seed and the install id are fixed.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class SaveFromEarlierBuildWriter : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-save-fixture-");

    public SaveFromEarlierBuildWriter() =>
        File.WriteAllText(Path.Combine(_dir.Path, OrmsWay.Engine.Storage.InstallId.FileName), SaveFromEarlierBuild.InstallIdText);

    public void Dispose() => _dir.Dispose();

    [SaveFixtureWriterFact]
    public void Writes_the_save_fixture()
    {
        using (var first = new MainRoadRun(_dir.Path, SaveFromEarlierBuild.Seed, new ManualClock(SaveFromEarlierBuild.FirstStart)))
        {
            first.RunToBuildingScreen();
            FirstDay(first);
            first.Game.Timer.OnApplicationQuit();
            Assert.Empty(first.Host.Errors);
        }
        using (var second = new MainRoadRun(_dir.Path, SaveFromEarlierBuild.SecondSeed, new ManualClock(SaveFromEarlierBuild.SecondStart)))
        {
            second.RunToBuildingScreen();
            Assert.Equal(2, second.Game.DailyRewards.GetReceivedDay());
            SecondDay(second);
            Assert.Empty(second.Host.Errors);
        }

        string fixture = Path.Combine(SourceTestProject(), SaveFromEarlierBuild.FixtureFolder);
        if (Directory.Exists(fixture)) Directory.Delete(fixture, recursive: true);
        Directory.CreateDirectory(fixture);
        foreach (string name in SaveFromEarlierBuild.DataFiles)
            File.Copy(Path.Combine(_dir.Path, name), Path.Combine(fixture, name));
        File.WriteAllText(Path.Combine(fixture, SaveFromEarlierBuild.ExpectedValuesFile), SaveFromEarlierBuild.ToJson(ReadBack(_dir.Path)));
    }

    /// <summary>The first day: money of every kind, items, settings, a furnished first floor, artifacts, skins, a bought slot, the side games.</summary>
    private static void FirstDay(MainRoadRun run)
    {
        GameComposition game = run.Game;
        UserInfoManager user = game.UserInfo;
        Grant(user, ItemValue.Create(ItemType.Coin, 6000), ItemUseType.Paid);
        Grant(user, ItemValue.Create(ItemType.Ruby, 40), ItemUseType.Play);
        Grant(user, ItemValue.Create(ItemType.IC, 25), ItemUseType.Paid);
        Grant(user, ItemValue.Create(ItemType.Diamond, 7), ItemUseType.Free);
        Grant(user, ItemValue.Create(ItemType.CouponFreePlay, 2), ItemUseType.Play);
        Assert.Equal(SpendResult.None, user.TrySpend(new Price(ItemType.IC, 4), true, false, ItemUseType.Remove));
        Grant(user, ItemValue.Create(ItemType.Booster, 2, 3), ItemUseType.Play);
        Grant(user, ItemValue.Create(ItemType.Booster, 5, 1), ItemUseType.Play);
        Grant(user, ItemValue.Create(ItemType.StockCard, (uint)HelperCardKind.Lightning, 2), ItemUseType.Play);
        foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            Grant(user, ItemValue.Create(ItemType.Material, (uint)kind, 10), ItemUseType.Play);

        // Settings: music off, the interface in Korean.
        user.GetSettingGeneralInfo().SetBgmEnabled(false);
        game.Language.SetLanguage(LanguageType.KO);

        // The first floor and three of its things, placed by the building screen's own commands.
        ThemeStateContext theme = game.ThemeState;
        Install(run, theme.ToDoBook.ActiveToDos.First(t => t.ItemType == ItemType.Floor), () => run.Theme.InstallFloor(), finish: true);
        for (int order = 1; order <= 3; order++)
        {
            int wanted = order;
            Install(run, theme.ToDoBook.ActiveToDos.First(t => t.ItemType == ItemType.Thing && t.InstallOrder == wanted),
                () => { run.Theme.SelectThingVariant(wanted == 2 ? 2 : 1); run.Theme.InstallThing(); }, finish: true);
        }
        Assert.NotNull(game.Quests.Current);

        // The first artifact crafted, collected, upgraded once with a spare piece left, and put in a slot; a second one granted.
        ProgressionState progression = game.Progression;
        ArtifactState hourglass = progression.Artifacts.GetByIndex(1)!;
        Assert.Equal(CraftStartResult.Started, progression.Artifacts.Craft(hourglass, free: false));
        run.Host.Step(1, hourglass.Data!.craftMinTime * 60f + 1f);
        run.Host.Step();
        run.Theme.CollectCraft(hourglass);
        progression.Artifacts.EndCraft(hourglass);
        Grant(user, ItemValue.Create(ItemType.Artifact, 1, hourglass.GetNeededCount() + 1), ItemUseType.Play);
        Assert.True(progression.Context.Pay(new Price(hourglass.UpgradePriceType, hourglass.GetUpgradePrice())));
        progression.Artifacts.UpgradeArtifact(hourglass);
        Assert.Equal(2, hourglass.Level);
        Assert.True(progression.Slots.Install(hourglass));
        Grant(user, ItemValue.Create(ItemType.Artifact, 4, 1), ItemUseType.Play);

        // Skins bought with coins and put in use.
        CardSkinShopItemInfo cardSkin = game.Shop.CardSkins.First(s => s.PriceKind == (int)ItemType.Coin);
        TableSkinShopItemInfo tableSkin = game.Shop.TableSkins.First(s => s.PriceKind == (int)ItemType.Coin);
        var paid = new List<bool>();
        game.Shop.Purchase(cardSkin, paid.Add);
        game.Shop.Purchase(tableSkin, paid.Add);
        Assert.Equal([true, true], paid);
        game.Shop.SelectCardSkin(cardSkin, true);
        game.Shop.SelectTableSkin(tableSkin, true);

        // A locked collection slot bought through the test store: an owned product in its book, and the first-purchase reward.
        run.RunUntil(() => game.Purchases.State == StoreInitState.InitSuccess, "the store's initialisation");
        CollectionSlotInfo locked = progression.Slots.GetSlots().First(s => s.IsLocked);
        var answers = new List<bool>();
        game.SlotPurchase.Buy(locked.GetIndex(), answers.Add);
        AnswerTestStore(run);
        run.RunUntil(() => answers.Count == 1 && game.Purchases.Pending.Count == 0 && !game.Store.IsBusy, "the slot purchase");
        Assert.Equal([true], answers);
        run.RunUntil(() => run.TopWindow == "ItemGiftBoxWindow", "the first purchase's reward");
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow is null && !WindowController.Instance!.IsInputLocked, "the gift box to close");
        Assert.True(game.FirstPurchaseReward.Received);

        // A few spins of the mini game (before the round: a win of the mini game after a round keeps the input locked).
        MiniGameSpins(run, 3);

        // The hidden item of two buttons pressed one after the other, found and paid.
        Assert.False(game.HiddenItems.ReportEvent(8, "ShopButton"));
        Assert.True(game.HiddenItems.ReportEvent(8, "FreeButton"));
        game.HiddenItems.GetInfo(8)!.GiveReward();

        // The search achievement that the find completed, claimed: the next step of its chain starts.
        AchievementItemInfo searched = game.Achievements.GetItem(AchievementKind.SearchHiddenEggCount)!;
        Assert.True(game.Achievements.Claim(searched, null), "the found hidden item completes the first search achievement");

        // Bonus rubies earned on this floor; the bonus game's introduction seen.
        progression.EarnBonusRuby.Add(ItemValue.Create(ItemType.Ruby, 5));
        Assert.True(game.BonusGame.TakeReadyFaceIntroduction());

        // The adventure run cleared with its reward still owed.
        AdventureCleared(game.Adventure);

        user.FlushToDisk();
    }

    /// <summary>
    /// The second day: a quest moved by a round, the event shop refreshed, a craft running, the videos cooling down, an
    /// install begun, and a pack bought whose receipt check is still on its way when the game closes.
    /// </summary>
    private static void SecondDay(MainRoadRun run)
    {
        GameComposition game = run.Game;

        // Yesterday's quest ran out of time: its skip draws the next, until one that a round moves; then a round.
        QuestInfo quests = game.Quests;
        Assert.Equal(QuestState.Fail, quests.Current!.State);
        quests.FinishReward();
        for (int i = 0; i < 200 && quests.Current!.Kind != QuestKind.RemoveShape; i++) quests.FinishReward();
        Assert.Equal(QuestKind.RemoveShape, quests.Current!.Kind);
        SolitairePlayResult round = SaveFromEarlierBuild.PlayOneRound(run);
        Assert.True(round.Success, "the second seed's round is won, and counts toward the review request");
        Assert.Equal(QuestState.Progress, quests.Current!.State);
        Assert.True(quests.Current.Count > 0, "the round moved the quest");

        // The event shop's offers drawn and refreshed once by a video.
        game.EventShop.RefreshOffersIfReady();
        game.EventShop.RefreshByAd();
        game.EventShop.Save();

        ArtifactState second = game.Progression.Artifacts.GetByIndex(2)!;
        Assert.Equal(CraftStartResult.Started, game.Progression.Artifacts.Craft(second, free: false));

        // The free window's and the adventure's videos watched; the double reward of a result window's video pending, as
        // when the game closes on that window.
        game.FreeItems.Placement!.StartCoolTime(null);
        RewardVideoPlacement adventure = game.RewardVideos.GetPlacement(RewardVideoPlacementType.PlayAdventure)!;
        adventure.SetState(RewardVideoShowState.CoolTime, true);
        adventure.StartCoolTime(null, true);
        game.SolitairePlayInfo.SetDoubleReward();
        game.UserInfo.Save();

        // The player waits on the building screen until the last moments of the day's play.
        DateTime installAt = SaveFromEarlierBuild.ClosedBy.AddSeconds(-5);
        run.Host.Step((int)(installAt - run.Host.ManualClock.UtcNow).TotalSeconds, 1f);
        Assert.True(run.Host.ManualClock.UtcNow <= installAt);

        ThemeStateContext theme = game.ThemeState;
        ToDoInfo fourth = theme.ToDoBook.ActiveToDos.First(t => t.ItemType == ItemType.Thing && t.InstallOrder == 4);
        Install(run, fourth, () => { run.Theme.SelectThingVariant(1); run.Theme.InstallThing(); }, finish: false);
        // The speed-up window's video, watched for the running install.
        RewardVideoPlacement speedUp = game.RewardVideos.GetPooledPlacement(RewardVideoPlacementType.DecreaseToDoInstallTime, fourth)!;
        speedUp.SetState(RewardVideoShowState.CoolTime, false);
        speedUp.StartCoolTime(null, false);
        game.RewardVideos.SavePoolData();

        // A coin pack bought: the store has delivered it and keeps it unfinished while its receipt is checked.
        ShopItemInfo pack = game.Shop.GetItems(ShopDataManager.CoinKind)!.First(i => i.PriceKind == ShopDataManager.CashPriceKind);
        var paid = new List<bool>();
        game.Shop.Purchase(pack, paid.Add);
        AnswerTestStore(run);
        run.RunUntil(() => game.Store.Unfinished.Count == 1, "the store's delivery");
        Assert.Single(game.Purchases.Pending);
        Assert.Empty(paid);
        Assert.Equal(ToDoState.Doing, fourth.State);
        Assert.True(run.Host.ManualClock.UtcNow <= SaveFromEarlierBuild.ClosedBy);
        Assert.Equal(ArtifactCraftState.Crafting, second.CraftState);
        game.Timer.OnApplicationQuit();
    }

    private static void Grant(UserInfoManager user, ItemValue item, ItemUseType use) =>
        Assert.True(user.AddItem(item, use), $"{item.Key.ItemType} {item.Key.Code}");

    /// <summary>A task begun from its selection window; a finished one is confirmed on the building screen.</summary>
    private static void Install(MainRoadRun run, ToDoInfo toDo, Action choose, bool finish)
    {
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the input to be free");
        run.Theme.SelectToDoTarget(toDo);
        run.Host.Step(30);
        choose();
        run.Host.Step(30);
        Assert.Equal(ToDoState.Doing, toDo.State);
        if (!finish) return;
        Assert.True(run.Host.RunUntil(() => toDo.State == ToDoState.End, 600, 1f));
        while (WindowController.Instance!.StackCount > 0) WindowController.Instance.Close(false);
        run.Theme.CompleteToDo(toDo);
        run.Host.Step(30);
        while (WindowController.Instance!.StackCount > 0) WindowController.Instance.Close(false);
    }

    private static void AnswerTestStore(MainRoadRun run)
    {
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the test store's window");
        ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickYes();
    }

    /// <summary>Every stage won through the manager's own run, the last one leaving the reward to be taken.</summary>
    private static void AdventureCleared(AdventureManager adventure)
    {
        int stages = adventure.GetStageCount();
        for (int stage = 1; stage <= stages; stage++)
        {
            adventure.ReadyStage();
            if (stage == stages) adventure.OnPeaksCleared();
            adventure.SetStageResult(true);
        }
        Assert.Equal(AdventureStageState.Complete, adventure.GetCurrentStageInfo()!.State);
        Assert.False(adventure.GetCurrentStageInfo()!.ReceivedReward);
    }

    private static void MiniGameSpins(MainRoadRun run, int spins)
    {
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the input to be free");
        run.Theme.BeginMoveToMiniGame();
        run.RunUntil(() => run.ActiveScene == MiniGameScene.SceneName && run.State == GameStateType.StartMiniGame
            && !WindowController.Instance!.IsInputLocked, "the mini game");
        MiniGamePlayManager mini = run.Game.MiniGame;
        GameGroup group = mini.GameGroup!;
        for (int i = 0; i < spins; i++)
        {
            run.Click(group.playGroup!.GameObject.RectTransform!);
            run.RunUntil(() => !group.tableGroup!.IsSpinning && group.tableGroup.Phase == SpinPhase.None
                && !WindowController.Instance!.IsInputLocked, "the spin's result", 3000);
        }
        Assert.Equal(spins, mini.PlayCountForDay);
        mini.Leave();
        run.RunToBuildingScreen();
    }

    /// <summary>The written save as this build's reader opens it, key by key.</summary>
    private static SortedDictionary<string, string> ReadBack(string dir)
    {
        var settings = SaveFileSettings.From(OrmsWay.Game.Config.GameSettings.LoadShipped(dir));
        var options = new OrmsWay.Engine.Storage.SaveFileOptions(dir, OrmsWay.Engine.Storage.SaveEncryption.Aes, settings.GetPassword());
        return SaveFromEarlierBuild.Values(OrmsWay.Engine.Storage.SaveFile.Open(SaveFromEarlierBuild.MainSaveFile, options));
    }

    private static string SourceTestProject()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "OrmsWay.sln"))) root = root.Parent;
        Assert.NotNull(root);
        return Path.Combine(root.FullName, "tests", "OrmsWay.Game.Tests");
    }
}
