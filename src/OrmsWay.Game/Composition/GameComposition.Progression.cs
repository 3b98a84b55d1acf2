using OrmsWay.Game.Core;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The progression part of the composition: materials, artifacts, collection slots, the open conditions and the
/// bonus-ruby cap, joined to the player's load, new-player and save orders and to the item routing; the round asks
/// the slots for its artifact effects and the cap for its ruby bonus.
/// </summary>
public sealed partial class GameComposition
{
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
    private void LinkProgressionViews(SolitaireViewLinks links)
    {
        links.IsContentOpen = name => Enum.TryParse(name, out OpenContentKind kind) && _openContent.Check(kind, true);
        links.Artifacts = new ArtifactSlotsLink(Progression, () => _theme?.OpenArtifactWindow());
    }
}
