/*
 * Shows the size and price of a stock purchase and passes a click to the play manager. The texts
 * change only when Refresh runs, so it must be called again after either value changes.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>Buys extra stock cards: shows how many one purchase adds and the current price.</summary>
public sealed class AddStockCardButton : Component
{
    public Text? addCounter;
    public Text? priceValue;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void Refresh()
    {
        SolitairePlayManager? play = SolitaireServices.Of(Host).Play;
        // With no play manager the counter reads "+0", and the price below is formatted from 0.
        if (addCounter is not null) addCounter.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", play?.GetExtraStockCardCount() ?? 0);
        if (priceValue is not null) priceValue.Value = AmountFormat.FormatAuto(play?.Config.ExtraStockPrice?.GetPrice().Value ?? 0);
    }

    public void RefreshIfShown(bool shown)
    {
        // Skips the redraw while the button is hidden.
        if (shown) Refresh();
    }

    public void OnClick() => SolitaireServices.Of(Host).Play?.AddExtraStockCards();
}
