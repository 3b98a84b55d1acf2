using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.RewardVideo;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The quests and achievements in the composition: their tables, their places in the player's load and save orders,
/// and every place that reports to them (the round, the building screen, the hidden items, the rewarded videos and
/// the IC payments); the round's quest result window shows the player's real quest.
/// </summary>
public sealed partial class GameComposition
{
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
    private void LinkQuestViews(SolitaireViewLinks links) =>
        links.Quests ??= new QuestResultsLink(_questInfo, () => _rewardVideos.GetPlacement(RewardVideoPlacementType.QuestComplete), () => WindowController.Instance);
}
