namespace SushiBelt.Balance;

/// <summary>The player's state right after one visit to the kitchen; <paramref name="NothingLeftToBuy"/>: every type, plate and decoration owned.</summary>
public readonly record struct BalanceSample(double Seconds, int Gold, int Plates, int UnlockedTypes, int Sales, int Decorations, bool NothingLeftToBuy = false);
