namespace SushiBelt.Game.Monetisation;

/// <summary>The answer to a processed purchase: consumed at once, or still pending.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
