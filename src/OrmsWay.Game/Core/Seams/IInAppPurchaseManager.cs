namespace OrmsWay.Game.Core.Seams;

/// <summary>The store purchases: started once, ticked while a purchase waits, restored on request.</summary>
public interface IInAppPurchaseManager
{
    void Init();
    void Tick(double deltaSeconds);
    void RestorePurchases();
}
