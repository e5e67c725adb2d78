using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Marketplace;

/// <summary>
/// One item on a market shelf: the picture and the price of an ingredient pack or a decoration; a tap opens
/// the market item panel on it. Life: made by the market from its template → <c>Init</c> once → moved between
/// shelves on every rebuild (a decoration's price is refreshed with <see cref="UpdatePrice"/>) → destroyed only
/// when its decoration goes off sale. The button is bound while the item is active. An ingredient new to the
/// player wears a "NEW" badge for the visit it is first seen in.
/// </summary>
public sealed class MarketMaterial : Component
{
    public Image? materialImg;
    public Label? priceText;
    public Button? btn;
    /// <summary>The "NEW" badge of an ingredient the player had not seen on the shelves before this visit.</summary>
    public Node? newMark;
    public MarketItemType marketItemType;
    public SushiMaterial? sushiMaterial;
    public DescItem? descItem;

    private Action? _click;

    /// <summary>The item's button: the one set in the template, else the one on the item itself.</summary>
    public Button? Btn => btn ??= Node.GetComponent<Button>();

    /// <summary>An ingredient pack: its picture and price.</summary>
    public void Init(Sprite? sprite, SushiMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        SetSprite(sprite);
        sushiMaterial = material;
        priceText?.SetNumber(material.price);
    }

    /// <summary>A decoration: its picture and price (an extra plate is priced at the next plate's price first).</summary>
    public void Init(Sprite? sprite, DescItem item)
    {
        SetSprite(sprite);
        UpdatePrice(item);
    }

    /// <summary>The decoration's price again, the picture untouched.</summary>
    public void UpdatePrice(DescItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        descItem = item;
        if (item.code == SushiGlobalProperty.addPlate) item.price = SushiGlobalProperty.GetAddPlatePrice();
        priceText?.SetNumber(item.price);
    }

    /// <summary>Shows or hides the "NEW" badge.</summary>
    public void ShowNewMark(bool show) => newMark?.SetActive(show);

    /// <summary>The item's tap: the market item panel opens on its record.</summary>
    public void ShowMarketInfo()
    {
        object? record = marketItemType == MarketItemType.SushiMaterial ? sushiMaterial : descItem;
        if (record is null) return;
        AudioManager.Instance?.PlayUIClickAudio();
        MessageListener.Instance?.SendMessage(MessageConst.CLICK_MARKET_MATERIAL, record);
    }

    protected override void OnEnable()
    {
        _click ??= ShowMarketInfo;
        Btn?.OnClick.AddListener(_click);
    }

    protected override void OnDisable()
    {
        if (_click is not null) Btn?.OnClick.RemoveListener(_click);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (materialImg is not null) materialImg.Sprite = sprite;
    }
}
