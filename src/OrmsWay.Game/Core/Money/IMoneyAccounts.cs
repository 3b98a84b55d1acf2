using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>The money accounts as the currency bar reads them; the user info manager offers exactly these.</summary>
public interface IMoneyAccounts
{
    long GetMoney(ItemType itemType);

    void AddMoneyChangedHandler(EventHandler handler);

    void RemoveMoneyChangedHandler(EventHandler handler);
}
