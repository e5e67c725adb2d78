/*
 * Plays a phone's purchase store whose outcomes the test decides. One object is store, controller
 * and extensions at once, and Initialize passes it to the listener on success. InitiatePurchase
 * only records the id; the test reports the result through Process or Fail, which need the
 * listener kept by Initialize.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

/// <summary>A phone purchase store whose initialisation succeeds, fails or never answers, and whose purchases the test processes or fails.</summary>
public sealed class ScriptedStore(ScriptedStore.Init init) : IPurchaseStore, IStoreController, IAppleExtensions
{
    public enum Init
    {
        Succeeds,
        Fails,
        NeverAnswers,
    }

    private IPurchaseStoreListener? _listener;

    public int Initialisations { get; private set; }

    public List<string> Initiated { get; } = [];

    public void Initialize(IReadOnlyList<Products> products, IPurchaseStoreListener listener)
    {
        Initialisations++;
        _listener = listener;
        // The answer comes within the call; NeverAnswers matches neither branch, so the listener
        // hears nothing.
        if (init == Init.Succeeds) listener.OnInitialized(this, this);
        else if (init == Init.Fails) listener.OnInitializeFailed("PurchasingUnavailable");
    }

    public void InitiatePurchase(string productId) => Initiated.Add(productId);

    public PurchaseProcessingResult Process(string productId) => _listener!.ProcessPurchase(productId);

    public void Fail(string productId) => _listener!.OnPurchaseFailed(productId, "UserCancelled");

    public void RestoreTransactions(Action<bool> onComplete) => onComplete(true);

    public void RegisterPurchaseDeferredListener(Action<string> onDeferred)
    {
    }
}
