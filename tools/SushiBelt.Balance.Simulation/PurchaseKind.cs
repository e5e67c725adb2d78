namespace SushiBelt.Balance;

/// <summary>What a <see cref="Purchase"/> bought.</summary>
public enum PurchaseKind
{
    Plate,
    Decoration,
    SushiType,
}
