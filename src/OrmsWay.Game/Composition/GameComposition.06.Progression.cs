using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI;
using OrmsWay.Game.Services;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Composition;

/// <summary>The progression part: materials, artifacts, slots, open conditions, quests and their windows.</summary>
public sealed partial class GameComposition
{
    // The progression part of the composition: materials, artifacts, collection slots, the open conditions and the
    // bonus-ruby cap, joined to the player's load, new-player and save orders and to the item routing; the round asks
    // the slots for its artifact effects and the cap for its ruby bonus.
    private readonly CollectionArtifactSlotInfo _collectionSlots = new();
    private readonly OpenContentManager _openContent = new();

    /// <summary>The stream of the host's random source that material grants of no kind draw from.</summary>
    private const int MaterialRandomStream = 11;

    /// <summary>The player's progression state objects.</summary>
    public ProgressionState Progression { get; private set; } = null!;

    private void ComposeProgression()
    {
        var context = new ProgressionStateContext
        {
            SaveFile = SaveFiles.GetSaveFile,
            Timer = Timer,
            Notifications = ThemeState.Notifications,
            RedDots = RedDots,
            Strings = StringTable,
            Log = _log,
        };
        context.UseUserInfo(UserInfo);
        _openContent.Progress = () => ThemeState.Progress;
        _openContent.Post = (name, args) => GameContextHolder.GetInstance()?.NotificationCenter.Post(name, args);
        var materials = new MaterialInventory(_materials, SaveFiles.GetSaveFile, _host.Random.Derive(MaterialRandomStream), _log);
        var artifacts = new ArtifactInfo(_artifacts, materials, context, () => _openContent.Check(OpenContentKind.UseArtifact, false));
        _collectionSlots.Connect(artifacts, _artifacts, context);
        Progression = new ProgressionState
        {
            Context = context,
            Materials = materials,
            Artifacts = artifacts,
            Slots = _collectionSlots,
            OpenContent = _openContent,
            EarnBonusRuby = new EarnBonusRubyInfo(SaveFiles.GetSaveFile, ThemeState),
        };
        UserInfo.RegisterState(materials);
        UserInfo.RegisterState(artifacts);
        UserInfo.RegisterState(_collectionSlots);
        UserInfo.RegisterState(Progression.EarnBonusRuby);
        UserInfo.RegisterItemOwner(materials);
        UserInfo.RegisterItemOwner(artifacts);
        ComposeQuests(context);
        // The craft badge follows the money the player holds.
        UserInfo.MoneyChanged += (_, _) => artifacts.RefreshCraftRedDot();
    }

    /// <summary>The round's screens: the helper-card slots and the spare pile by the open conditions, the enter-ready window's artifact slots.</summary>
    private void LinkProgressionViews(SolitaireServices links)
    {
        links.IsContentOpen = name => Enum.TryParse(name, out OpenContentKind kind) && _openContent.Check(kind, true);
        links.Artifacts = new ArtifactSlotsLink(Progression, () => _theme?.OpenArtifactWindow());
    }

    // The artifact and experience windows and the achievement reward pop-up among the screen templates, with what the
    // artifact window asks of the shop (the store price of a locked slot and its purchase) and what the windows reach.
    private void RegisterProgressionWindows()
    {
        ProgressionWindowTemplates.Register(_host);
        var services = ProgressionWindowServices.Of(_host);
        services.SlotPriceText = product => _cashItems.GetCashItem(product)?.GetPriceText(StoreMarket);
        services.BuySlot = (slot, done) => SlotPurchase.Buy(slot, done);
        services.Theme = () => ThemeViews.Controller;
        services.Notifications = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.Tutorials = () => TutorialController.Instance;
    }

    // The quests and achievements in the composition: their tables, their places in the player's load and save orders,
    // and every place that reports to them (the round, the building screen, the hidden items, the rewarded videos and
    // the IC payments); the round's quest result window shows the player's real quest.
    private readonly AchievementManager _achievementManager = new();
    private readonly QuestInfo _questInfo = new();

    /// <summary>The stream of the host's random source that quests draw their kinds, rows and targets from.</summary>
    private const int QuestRandomStream = 26;

    public QuestInfo Quests => _questInfo;

    public AchievementManager Achievements => _achievementManager;

    private void ComposeQuests(ProgressionStateContext context)
    {
        Action<string, NotiArgs> post = (name, args) => GameContextHolder.GetInstance()?.NotificationCenter.Post(name, args);
        _achievementManager.Connect(context, _host.TimeZone.ToLocal);
        _achievementManager.Post = post;
        _questInfo.Connect(context, _host.Random.Derive(QuestRandomStream));
        _questInfo.Post = post;
        _questInfo.BoosterCount = _boosters.GetCount;
        _questInfo.Slots = _collectionSlots;
        _questInfo.EarnBonusRuby = Progression.EarnBonusRuby;
        _questInfo.Achievements = _achievementManager;
        _questInfo.MaterialName = kind => _materials.GetData((int)kind) is { } row ? StringTable.GetString(row.nameTextId) : kind.ToString();
        Progression.Achievements = _achievementManager;
        Progression.Quests = _questInfo;
        // Achievements before quests, in the new-player and save orders.
        UserInfo.RegisterState(_achievementManager);
        UserInfo.RegisterState(_questInfo);
        UserInfo.Achievements = _achievementManager;
        // The achievement reward pop-up claims through the host's manager.
        _host.Services.Set(_achievementManager);
        _openContent.QuestOpened = () => _questInfo.EnsureQuest();
        HiddenItems.OnFound = () => _achievementManager.ReportEvent(AchievementKind.SearchHiddenEggCount, 1);
    }

    /// <summary>Every rewarded video that paid its reward counts one watched video.</summary>
    private void OnRewardVideoPaidOut() => _achievementManager.ReportEvent(AchievementKind.WatchAdCount, 1);

    /// <summary>The quest result window of the round reads the player's current quest.</summary>
    private void LinkQuestViews(SolitaireServices links) =>
        links.Quests ??= new QuestResultsLink(_questInfo, () => _rewardVideos.GetPlacement(RewardVideoPlacementType.QuestComplete), () => WindowController.Instance);
}
