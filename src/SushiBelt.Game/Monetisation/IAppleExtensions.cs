namespace SushiBelt.Game.Monetisation;

/// <summary>The purchase store's Apple-store extension: restoring transactions and deferred purchases. Kept for a host with a phone store; the desktop plugs in none, so only the tests' store implements it.</summary>
public interface IAppleExtensions
{
    /// <summary>Restores earlier transactions; <paramref name="onComplete"/> gets whether the restore succeeded.</summary>
    void RestoreTransactions(Action<bool> onComplete);

    void RegisterPurchaseDeferredListener(Action<string> onDeferred);
}
