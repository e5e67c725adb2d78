namespace SushiBelt.Balance;

/// <summary>A stretch without a lasting purchase: <paramref name="Seconds"/> long from <paramref name="From"/>, ended by buying <paramref name="Next"/> (null: still waiting when the run ended).</summary>
public readonly record struct PurchaseWait(double Seconds, double From, string? Next);
