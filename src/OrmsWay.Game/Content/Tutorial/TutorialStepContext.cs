using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>
/// What the step objects reach of the game: the tutorial model and controller, the round of the solitaire scene,
/// the building state, the artifacts and materials, the open conditions, the daily reward and the window lock.
/// A feature that is not there answers empty, and the step object then behaves as for "no such thing".
/// </summary>
public sealed class TutorialStepContext
{
    public required TutorialInfo Info { get; init; }

    public required TutorialController Controller { get; init; }

    /// <summary>The round of the solitaire scene, or none outside it.</summary>
    public Func<SolitairePlayManager?> Play { get; set; } = () => null;

    public Func<string> ActiveScene { get; set; } = () => "";

    /// <summary>The building meta game's state, or none before it exists.</summary>
    public Func<ThemeStateContext?> Theme { get; set; } = () => null;

    /// <summary>The building screen's view scrolls to its bottom (vertical position 0) in half a second.</summary>
    public Action ScrollBuildingToBottom { get; set; } = () => { };

    public ArtifactInfo? Artifacts { get; set; }

    public CollectionArtifactSlotInfo? Slots { get; set; }

    public MaterialInventory? Materials { get; set; }

    /// <summary>Whether a late feature is open; the flag shows its hint when it is not.</summary>
    public Func<OpenContentKind, bool, bool> IsOpen { get; set; } = (_, _) => false;

    /// <summary>A new day of the daily reward opens its window; true when it opened.</summary>
    public Func<bool> OfferDailyReward { get; set; } = () => false;

    /// <summary>The per-frame tick of the game's clock.</summary>
    public GlobalTimer? Timer { get; set; }

    /// <summary>Gives the player one helper card of the kind and saves it.</summary>
    public Action<HelperCardKind> GiveHelperCard { get; set; } = _ => { };

    /// <summary>Blocks or frees a window's back key by name.</summary>
    public Action<string, bool> SetBlockBackKey { get; set; } = (_, _) => { };

    /// <summary>The table's views of the cards (those shown now).</summary>
    public IEnumerable<Transform> CardViews(IEnumerable<CardInfo> cards)
    {
        var wanted = cards.ToList();
        if (wanted.Count == 0)
            return [];
        return Controller.Host.FindObjectsOfType<Card>()
            .Where(v => v.GameObject.ActiveInHierarchy && wanted.Any(c => ReferenceEquals(c, v.Model)))
            .Select(v => v.Transform).ToList();
    }

    /// <summary>The tutorial input blocker shown or hidden.</summary>
    public void Blocker(bool on) => Controller.TutorialLockInput(on);
}
