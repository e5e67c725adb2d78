namespace SushiBelt.Game.Data;

/// <summary>One review the player has received; customer and sushi are empty for a special review.</summary>
public sealed class ReviewShowItem
{
    public string reviewCode = "";
    public string customerName = "";
    public string sushiCode = "";

    public ReviewShowItem()
    {
    }

    public ReviewShowItem(string reviewCode)
    {
        this.reviewCode = reviewCode;
    }

    public ReviewShowItem(string reviewCode, string customerName, string sushiCode)
    {
        this.reviewCode = reviewCode;
        this.customerName = customerName;
        this.sushiCode = sushiCode;
    }
}
