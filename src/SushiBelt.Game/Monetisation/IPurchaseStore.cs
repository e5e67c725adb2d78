using SushiBelt.Game.Data;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// A phone's in-app purchase store for consumable products, as <see cref="PurchaseManager"/> sees it:
/// initialised once with the product list (id and product kind); the rest goes through the controller and
/// extension it hands to the listener. Kept for a host with a phone store; the desktop plugs in none, so only the tests' store implements it.
/// </summary>
public interface IPurchaseStore
{
    void Initialize(IReadOnlyList<Products> products, IPurchaseStoreListener listener);
}
