namespace SushiBelt.Game.Data;

/// <summary>The sales tally of one sushi code, in the sale record and in the review window.</summary>
public sealed class SaleRecordItem
{
    public string sushiCode = "";
    /// <summary>A <see cref="SushiType"/> value, refreshed at every sale.</summary>
    public int sushiType;
    public int saleCount;
    /// <summary><see cref="saleCount"/> × the price of the latest sale.</summary>
    public int saleSumPrice;

    public SaleRecordItem()
    {
    }

    public SaleRecordItem(string sushiCode, int sushiType)
    {
        this.sushiCode = sushiCode;
        this.sushiType = sushiType;
    }

    /// <summary>Counts one sale at <paramref name="price"/>; the tally and the sum stop at the 32-bit limit.</summary>
    public void Add2Record(int price)
    {
        saleCount = Core.Saturating.Add(saleCount, 1);
        saleSumPrice = Core.Saturating.Multiply(price, saleCount);
    }
}
