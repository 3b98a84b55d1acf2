/*
 * Hands the offered boosters to the slots by index and listens to the offer, so that a change
 * redraws the slots until the component is disabled.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>The offered boosters in offer order; surplus slots hide. Redraws on every booster change.</summary>
public sealed class BoosterGroup : Component
{
    public BoosterSlotItem[] boosterSlots = [];

    private IBoosterOffer? _offer;
    private EventHandler? _onChanged;

    public void Init(BoosterDisplayMode mode)
    {
        IBoosterOffer? offer = SolitaireServices.Of(Host).Boosters;
        IReadOnlyList<IBoosterItem> list = offer?.GetPlayBoosters() ?? [];
        for (int i = 0; i < boosterSlots.Length; i++) boosterSlots[i].Init(i < list.Count ? list[i] : null, mode);
        _onChanged ??= (_, _) => Refresh();
        // Detaching from the previous offer before storing the new one keeps repeated Init calls
        // from stacking handlers, which would redraw more than once per change.
        if (_offer is not null) _offer.Changed -= _onChanged;
        _offer = offer;
        if (_offer is null) return;
        _offer.Changed -= _onChanged;
        _offer.Changed += _onChanged;
    }

    public void Refresh()
    {
        foreach (BoosterSlotItem slot in boosterSlots) slot.Refresh();
    }

    protected override void OnDisable()
    {
        if (_offer is not null && _onChanged is not null) _offer.Changed -= _onChanged;
        // After a disable, changes reach the slots again only once Init has run.
        _offer = null;
    }
}
