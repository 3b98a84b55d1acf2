using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Core.Money;

/// <summary>Where the currency bar finds the money accounts: the host's <see cref="IMoneyAccounts"/> service (the user info manager).</summary>
public static class MoneyAccounts
{
    public static IMoneyAccounts? Of(GameHost host) => host.Services.Find<IMoneyAccounts>();

    public static void Install(GameHost host, IMoneyAccounts accounts) => host.Services.Set(accounts);
}
