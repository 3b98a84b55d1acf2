/*
 * Holds the notification names as constants, each value being the constant's own name prefixed
 * with OnNoti.
 */
namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The notification names of a solitaire play.</summary>
public static class SolitaireNotifications
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so after a value changes, those
    /// must be rebuilt or they keep the old text.
    /// </summary>
    public const string SolitairePlayStart = "OnNotiSolitairePlayStart";
    public const string SolitairePlayEnd = "OnNotiSolitairePlayEnd";
    public const string ShowSolitaireFireBoosterUI = "OnNotiShowSolitaireFireBoosterUI";
    public const string CompleteSolitaireBoosterUI = "OnNotiCompleteSolitaireBoosterUI";
    public const string CompleteShowAdventureStageN = "OnNotiCompleteShowAdventureStageN";
    public const string ShowSolitaireBoosterUI = "OnNotiShowSolitaireBoosterUI";
    public const string UpdateSolitaireCombo = "OnNotiUpdateSolitaireCombo";
    public const string ShowSolitaireCardEffectAction = "OnNotiShowSolitaireCardEffectAction";
}
