using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The bridge to the in-app purchase store. Life: created with the coin store (its products set in the
/// template) → initialises the store unless one initialisation already succeeded → purchases by pack index.
/// With a store plugged in (the phone path) a purchase waits for the store and is reported back through the
/// listener; without one (any other platform) the purchase succeeds at once. A purchase callback is kept per
/// product id, the last registration winning. Store notices are handed to the main loop before they run.
/// </summary>
public sealed class PurchaseManager : Component, IPurchaseStoreListener
{
    private static bool s_isInited;

    public List<Products> products = [];
    public List<Products>? builder;
    public IStoreController? m_Controller;
    public IAppleExtensions? m_AppleExtensions;
    public bool isInitFailed;
    public Dictionary<string, Action<string>>? purchaseCallbackDic;

    private IPurchaseStore? _store;
    private bool _storeSet;
    private MainLoopHandoff? _handoff;

    static PurchaseManager() => GameStatics.RegisterReset(static () => s_isInited = false);

    /// <summary>The store reported a successful initialisation (shared by all bridges, never cleared).</summary>
    public static bool isInited
    {
        get => s_isInited;
        set => s_isInited = value;
    }

    /// <summary>The purchase store in use: the platform's unless set; none means the immediate path.</summary>
    public IPurchaseStore? Store
    {
        get => _storeSet ? _store : MonetisationPlatform.PurchaseStore;
        set
        {
            _store = value;
            _storeSet = true;
        }
    }

    private MainLoopHandoff Handoff => _handoff ??= new MainLoopHandoff(Scene);

    protected override void OnCreate()
    {
        _handoff = new MainLoopHandoff(Scene);
        if (!isInited) InitPurchase();
    }

    public void InitPurchase()
    {
        Log.Info("初始化");
        builder = [.. products];
        Store?.Initialize(builder, this);
    }

    public string GetProductID(int index) => index >= 0 && index < products.Count ? products[index].id : "";

    /// <summary>Buys pack <paramref name="index"/>; <paramref name="callback"/> gets the product id when the purchase went through.</summary>
    public void OnPurchaseClicked(int index, Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (index < 0 || index >= products.Count)
        {
            Log.Error("purchase: no product at index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        string id = products[index].id;
        purchaseCallbackDic ??= new Dictionary<string, Action<string>>(StringComparer.Ordinal);
        purchaseCallbackDic[id] = callback;
        if (Store is not null)
        {
            if (!isInited) InitPurchase();
            StartPurchaseTask(index);
            return;
        }
        purchaseCallbackDic[id](id);
    }

    /// <summary>Restores earlier purchases on the phone path; nothing elsewhere.</summary>
    public void RestorePurchases()
    {
        if (Store is null) return;
        if (!isInited) InitPurchase();
        if (isInitFailed || !isInited) return;
        WhenStoreReady(() => m_AppleExtensions!.RestoreTransactions(result => Handoff.Run(() =>
            Log.Info("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."))));
    }

    private void StartPurchaseTask(int index)
    {
        if (isInitFailed || !isInited) return;
        string id = products[index].id;
        WhenStoreReady(() => m_Controller!.InitiatePurchase(id));
    }

    private void WhenStoreReady(Action action)
    {
        if (StoreReady()) action();
        else (Scene ?? SceneGraph.Active)?.Scheduler.When(StoreReady, action, this);
    }

    private bool StoreReady() => m_Controller is not null && m_AppleExtensions is not null;

    public void OnInitialized(IStoreController controller, IAppleExtensions appleExtensions) => Handoff.Run(() =>
    {
        m_Controller = controller;
        m_AppleExtensions = appleExtensions;
        m_AppleExtensions?.RegisterPurchaseDeferredListener(static _ => { });
        isInited = true;
    });

    public void OnInitializeFailed(string reason) => Handoff.Run(() =>
    {
        isInitFailed = true;
        Log.Info("IAPInitializeFailed!!!Reason：" + reason);
    });

    public void OnInitializeFailed(string reason, string message) =>
        Handoff.Run(() => Log.Info("IAPInitializeFailed!!!Reason：" + reason));

    public PurchaseProcessingResult ProcessPurchase(string productId)
    {
        Handoff.Run(() =>
        {
            Log.Info("purchased successed:" + productId);
            if (purchaseCallbackDic is not null && purchaseCallbackDic.TryGetValue(productId, out Action<string>? callback)) callback(productId);
        });
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(string productId, string reason) => Handoff.Run(() =>
    {
        Log.Info("purchased failed:" + reason);
        MessageListener.Instance?.SendMessage(MessageConst.WAIT_FOR_PURCHASE, false);
    });
}
