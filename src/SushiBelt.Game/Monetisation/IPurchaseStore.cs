using SushiBelt.Game.Data;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// A phone's in-app purchase store for consumable products, as <see cref="PurchaseManager"/> sees it:
/// initialised once with the product list (id and product kind); the rest goes through the controller and
/// extension it hands to the listener.
/// </summary>
public interface IPurchaseStore
{
    void Initialize(IReadOnlyList<Products> products, IPurchaseStoreListener listener);
}
