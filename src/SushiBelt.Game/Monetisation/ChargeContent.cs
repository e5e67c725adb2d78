using System.Globalization;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// One coin pack of the coin store. Life: filled by the store panel with <see cref="Init"/> → while active its
/// button runs <see cref="Charge"/>: the waiting overlay goes up and the purchase bridge buys pack
/// <see cref="productIndex"/> → when the purchase of this pack's product goes through, the coins are added,
/// the overlay goes down and the big coin sound plays.
/// </summary>
public sealed class ChargeContent : Component
{
    public int productIndex;
    public Label? chargeCoinText;
    public Label? ChargeSpendText;
    public int chargeCoin;
    public float chargeSpend;
    public Button? chargeBtn;
    public string collectBigCoinAudio = "coin_collect_big.mp3";
    public PurchaseManager? m_PurchaseManager;

    private Action? _charge;
    private Action<string>? _purchased;

    public void Init(int chargeCoin, float chargeSpend)
    {
        this.chargeCoin = chargeCoin;
        this.chargeSpend = chargeSpend;
        chargeCoinText?.SetNumber(chargeCoin);
        ChargeSpendText?.SetText(chargeSpend.ToString(CultureInfo.InvariantCulture) + "USD");
    }

    public void Charge()
    {
        m_PurchaseManager ??= (Scene ?? SceneGraph.Active)?.FindComponent<PurchaseManager>();
        MessageListener.Instance?.SendMessage(MessageConst.WAIT_FOR_PURCHASE, true);
        _purchased ??= OnPurchased;
        if (m_PurchaseManager is null)
        {
            Log.Error("coin store: no purchase bridge in the scene");
            return;
        }
        m_PurchaseManager.OnPurchaseClicked(productIndex, _purchased);
    }

    protected override void OnEnable()
    {
        chargeBtn ??= GetComponent<Button>();
        _charge ??= Charge;
        chargeBtn?.OnClick.AddListener(_charge);
    }

    protected override void OnDisable()
    {
        if (_charge is not null) chargeBtn?.OnClick.RemoveListener(_charge);
    }

    private void OnPurchased(string productId)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "purchased check,click:{0} result:{1}", productIndex, productId));
        if (m_PurchaseManager is null || m_PurchaseManager.GetProductID(productIndex) != productId) return;
        SushiGlobalProperty.ChangeUserGoldByAdd(chargeCoin);
        // Paid coins are stored at once (by the kitchen, when it runs): the store has been told the purchase is done, so a crash before the
        // next regular save must not lose them.
        if (GameManager.HasInstance) GameManager.Instance?.SaveData();
        MessageListener.Instance?.SendMessage(MessageConst.WAIT_FOR_PURCHASE, false);
        AudioManager.Instance?.PlayAudioClip(collectBigCoinAudio);
    }
}
