using System.Globalization;
using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Marketplace;

/// <summary>
/// The market item panel ("marketInfo"): the tapped shelf item large, its name, description and stock, and
/// the buy button with its price. Life: made hidden with the kitchen screen and kept for the run → while
/// active it listens to "CLICK_MARKET_MATERIAL" (every shelf tap shows it, replacing the item shown) → a
/// purchase keeps it open (an ingredient or another plate can be bought again at once; a bought decoration
/// reads "PURCHASED" and takes no tap) → the close after a decoration purchase asks the market, once, to
/// rebuild its shelves ("UPDATE_MARKET"). The market hides it with <see cref="SetActive"/>, which keeps that request.
/// </summary>
public sealed class MarketInfo : InfoContent
{
    public const string descString = "Decorative enhancements used to elevate customer satisfaction.";
    public const string PurchasedFormat = "Purchased : {0}";
    public const string StockFormat = "Stock : {0}";
    public const string UpgradePlatesName = "Upgrade Plates";
    public const string NoTypesDescription = "Material for sushi";

    public Image? materialImg;
    public Label? materialCodeText;
    public Label? materialDetailText;
    public Button? buyBtn;
    public Label? buyBtnText;
    public Label? purchasedText;
    /// <summary>The coin beside the price; it goes with the button's background when the button reads "PURCHASED".</summary>
    public Image? buyCoinImg;
    public string DescPurchasedString = "PURCHASED";
    public VerticalLayoutGroup? textLayout;
    public Color4 purchasedColor = new(225 / 255f, 170 / 255f, 159 / 255f, 1f);
    public Color4 btnTextColor = new(115 / 255f, 54 / 255f, 45 / 255f, 1f);
    public SushiMaterial? sushiMaterial;
    public DescItem? descItem;
    public MarketItemType currentShowMarketItemType = MarketItemType.SushiMaterial;
    public int currentShowPrice;
    public string coinSpendAudio = "coin_spend.wav";

    private readonly StringBuilder _stringBuilder = new();
    private Action<object?>? _showHandler;
    private Action? _buy;
    private Action? _updateMarket;
    private Action? _layOut;

