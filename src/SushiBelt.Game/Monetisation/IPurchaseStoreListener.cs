namespace SushiBelt.Game.Monetisation;

/// <summary>The notices of the purchase store. They may arrive on any thread. Only a phone store sends them (see <see cref="IPurchaseStore"/>).</summary>
public interface IPurchaseStoreListener
{
    void OnInitialized(IStoreController controller, IAppleExtensions appleExtensions);

    void OnInitializeFailed(string reason);

    void OnInitializeFailed(string reason, string message);

    /// <summary>A purchase went through; the answer tells the store whether it is complete (consumed) or still pending.</summary>
    PurchaseProcessingResult ProcessPurchase(string productId);

    void OnPurchaseFailed(string productId, string reason);
}
