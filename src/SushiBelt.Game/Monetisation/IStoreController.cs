namespace SushiBelt.Game.Monetisation;

/// <summary>The purchase store's controller, handed over once the store is initialised. Kept for a host with a phone store; the desktop plugs in none, so only the tests' store implements it.</summary>
public interface IStoreController
{
    void InitiatePurchase(string productId);
}
