using CoreSystem;
using OrmsWay.Game.State;

namespace Solitaire.UI.Window;

/// <summary>The money bar's coin counter stops following the balance until the coins of a blast have landed.</summary>
internal static class ResultMoney
{
    public static void FreezeCoinDisplay(SolitaireViewLinks links) =>
        links.FindBus()?.Post(Content.UI.UserMoneyGroup.MoneyUIUpdateFlag, new NotiArgs(null, new Content.UI.MoneyDisplayRequest(ItemType.Coin, false)));
}
