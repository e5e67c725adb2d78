namespace SushiBelt.Balance;

/// <summary>
/// How a simulated player plays: how often they come back to the kitchen, whether an extra plate comes
/// before saving up for the next sushi type, and whether they keep coins back for ingredients. Every player
/// fills every empty plate at each visit with the most rewarding sushi they can make until the next visit,
/// buying its ingredients first.
/// </summary>
public sealed record PlayerStrategy(string Name, double CheckInSeconds, bool PlatesFirst, bool KeepsReserve = true)
{
    public static readonly PlayerStrategy EveryMinute = new("every minute", 60, false);
    public static readonly PlayerStrategy EveryHour = new("every hour", 3600, false);
    public static readonly PlayerStrategy PlatesFirstMinute = new("plates first", 60, true);

    /// <summary>Buys a plate or a decoration the moment the gold covers it, ingredients or not.</summary>
    public static readonly PlayerStrategy Spendthrift = new("spendthrift", 60, true, KeepsReserve: false);

    public static readonly PlayerStrategy[] All = [EveryMinute, EveryHour, PlatesFirstMinute, Spendthrift];
}
