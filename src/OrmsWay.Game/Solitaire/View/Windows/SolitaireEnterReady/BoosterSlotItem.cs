using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>
/// One booster slot, the touch target. On the play screen a touch uses an owned booster at once and fires it; before
/// a play it only toggles the choice (the play takes the chosen ones when it starts); with none owned it opens the
/// purchase window.
/// </summary>
public sealed class BoosterSlotItem : Component
{
    public Booster? booster;

    public IBoosterItem? Item { get; private set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClickSlot);

    public void Init(IBoosterItem? item, BoosterDisplayMode mode)
    {
        Item = item;
        GameObject.SetActive(IsUsable(item));
        if (item is null) return;
        booster?.Init(item, mode);
    }

    /// <summary>A slot does something when its booster is owned or chosen, or when the purchase window can sell one.</summary>
    private bool IsUsable(IBoosterItem? item) =>
        item is not null && (item.Count > 0 || item.IsSelected || SolitaireServices.Of(Host).Boosters?.CanPurchase == true);

    /// <summary>Redraws the booster; a slot that no longer does anything (none left, none to buy) goes away.</summary>
    public void Refresh()
    {
        GameObject.SetActive(IsUsable(Item));
        booster?.Refresh();
    }

    public void OnClickSlot()
    {
        if (Item is null) return;
        SolitaireServices links = SolitaireServices.Of(Host);
        GameStateType state = links.Play?.Services.Flow.CurrentState ?? GameStateType.None;
        if (state is GameStateType.StartSolitaire or GameStateType.StartAdventure)
        {
            if (Item.Count == 0 && !Item.IsSelected)
            {
                links.Boosters?.OpenPurchase(Item);
                return;
            }
            if (Item.IsSelected) return;
            links.Boosters?.UseBooster(Item, 1);
            Item.SetSelected(true);
            links.Bus.Post(SolitaireNotifications.ShowSolitaireFireBoosterUI, new NotiArgs(this, Item));
            Refresh();
            return;
        }
        if (Item.Count == 0)
        {
            links.Boosters?.OpenPurchase(Item);
            return;
        }
        Item.SetSelected(!Item.IsSelected);
        Refresh();
    }
}
