using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.Scene;

/// <summary>
/// The views of the loaded solitaire scene, found by their tags each time they are asked for, so a newly loaded
/// scene answers with its own objects and a scene without them answers none.
/// </summary>
public sealed class SolitaireSceneViews(GameHost host) : ISolitaireSceneViews
{
    public IPlayScreen? PlayScreen => Tagged<UIGroup>(SolitaireHud.UIGroupTag);

    public ICardGroup? CardRoot => Board;

    public IPeakCardGroupView? PeakGroup => Board?.PeakGroup;

    public IStockCardGroupView? StockGroup => Board?.StockGroup;

    public IWasteCardGroupView? WasteGroup => Board?.wasteCardGroup;

    public ISpareCardGroupView? SpareGroup => Board?.SpareGroup;

    public IPlayEffectGroup? PlayEffects => Tagged<PlayEffectGroup>(SolitaireEffects.PlayEffectGroupTag);

    public IMoneyEffectGroup? MoneyEffects => Tagged<MoneyEffectGroup>(SolitaireEffects.MoneyEffectGroupTag) is { } group ? new MoneyEffectsOf(group) : null;

    public IEventEffectGroup? EventEffects => Tagged<EventEffectGroup>(SolitaireEffects.EventEffectGroupTag);

    private CardGroup? Board => Tagged<CardGroup>(CardGroup.BoardTag);

    public ICardDealDirector CreateDealDirector() => new CardDealDirector(host);

    public void VanishTransition(Action done) => TransitionCanvas.Vanish(done);

    /// <summary>The cover comes in; a scene without a cover goes on at once.</summary>
    public void ShowTransition(Action done)
    {
        if (TransitionCanvas.instance is null) done();
        else TransitionCanvas.Show(done);
    }

    private T? Tagged<T>(string tag) where T : Component =>
        host.FindWithTag(tag) is { IsDestroyed: false } go ? go.GetComponent<T>() : null;

    private sealed class MoneyEffectsOf(MoneyEffectGroup group) : IMoneyEffectGroup
    {
        public void Init() => group.Init();
    }
}
