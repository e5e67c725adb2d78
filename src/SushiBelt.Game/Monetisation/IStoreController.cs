namespace SushiBelt.Game.Monetisation;

/// <summary>The purchase store's controller, handed over once the store is initialised.</summary>
public interface IStoreController
{
    void InitiatePurchase(string productId);
}
