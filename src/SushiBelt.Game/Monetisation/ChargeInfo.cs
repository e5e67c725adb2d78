using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The coin store panel ("chargeInfo"). Life: loaded on first use → becomes active: gathers its packs once,
/// fills them from the configuration (<c>chargeCoin</c>, <c>chargeSpend_EN</c>), hides the waiting overlay and
/// listens to "WAIT_FOR_PURCHASE" → every show fills the packs again and clears the overlay, so a purchase
/// that never answered does not outlive a reopening → becomes inactive: stops listening (unless quitting).
/// While waiting, the overlay is shown and the packs vanish (scale 0).
/// </summary>
public sealed class ChargeInfo : InfoContent
{
    public const string ChargeContentName = "chargeContent";

    public Node? chargeContentParent;
    public ChargeContent[]? contents;
    public Node? waitForPurchase;

    private Action<object?>? _wait;

    public override void ShowInfo()
    {
        base.ShowInfo();
        InitContents();
        ShowWaitForPurchase(false);
    }

    public void ListenWaitForCharse(object? payload) => ShowWaitForPurchase(payload is true);

    public void ShowWaitForPurchase(bool wait)
    {
        waitForPurchase?.SetActive(wait);
        ShowContent(wait);
    }

    public void ShowContent(bool wait)
    {
        chargeContentParent ??= Node.FindDeep(ChargeContentName, activeOnly: false);
        if (chargeContentParent is not null) chargeContentParent.LocalScale = wait ? Vec3.Zero : Vec3.One;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitContents();
        ShowWaitForPurchase(false);
        _wait ??= ListenWaitForCharse;
        MessageListener.Instance?.AddListener(MessageConst.WAIT_FOR_PURCHASE, _wait);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!AppUtils.IsApplicationQuit && _wait is not null) MessageListener.Instance?.RemoveListener(MessageConst.WAIT_FOR_PURCHASE, _wait);
    }

    private void InitContents()
    {
        contents ??= [.. Node.GetComponentsInChildren<ChargeContent>(includeInactive: true)];
        GameConfig? config = SushiGlobalProperty.GameConfig;
        if (config is null) return;
        for (int i = 0; i < contents.Length; i++)
        {
            if (i >= config.chargeCoin.Count || i >= config.chargeSpend_EN.Count)
            {
                Log.Error("coin store: more pack widgets than packs in the configuration");
                return;
            }
            contents[i].Init(config.chargeCoin[i], config.GetCurrentChargeSpend(i));
        }
    }
}
