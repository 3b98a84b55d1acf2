using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The store product that sells more special cards.</summary>
public interface ISpecialCardStore
{
    /// <summary>The localised price of the product, or none when the product id has no product.</summary>
    string? GetPriceText(int shopItemId);

    /// <summary>Buys the product for the slot; on success the slot is granted its cards before onResult(true).</summary>
    void Purchase(SpecialCardSlot slot, Action<bool> onResult);
}
