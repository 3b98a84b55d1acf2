/*
 * Holds the names that posters and listeners on the bus share. A handler is registered under one
 * of these strings, so both sides must use the same constant; EventEffectGroup, for instance,
 * posts and observes ShowEventEffect.
 */
namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>The notifications the play effects answer and post.</summary>
public static class PlayEffectNotifications
{
    public const string ShowSolitaireCardEffectAction = "OnNotiShowSolitaireCardEffectAction";
    public const string ShowSolitaireCoinEffect = "OnNotiShowSolitaireCoinEffect";
    public const string ShowSolitaireMaterialEffect = "OnNotiShowSolitaireMaterialEffect";
    public const string PlayAddMoneyEffect = "OnNotiPlayAddMoneyEffect";
    public const string HidePlayAddMoneyEffect = "OnNotiHidePlayAddMoneyEffect";
    public const string ShowEventEffect = "OnNotiShowEventEffect";
    public const string CoinParticleComplete = "OnNotiCoinParticleComplete";
}
