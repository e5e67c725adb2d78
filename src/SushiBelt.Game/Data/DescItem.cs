namespace SushiBelt.Game.Data;

/// <summary>One decoration of the market catalogue, also an owned decoration in the decoration bag.</summary>
public sealed class DescItem
{
    public string code = "";
    public string name = "";
    /// <summary>Coins; for "add_plate" the market overwrites it with the current extra-plate price.</summary>
    public int price;
    /// <summary>Description shown by the market item panel.</summary>
    public string desc = "";
}
