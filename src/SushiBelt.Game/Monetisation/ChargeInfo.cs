using System.Globalization;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The coin store panel ("chargeInfo"). Life: loaded on first use → becomes active: gathers its packs once,
/// fills them from the configuration (<c>chargeCoin</c>, <c>chargeSpend_EN</c>), hides the waiting overlay and
/// listens to "WAIT_FOR_PURCHASE" → every show fills the packs again and clears the overlay, so a purchase
/// that never answered does not outlive a reopening → becomes inactive: stops listening (unless quitting).
/// While waiting, the overlay is shown and the packs vanish (scale 0). Opened by a price the player could not
/// pay, it says how many coins were missing (<see cref="shortfallFormat"/>), counting down as coins come in and gone once
/// the price is covered; opened from the coin button, it says nothing.
/// </summary>
public sealed class ChargeInfo : InfoContent
{
    public const string ChargeContentName = "chargeContent";

    public Node? chargeContentParent;
    public ChargeContent[]? contents;
    public Node? waitForPurchase;
    /// <summary>The line naming the coins a refused price was short of; hidden when the store was opened on purpose.</summary>
    public Label? shortfallText;
    /// <summary>Its text, "{0}" the missing coins.</summary>
    public string shortfallFormat = "Not enough coins: {0} more needed";

    private Action<object?>? _wait;
    private Action<object?>? _goldChanged;
    /// <summary>The refused price the shortfall line counts toward; 0 when the store was opened on purpose.</summary>
    private int _wantedGold;

    public override void ShowInfo() => ShowInfo(0);

    /// <summary>Shows the store; a positive <paramref name="shortfall"/> (coins missing for the refused price) is said above the packs.</summary>
    public void ShowInfo(int shortfall)
    {
        base.ShowInfo();
        InitContents();
        ShowWaitForPurchase(false);
        _wantedGold = shortfall > 0 ? Saturating.Add(SushiGlobalProperty.UGold, shortfall) : 0;
        ShowShortfall(shortfall);
    }

    private void ShowShortfall(int shortfall)
    {
        if (shortfallText is null) return;
        shortfallText.Node.SetActive(shortfall > 0);
        if (shortfall > 0) shortfallText.SetText(string.Format(CultureInfo.InvariantCulture, shortfallFormat, shortfall));
    }

    /// <summary>"USER_GLOD_CHANGE" while shown: the shortfall line follows the gold.</summary>
    private void OnGoldChanged(object? payload)
    {
        if (_wantedGold <= 0 || payload is not int gold) return;
        ShowShortfall(Saturating.Subtract(_wantedGold, gold));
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
        _goldChanged ??= OnGoldChanged;
        MessageListener.Instance?.AddListener(MessageConst.USER_GLOD_CHANGE, _goldChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (AppUtils.IsApplicationQuit) return;
        if (_wait is not null) MessageListener.Instance?.RemoveListener(MessageConst.WAIT_FOR_PURCHASE, _wait);
        if (_goldChanged is not null) MessageListener.Instance?.RemoveListener(MessageConst.USER_GLOD_CHANGE, _goldChanged);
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
