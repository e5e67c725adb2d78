namespace SushiBelt.Game.Data;

/// <summary>One entry of the coin store's product list.</summary>
public sealed class Products
{
    /// <summary>The product's identifier at the purchase service.</summary>
    public string id = "";
    /// <summary>The purchase service's product kind, passed on unchanged.</summary>
    public int productType;
}
