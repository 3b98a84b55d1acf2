using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Cloud;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The player's state as the core calls it: loading, the flush to disk and the red-dot registry go to the
/// user info manager and its neighbours; the names of artifacts and boosters come from their tables. The
/// boosters, the per-play configuration and the adventure state answer through the given seams until their
/// owners join the user info manager. The cloud-save client is kept here too, beside the state it uploads.
/// </summary>
public sealed class UserInfoSeam(
    UserInfoManager manager,
    RedDotInfo redDot,
    SettingLanguageInfo language,
    ArtifactTable artifacts,
    BoosterDataTable boosters,
    IBoosterManager boosterState,
    ISolitairePlayInfo playInfo,
    IAdventureManager adventure) : IUserInfoManager
{
    public UserInfoManager Manager => manager;

    /// <summary>The cloud-save client, owned with the player's state.</summary>
    public required UserGameDataClient GameDataClient { get; init; }

    public IRedDotInfo RedDot => redDot;

    public IBoosterManager Boosters => boosterState;

    public ISolitairePlayInfo SolitairePlayInfo => playInfo;

    public IAdventureManager Adventure => adventure;

    public void Init() => manager.Init();

    public void LoadData(Action onLoaded) => manager.LoadData(onLoaded);

    public void FlushToDisk() => manager.FlushToDisk();

    /// <summary>The artifact's name text; 0 (no text) for a code the table does not hold.</summary>
    public int GetArtifactNameTextId(int code) => artifacts.GetArtifactData(code)?.nameTextId ?? 0;

    /// <summary>The booster's name text; 0 (no text) for a code the table does not hold.</summary>
    public int GetBoosterNameTextId(int code)
    {
        for (int i = 0; i < boosters.GetCount(); i++)
        {
            var row = boosters.GetBoosterData(i);
            if (row.index == code)
                return row.nameTextId;
        }
        return 0;
    }

    public void ApplyLanguage() => language.ApplyToScreen();
}
