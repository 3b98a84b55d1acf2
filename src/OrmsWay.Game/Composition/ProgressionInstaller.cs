using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Composition;

/// <summary>The progression part: materials, artifacts, slots, open conditions, quests and their windows.</summary>
internal sealed class ProgressionInstaller(GameHost host)
{
    // The progression part of the composition: materials, artifacts, collection slots, the open conditions and the
    // bonus-ruby cap, joined to the player's load, new-player and save orders and to the item routing; the round asks
    // the slots for its artifact effects and the cap for its ruby bonus.
    public CollectionArtifactSlotInfo CollectionSlots { get; } = new();

    public OpenContentManager OpenContent { get; } = new();

    /// <summary>The stream of the host's random source that material grants of no kind draw from.</summary>
    private const int MaterialRandomStream = 11;

    /// <summary>The player's progression state objects.</summary>
    public ProgressionState Progression { get; private set; } = null!;

    public void Install(UserInfoManager userInfo, SaveFileManager saveFiles, GlobalTimer timer, ThemeStateContext themeState, RedDotInfo redDots,
        StringTableSeam strings, MaterialTable materialTable, ArtifactTable artifactTable, BoosterDataTable boosterTable,
        HiddenItemManager hiddenItems, Action<string> log)
    {
        var context = new ProgressionStateContext
        {
            SaveFile = saveFiles.GetSaveFile,
            Timer = timer,
            Notifications = themeState.Notifications,
            RedDots = redDots,
            Strings = strings,
            Log = log,
        };
        context.UseUserInfo(userInfo);
        OpenContent.Progress = () => themeState.Progress;
        OpenContent.Post = (name, args) => GameContextHolder.GetInstance()?.NotificationCenter.Post(name, args);
        var materials = new MaterialInventory(materialTable, saveFiles.GetSaveFile, host.Random.Derive(MaterialRandomStream), log);
        var artifacts = new ArtifactInfo(artifactTable, materials, context, () => OpenContent.Check(OpenContentKind.UseArtifact, false));
        CollectionSlots.Connect(artifacts, artifactTable, context);
        Progression = new ProgressionState
        {
            Context = context,
            Materials = materials,
            Artifacts = artifacts,
            Slots = CollectionSlots,
            OpenContent = OpenContent,
            EarnBonusRuby = new EarnBonusRubyInfo(saveFiles.GetSaveFile, themeState),
        };
        userInfo.RegisterState(materials);
        userInfo.RegisterState(artifacts);
        userInfo.RegisterState(CollectionSlots);
        userInfo.RegisterState(Progression.EarnBonusRuby);
        userInfo.RegisterItemOwner(materials);
        userInfo.RegisterItemOwner(artifacts);
        InstallQuests(context, userInfo, strings, materialTable, boosterTable, hiddenItems);
        // The craft badge follows the money the player holds.
        userInfo.MoneyChanged += (_, _) => artifacts.RefreshCraftRedDot();
    }

    /// <summary>The round's screens: the helper-card slots and the spare pile by the open conditions, the enter-ready window's artifact slots.</summary>
    public void LinkViews(SolitaireServices links, Func<ThemeController?> theme)
    {
        links.IsContentOpen = name => Enum.TryParse(name, out OpenContentKind kind) && OpenContent.Check(kind, true);
        links.Artifacts = new ArtifactSlotsLink(Progression, () => theme()?.OpenArtifactWindow());
    }

    // The artifact and experience windows and the achievement reward pop-up among the screen templates, with what the
    // artifact window asks of the shop (the store price of a locked slot and its purchase) and what the windows reach.
    public void RegisterWindows(Func<int, string?> slotPriceText, Action<int, Action<bool>> buySlot)
    {
        ProgressionWindowTemplates.Register(host);
        var services = ProgressionWindowServices.Of(host);
        services.SlotPriceText = slotPriceText;
        services.BuySlot = buySlot;
        services.Theme = () => ThemeViews.Controller;
        services.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.Tutorials = () => TutorialController.Instance;
    }

    // The quests and achievements in the composition: their tables, their places in the player's load and save orders,
    // and every place that reports to them (the round, the building screen, the hidden items, the rewarded videos and
    // the IC payments); the round's quest result window shows the player's real quest.
    public AchievementManager Achievements { get; } = new();

    public QuestInfo Quests { get; } = new();

    /// <summary>The stream of the host's random source that quests draw their kinds, rows and targets from.</summary>
    private const int QuestRandomStream = 26;

    private void InstallQuests(ProgressionStateContext context, UserInfoManager userInfo, StringTableSeam strings, MaterialTable materialTable,
        BoosterDataTable boosterTable, HiddenItemManager hiddenItems)
    {
        Action<string, NotiArgs> post = (name, args) => GameContextHolder.GetInstance()?.NotificationCenter.Post(name, args);
        Achievements.Connect(context, host.TimeZone.ToLocal);
        Achievements.Post = post;
        Quests.Connect(context, host.Random.Derive(QuestRandomStream));
        Quests.Post = post;
        Quests.BoosterCount = boosterTable.GetCount;
        Quests.Slots = CollectionSlots;
        Quests.EarnBonusRuby = Progression.EarnBonusRuby;
        Quests.Achievements = Achievements;
        Quests.MaterialName = kind => materialTable.GetData((int)kind) is { } row ? strings.GetString(row.nameTextId) : kind.ToString();
        Progression.Achievements = Achievements;
        Progression.Quests = Quests;
        // Achievements before quests, in the new-player and save orders.
        userInfo.RegisterState(Achievements);
        userInfo.RegisterState(Quests);
        userInfo.Achievements = Achievements;
        // The achievement reward pop-up claims through the host's manager.
        host.Services.Set(Achievements);
        OpenContent.QuestOpened = () => Quests.EnsureQuest();
        hiddenItems.OnFound = () => Achievements.ReportEvent(AchievementKind.SearchHiddenEggCount, 1);
    }

    /// <summary>Every rewarded video that paid its reward counts one watched video.</summary>
    public void OnRewardVideoPaidOut() => Achievements.ReportEvent(AchievementKind.WatchAdCount, 1);

    /// <summary>The quest result window of the round reads the player's current quest.</summary>
    public void LinkQuestViews(SolitaireServices links, Func<RewardVideoPlacement?> questPlacement) =>
        links.Quests ??= new QuestResultsLink(Quests, questPlacement, () => WindowController.Instance);
}
