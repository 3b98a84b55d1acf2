namespace OrmsWay.Game.Core.Seams;

/// <summary>What grants the store's items; counts the player's purchases.</summary>
public interface ICashItemUpdater
{
    int PaymentCount { get; }
    void AddPaymentCount(int n);
}
