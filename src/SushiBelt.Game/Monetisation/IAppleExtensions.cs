namespace SushiBelt.Game.Monetisation;

/// <summary>The purchase store's Apple-store extension: restoring transactions and deferred purchases.</summary>
public interface IAppleExtensions
{
    /// <summary>Restores earlier transactions; <paramref name="onComplete"/> gets whether the restore succeeded.</summary>
    void RestoreTransactions(Action<bool> onComplete);

    void RegisterPurchaseDeferredListener(Action<string> onDeferred);
}
