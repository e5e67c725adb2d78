namespace SushiBelt.Balance;

/// <summary>One lasting purchase (a plate, a decoration or a sushi type's board; not ingredients) and when it was made.</summary>
public readonly record struct Purchase(double Seconds, string What, PurchaseKind Kind);