    protected override void OnCreate() => textLayout ??= Node.GetComponentInChildren<VerticalLayoutGroup>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        _buy ??= ClickBuyBtn;
        buyBtn?.OnClick.AddListener(_buy);
        _showHandler ??= ShowInfo;
        MessageListener.Instance?.AddListener(MessageConst.CLICK_MARKET_MATERIAL, _showHandler);
    }

    protected override void OnDisable()
    {
        if (!AppUtils.IsApplicationQuit && _showHandler is not null)
            MessageListener.Instance?.RemoveListener(MessageConst.CLICK_MARKET_MATERIAL, _showHandler);
        base.OnDisable();
        if (_buy is not null) buyBtn?.OnClick.RemoveListener(_buy);
    }

    /// <summary>"CLICK_MARKET_MATERIAL": shows the panel on an ingredient or a decoration record.</summary>
    public void ShowInfo(object? payload)
    {
        if (payload is not (SushiMaterial or DescItem)) return;
        base.ShowInfo();
        // A shelf rebuild asked for by a purchase stays due when another item is shown before the close,
        // so the bought decoration still leaves the shelves.
        if (closeBtnAction != _updateMarket) closeBtnAction = null;
        if (textLayout is not null) textLayout.Enabled = false;
        _stringBuilder.Clear();
        SetBuyable(true);

        if (payload is DescItem desc) ShowDesc(desc);
        else ShowMaterial((SushiMaterial)payload);

        if (textLayout is not null) (Scene ?? SceneGraph.Active)?.Scheduler.AfterFrames(1, _layOut ??= LayOutTexts, this);
    }

    /// <summary>The buy button: spends the price and puts the purchase into effect; too few coins open the coin store instead.</summary>
    public void ClickBuyBtn()
    {
        if (buyBtn is { Interactable: false }) return;
        if (!SushiGlobalProperty.TryUseUserGold(currentShowPrice, true))
        {
            SushiGlobalProperty.AskForCoins(currentShowPrice);
            return;
        }
        if (currentShowMarketItemType == MarketItemType.Desc && descItem is { } desc) BuyDesc(desc);
        else if (sushiMaterial is { } material) BuyMaterial(material);
        AudioManager.Instance?.PlayAudioClip(coinSpendAudio);
    }

    /// <summary>The suffix after a sushi type's name: " roll" or " sushi", then ", " (index 0), " and " (index 1) or nothing.</summary>
    public static string GetFix(SushiType sushiType, int index)
    {
        string noun = sushiType == SushiType.Maki ? " roll" : " sushi";
        return index switch
        {
            0 => noun + ", ",
            1 => noun + " and ",
            _ => noun,
        };
    }

    /// <summary>"Material for nigiri sushi, maki roll and gunkan sushi" for the types an ingredient serves.</summary>
    public static string Describe(IReadOnlyList<int>? types) => AppendDescription(new StringBuilder(), types).ToString();

    /// <summary>Scales the panel to 1 or 0 without the close path: no close action runs, no sound plays.</summary>
    public void SetActive(bool show) => Node.LocalScale = show ? Vec3.One : Vec3.Zero;

    public override void HideInfo()
    {
        base.HideInfo();
        if (textLayout is not null) textLayout.Enabled = false;
        materialDetailText?.SetText(string.Empty);
    }

    /// <summary>The description of an ingredient; one that serves no type (none is sold) reads <see cref="NoTypesDescription"/>.</summary>
    private static StringBuilder AppendDescription(StringBuilder text, IReadOnlyList<int>? types)
    {
        if (types is null || types.Count == 0) return text.Append(NoTypesDescription);
        text.Append("Material for ");
        int last = types.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            int index = last == 0 ? 2 : i == 0 ? 0 : i == last ? 2 : i == last - 1 ? 1 : 0;
            var type = (SushiType)types[i];
            text.Append(type.ToString().ToLowerInvariant()).Append(GetFix(type, index));
        }
        return text;
    }

    private void ShowDesc(DescItem desc)
    {
        currentShowMarketItemType = MarketItemType.Desc;
        descItem = desc;
        currentShowPrice = desc.price;
        if (materialImg is not null) materialImg.Sprite = ResourceManager.Instance?.GetSpriteFromAltas(Market.DescAtlas, desc.code);
        materialCodeText?.SetText(desc.code.Contains("export", StringComparison.Ordinal) ? UpgradePlatesName : desc.code.ToUpperFirstCustom());
        materialDetailText?.SetText(string.IsNullOrEmpty(desc.desc) ? descString : desc.desc);
        buyBtnText?.SetNumber(currentShowPrice);
        bool plates = desc.code == SushiGlobalProperty.addPlate;
        purchasedText?.Node.SetActive(plates);
        if (plates) ShowStock();
        // Already bought (a shelf not yet rebuilt can still show it): it reads as bought and takes no tap.
        if (SushiGlobalProperty.CheckDescBag(desc)) ShowPurchased();
    }

    private void ShowMaterial(SushiMaterial material)
    {
        currentShowMarketItemType = MarketItemType.SushiMaterial;
        sushiMaterial = material;
        if (materialImg is not null) materialImg.Sprite = ResourceManager.Instance?.GetSpriteFromAltas(material.code);
        materialCodeText?.SetText((material.code.ToUpperInvariant() + " x " + material.count.ToString(CultureInfo.InvariantCulture)).ToUpperFirstCustom());
        AppendDescription(_stringBuilder, material.SushiType);
        currentShowPrice = material.price;
        materialDetailText?.SetText(_stringBuilder);
        buyBtnText?.SetNumber(currentShowPrice);
        purchasedText?.Node.SetActive(true);
        ShowBagCount(material);
    }

    private void BuyDesc(DescItem desc)
    {
        SushiGlobalProperty.SetDescBagCount(desc);
        MessageListener? bus = MessageListener.Instance;
        bool soldOut = true;
        if (desc.code == SushiGlobalProperty.addPlate)
        {
            desc.price = SushiGlobalProperty.GetAddPlatePrice();
            currentShowPrice = desc.price;
            buyBtnText?.SetNumber(currentShowPrice);
            ShowStock();
            bus?.SendMessage(MessageConst.CHANGE_PLATE_MARKET, true);
            soldOut = SushiGlobalProperty.CheckDescBag(desc);
        }
        else if (desc.code.Contains(SushiGlobalProperty.exportPlate, StringComparison.Ordinal))
        {
            bus?.SendMessage(MessageConst.CHANGE_PLATE_MARKET, false);
        }
        if (soldOut) ShowPurchased();
        closeBtnAction = _updateMarket ??= SendUpdateMarket;
    }

    private void BuyMaterial(SushiMaterial material)
    {
        SushiGlobalProperty.SetMaterialBagCount(material);
        ShowBagCount(material);
    }

    private void SendUpdateMarket()
    {
        MessageListener.Instance?.SendMessage(MessageConst.UPDATE_MARKET);
        closeBtnAction = null;
    }

    private void ShowBagCount(SushiMaterial material) =>
        purchasedText?.SetText(string.Format(CultureInfo.InvariantCulture, PurchasedFormat, SushiGlobalProperty.GetMaterialBagCount(material)));

    private void ShowStock() =>
        purchasedText?.SetText(string.Format(CultureInfo.InvariantCulture, StockFormat, SushiGlobalProperty.UserData?.plateCount ?? 0));

    /// <summary>The button as a buy button (true) or as the "PURCHASED" mark (false).</summary>
    private void SetBuyable(bool buyable)
    {
        if (buyBtn is not null)
        {
            buyBtn.Interactable = buyable;
            if (buyBtn.TargetGraphic is { } background) background.Enabled = buyable;
        }
        if (buyCoinImg is not null) buyCoinImg.Enabled = buyable;
        if (buyBtnText is null) return;
        buyBtnText.Color = buyable ? btnTextColor : purchasedColor;
        if (!buyable) buyBtnText.SetText(DescPurchasedString);
    }

    private void ShowPurchased() => SetBuyable(false);

    private void LayOutTexts()
    {
        if (textLayout is not null && IsShown) textLayout.Enabled = true;
    }
}
