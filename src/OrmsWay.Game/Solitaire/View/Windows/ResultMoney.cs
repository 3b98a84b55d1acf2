using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Windows;

/// <summary>The money bar's coin counter stops following the balance until the coins of a blast have landed.</summary>
internal static class ResultMoney
{
    public static void FreezeCoinDisplay(SolitaireServices links) =>
        links.FindBus()?.Post(UserMoneyGroup.MoneyUIUpdateFlag, new NotiArgs(null, new MoneyDisplayRequest(ItemType.Coin, false)));
}
