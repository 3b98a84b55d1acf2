using OrmsWay.Game.Config;

namespace OrmsWay.Game.Shop.Store;

/// <summary>How the simulated store behaves: how many frames it takes to answer, and the failures it is set to give.</summary>
public sealed class SimulatedStoreOptions
{
    /// <summary>Frames between a call and its answer; at least 1, so no answer ever comes inside the call.</summary>
    public int AnswerFrames { get; set; } = 2;

    /// <summary>When set, initialisation fails with this reason.</summary>
    public StoreInitFailureReason? FailInit { get; set; }

    /// <summary>When set, every purchase fails with this reason after the player has confirmed it.</summary>
    public StorePurchaseFailureReason? FailPurchase { get; set; }

    /// <summary>True: purchases are never answered (a store that hangs).</summary>
    public bool NeverAnswer { get; set; }

    /// <summary>The options named by the settings; an unknown failure name is refused.</summary>
    public static SimulatedStoreOptions From(string failInit, string failPurchase) => new()
    {
        FailInit = failInit.Length == 0 ? null : Enum.Parse<StoreInitFailureReason>(failInit, ignoreCase: true),
        FailPurchase = failPurchase.Length == 0 ? null : Enum.Parse<StorePurchaseFailureReason>(failPurchase, ignoreCase: true),
    };
}

/// <summary>The simulated store's own purchase window: asks the player to confirm a test purchase that charges nothing.</summary>
public interface ISimulatedStoreDialog
{
    void Ask(string productId, string priceText, Action<bool> answer);
}

/// <summary>A dialog that confirms every purchase at once (headless runs and tests).</summary>
public sealed class ConfirmingStoreDialog : ISimulatedStoreDialog
{
    public int Asked { get; private set; }

    public bool Answer { get; set; } = true;

    public void Ask(string productId, string priceText, Action<bool> answer)
    {
        Asked++;
        answer(Answer);
    }
}
