/*
 * Plays a pooled effect at a card whenever a card effect notification arrives. Init fills the pool
 * and registers the handler, which turns the spot's kind into a pool key, takes an instance,
 * places it and starts it through ICardEffect. A CardEffect gives itself back to the pool when its
 * particles have stopped, so this group does not track running instances. OnDisable clears the
 * pools and unregisters, after which Init has to run again before effects show.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>The card effects: one pooled template per kind, played where the card is.</summary>
public sealed class CardEffectGroup : Component
{
    /// <summary>Kind to pool key; the kinds without an effect are absent.</summary>
    public static readonly IReadOnlyDictionary<CardEffectKind, string> KeyOfKind = new Dictionary<CardEffectKind, string>
    {
        [CardEffectKind.PeakBomb] = ShareObjectKey.TheBombExplosionEffect,
        [CardEffectKind.StockLightning] = ShareObjectKey.TheLightningEffect,
        [CardEffectKind.PeakPrincess] = ShareObjectKey.TheHeartEffect,
        [CardEffectKind.PeakPrince] = ShareObjectKey.TheHeartEffect,
        [CardEffectKind.PeakCrowRemoveStock] = ShareObjectKey.TheCrowFeatherSparkEffect,
        [CardEffectKind.PeakCrowRemove] = ShareObjectKey.TheCrowFeatherEffect,
        [CardEffectKind.StockBlack] = ShareObjectKey.TheBlackEffect,
        [CardEffectKind.StockRed] = ShareObjectKey.TheRedEffect,
        [CardEffectKind.StockMagic] = ShareObjectKey.TheMagicEffect,
        [CardEffectKind.StockMagicAddCard] = ShareObjectKey.TheMagicAddCardEffect,
        [CardEffectKind.StockWild] = ShareObjectKey.TheWildEffect,
    };

    public ObjectTemplate[] thePrefabCardEffects = [];

    private NotificationDelegate? _onShow;

    public void Init()
    {
        // One instance of each template is made ahead of the first request.
        foreach (ObjectTemplate template in thePrefabCardEffects) ObjectPool.GetInstance().Preload(template, 1, null);
        _onShow ??= OnShowCardEffect;
        SolitaireServices.Of(Host).Bus.Register(PlayEffectNotifications.ShowSolitaireCardEffectAction, _onShow);
    }

    private void OnShowCardEffect(NotiArgs args)
    {
        // Data of another type and kinds without a key are ignored, so a kind added to the enum
        // stays silent until it has an entry in KeyOfKind.
        if (args.GetData() is not CardEffectSpot spot || !KeyOfKind.TryGetValue(spot.Kind, out string? key)) return;
        GameObject? effect = ObjectPool.GetInstance().Get(key, false, true, Transform);
        if (effect is null) return;
        // Scale and world position are set while the instance sits under this group and before it
        // is activated and played, so that the effect starts at the card and not where it last
        // ran.
        effect.Transform.LocalScale = System.Numerics.Vector3.One;
        effect.Transform.Position = spot.Position;
        effect.SetActive(true);
        effect.GetComponent<ICardEffect>()?.Play(spot);
    }

    protected override void OnDisable()
    {
        foreach (ObjectTemplate template in thePrefabCardEffects) ObjectPool.GetInstance().Clear(template.Name, true);
        if (_onShow is not null) SolitaireServices.Of(Host).FindBus()?.Unregister(PlayEffectNotifications.ShowSolitaireCardEffectAction, _onShow);
    }
}
