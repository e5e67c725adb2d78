namespace SushiBelt.Game.Data;

/// <summary>One line of the current order: a recipe code and how many are asked for and made.</summary>
public sealed class SushiOrderItem
{
    public string sushiCode = "";
    /// <summary>Made since the order was given; keeps counting past <see cref="requireCount"/>.</summary>
    public int amount;
    public int requireCount;

    public SushiOrderItem()
    {
    }

    public SushiOrderItem(string sushiCode, int requireCount)
    {
        this.sushiCode = sushiCode;
        this.requireCount = requireCount;
    }

    public bool IsComplete() => amount >= requireCount;
}
