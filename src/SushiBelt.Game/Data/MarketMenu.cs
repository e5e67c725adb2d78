namespace SushiBelt.Game.Data;

/// <summary>The market catalogue (asset "MarketMenu.asset"): ingredients and decorations, in shelf order.</summary>
public sealed class MarketMenu
{
    public List<SushiMaterial> SushiMaterialList = [];
    public List<DescItem> DescItemList = [];
}
