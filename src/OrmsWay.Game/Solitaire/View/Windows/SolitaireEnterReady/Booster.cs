/*
 * Draws one booster's icon, count and marks; Init stores the item and mode, and Refresh reads the
 * item again, so it must be called after the count or selection changes.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>One booster's picture, count and marks. Before a play a selected booster shows one fewer (it is not taken yet).</summary>
public sealed class Booster : Component
{
    public Image? icon;
    public Text? countLabel;
    public Image? addPlus;
    public Image? checkV;
    public Image? checkActive;

    public IBoosterItem? Item { get; private set; }

    public BoosterDisplayMode Mode { get; private set; }

    public void Init(IBoosterItem? item, BoosterDisplayMode mode)
    {
        Item = item;
        Mode = mode;
        Refresh();
    }

    public void Refresh()
    {
        if (Item is null) return;
        int owned = Item.Count;
        bool selected = Item.IsSelected;
        // With 3 owned and one selected, the label shows 2 before a play and 3 on the play screen.
        int shown = Mode != BoosterDisplayMode.SolitairePlay && selected ? owned - 1 : owned;
        if (countLabel is not null)
        {
            countLabel.GameObject.SetActive(shown > 0);
            if (shown > 0) countLabel.Value = shown.ToString(CultureInfo.InvariantCulture);
        }
        if (icon is not null) icon.Sprite = SolitaireServices.Of(Host).GetSprite(Item.GetIconName());
        if (addPlus is null || checkV is null || checkActive is null) return;
        addPlus.GameObject.SetActive(owned == 0 && !selected);
        checkV.GameObject.SetActive(owned != 0 && !selected);
        // On the play screen the active mark depends on selection alone, so it stays after the
        // last booster is used up.
        checkActive.GameObject.SetActive(Mode == BoosterDisplayMode.SolitairePlay ? selected : owned != 0 && selected);
    }
}
