namespace SushiBelt.Game.Reviews;

/// <summary>The score of a sales review from the reviewed sushi's sales in the review window.</summary>
public static class ReviewScore
{
    /// <summary>0 sales → 1, 1–3 → 2, 4–6 → 3, 7–9 → 4, 10 or more → 5.</summary>
    public static int FromWindowSales(int count) => count switch
    {
        <= 0 => 1,
        <= 3 => 2,
        <= 6 => 3,
        <= 9 => 4,
        _ => 5,
    };
}
